using Tarvello.Rules;

namespace Tarvello.Tests;

/// <summary>The happy time's windows as the game places them and as the server checks a finish against them.</summary>
public class HappyTimeTests
{
    static readonly DateTime Day = new(2027, 1, 4);

    // (window start, end, hours since the start of the day the game read the configuration, then now's hour)
    public static TheoryData<int, int, double, double> Moments => new()
    {
        { 12, 13, 9, 12.5 },     // inside a window of one day
        { 12, 13, 9, 13 },       // its end is outside
        { 12, 13, 9, 11 },
        { 22, 25, 21, 24.5 },    // a window past midnight, read before it: half past midnight still doubles
        { 22, 25, 21, 25.5 },
        { 22, 25, 24.2, 24.5 },  // read again just after midnight: the game places the window on the new day
        { 1, 3, 23.5, 26 },      // read before midnight, the window of the next day's night is not placed yet
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_server_doubles_whenever_the_game_shows_the_happy_time(int start, int end, double readAt, double nowAt)
    {
        var read = Day.AddHours(readAt);
        var now = Day.AddHours(nowAt);
        bool game = HappyTime.Holds(HappyTime.At(read, start), HappyTime.At(read, end), now);
        bool server = HappyTime.HoldsAround(now, start, end);
        // The game sends its happy-time flag only while it shows the badge; the server must then agree.
        if (game) Assert.True(server, $"the game shows the happy time at {now:HH:mm} and the server would not double");
        Assert.Equal(nowAt > start && nowAt < end || nowAt - 24 > start && nowAt - 24 < end || nowAt + 24 > start && nowAt + 24 < end, server);
    }
}
