using Rovalde;

namespace Tarvello.Tests;

/// <summary>Noise and waves reach the guest on the left and the one on the right, but table 5 is never the right
/// neighbour of table 4; a neighbour hit loses the amount, shows anger and jumps.</summary>
public class NoiseAndWaveTests
{
    /// <summary>Runs frame by frame until the guest at <paramref name="maker"/> makes its noise or wave; answers what each
    /// table's guest lost in that frame, and when it came.</summary>
    static (float[] Lost, float At) UntilItStrikes(Shift s, GuestInfo?[] seated, int maker)
    {
        var g = seated[maker]!;
        float Due() => g.make_noise > 0 ? g.noiseStartTime : g.waveStartTime;
        float due = Due();
        var before = new float[seated.Length];
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            for (int t = 0; t < seated.Length; t++) before[t] = seated[t]?.health ?? 0f;
            s.Host.Frame();
            if (Due() != due) return (seated.Select((o, t) => before[t] - (o?.health ?? 0f)).ToArray(), s.M.currentTime);
        }
        throw new Xunit.Sdk.XunitException("no noise or wave came");
    }

    [Theory]
    // Six guests, the maker at its place; the tables whose guests it reaches.
    [InlineData("mmmmNm", 4, "...a..")]
    [InlineData("mmmmmN", 5, "....a.")]
    [InlineData("mmmNmm", 3, "..a.a.")]
    [InlineData("Nmmmmm", 0, ".a....")]
    [InlineData("mmWmmm", 2, ".a.a..")]
    [InlineData("mmmmWm", 4, "...a..")]
    public void A_noise_or_wave_hits_the_neighbours_the_table_rule_gives(string row, int maker, string hit)
    {
        using var s = Seats.Open();
        var seated = Seats.Seat(s, row);
        var g = seated[maker]!;
        float thinking = s.M.currentTime - g.stateTime;
        float amount = g.make_noise > 0 ? g.make_noise : g.make_wave;
        float interval = g.make_noise > 0 ? Game_Info.MAKE_NOISE_INTERVAL : Game_Info.MAKE_WAVE_INTERVAL;

        var (lost, at) = UntilItStrikes(s, seated, maker);

        Assert.InRange(at - thinking, interval - 0.1f, interval + 0.1f);
        Assert.Equal(hit, Seats.IconRow(s));
        for (int t = 0; t < 6; t++)
        {
            float expected = (hit[t] == 'a' ? amount : 0f) + (t == maker || seated[t]!.state == RVLGuest.States.READY_TO_ORDER ? 1f / 60f : 0f);
            Assert.True(Math.Abs(lost[t] - expected) < 0.02f, $"table {t} lost {lost[t]}, not {expected}");
        }
        s.Host.Frame();
        for (int t = 0; t < 6; t++)
            Assert.Equal(hit[t] == 'a', seated[t]!.gameObject!.Transform.LocalScale.X > 1.001f);
    }

    [Fact]
    public void An_immune_neighbour_is_spared_and_one_nearly_out_of_patience_does_not_jump()
    {
        using var s = Seats.Open();
        // The principal does not hear music; the student beside the other side has 22 patience left.
        var seated = Seats.Seat(s, "..pNm.");
        s.RunTo(seated[3]!.noiseStartTime - 0.05f);
        seated[4]!.health = 22f;
        var iyong = Seats.SoundOf(SoundData.ID.kSoundIyong);

        var (lost, _) = UntilItStrikes(s, seated, 3);
        s.Host.Frame();

        Assert.Equal("....a.", Seats.IconRow(s));
        Assert.True(lost[2] < 0.02f, $"the principal lost {lost[2]}");
        Assert.InRange(lost[4], 20f, 20.02f);
        Assert.Equal(1f, seated[4]!.gameObject!.Transform.LocalScale.X);
        Assert.DoesNotContain(iyong, Seats.Played(s));
    }

    [Fact]
    public void Noise_comes_again_after_the_interval_and_is_held_back_while_the_musician_eats()
    {
        using var s = Seats.Open();
        var seated = Seats.Seat(s, "mN....");
        var (_, first) = UntilItStrikes(s, seated, 1);
        var (_, second) = UntilItStrikes(s, seated, 1);
        Assert.InRange(second - first, 15f, 15.05f);

        var musician = seated[1]!;
        seated[0]!.health = seated[0]!.max_health;
        s.Fetch(_Food_Type.PPOKI);
        s.VisitTable(1);
        Assert.Equal(RVLGuest.States.EATING_MEAL, musician.state);
        s.Until(() => musician.state != RVLGuest.States.EATING_MEAL, "the meal to end", 60f);
        Assert.InRange(musician.noiseStartTime - s.M.currentTime, 14.9f, 15f);
    }

    [Fact]
    public void Noise_can_empty_a_neighbour_who_is_eating()
    {
        using var s = Seats.Open();
        var seated = Seats.Seat(s, "mN....");
        var (neighbour, musician) = (seated[0]!, seated[1]!);
        s.Fetch(_Food_Type.PPOKI);
        s.VisitTable(0);
        Assert.Equal(RVLGuest.States.EATING_MEAL, neighbour.state);

        // The music is due while the student eats.
        musician.noiseStartTime = s.M.currentTime + 0.1f;
        neighbour.health = 15f;
        UntilItStrikes(s, seated, 1);

        Assert.Equal((RVLGuest.States.EATING_MEAL, 0f), (neighbour.state, neighbour.health));
    }
}
