/*
 * Checks three extras of the map on a Menu host with scripted HTTP replies and, where timing
 * matters, scripted random draws. The bird is watched by running time and calling its OnClick
 * directly. The weather is followed from a condition code to a kind, and from a service reply to
 * the particles that play. The start reply is fetched as a finished transfer and handed to the
 * stage button, whose effects are then read from the GameManager and UserManager singletons, so
 * the values set on them belong before the reply is handled.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The bird that crosses the map, the weather over it, and the stage button's start reply.</summary>
public class MapExtrasTests
{
    /// <summary>
    /// Gives null both before the bird has come and after it has been taken away, which the tests
    /// use as the sign of each.
    /// </summary>
    static BirdScript? Bird(Menu m) => m.World.FindObjectOfType<BirdScript>();

    [Fact]
    public void One_bird_comes_a_second_or_two_after_the_map_opens_five_taps_make_it_fall_and_the_tenth_takes_it()
    {
        // Each draw returns the top of its range, max being exclusive. That pins the bird's delay,
        // so it must be missing at 1.9 seconds and there at 2.1.
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15, draws: (min, max) => max - 1);
        m.Load();
        m.Host.RunSeconds(1.9f);
        Assert.Null(Bird(m));
        m.Host.RunSeconds(0.2f);
        var bird = Bird(m)!;
        Assert.Single(m.World.FindObjectsOfType<BirdScript>());
        Assert.Equal(ScrollMap.kBirdStart.Y, bird.Transform.LocalPosition.Y);
        // The bird may have flown for a few frames since it appeared, hence a range of 10 for X,
        // while Y is still exactly the starting height.
        Assert.InRange(bird.Transform.LocalPosition.X, ScrollMap.kBirdStart.X, ScrollMap.kBirdStart.X + 10);

        var at = bird.Transform.LocalPosition;
        m.Host.RunSeconds(1f);
        Assert.True(bird.Transform.LocalPosition.X > at.X);
        Assert.Equal(at.Y, bird.Transform.LocalPosition.Y);

        for (int i = 0; i < 5; i++) bird.OnClick();
        Assert.Equal((0, 0.1f), (bird.hp, bird.speed_));
        var falling = bird.Transform.LocalPosition;
        m.Host.RunSeconds(0.5f);
        var fell = bird.Transform.LocalPosition - falling;
        Assert.True(fell.Y < 0);
        // It falls at 45 degrees: what it loses in height it gains in X, compared to two decimals.
        Assert.Equal(-fell.Y, fell.X, 2);

        // Taps six to nine change nothing about its being alive, although hp is already 0 after
        // the fifth. Only the tenth removes it.
        for (int i = 0; i < 4; i++) bird.OnClick();
        Assert.True(bird.IsAlive);
        bird.OnClick();
        m.Host.Frame();
        Assert.Null(Bird(m));
    }

    [Fact]
    public void The_bird_goes_when_it_has_fallen_below_the_path()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        m.Open(3f);
        var bird = Bird(m)!;
        for (int i = 0; i < 5; i++) bird.OnClick();
        Assert.True(m.Host.RunUntil(() => Bird(m) == null, 60 * 30));
        // The reference outlives the bird's removal and still holds its last position, which shows
        // that it went for being too low.
        Assert.True(bird.Transform.LocalPosition.Y < BirdScript.kLowestY);
    }

    /// <summary>
    /// Codes 46, 47 and 48 are neighbours and give snow, rain and dry, so the mapping cannot be
    /// reduced to one range for each kind. The -1 row keeps a code outside the list dry.
    /// </summary>
    [Theory]
    // the service's condition code -> the map's weather
    [InlineData(5, Weather.Kind.Rain)]
    [InlineData(12, Weather.Kind.Rain)]
    [InlineData(47, Weather.Kind.Rain)]
    [InlineData(7, Weather.Kind.Snow)]
    [InlineData(16, Weather.Kind.Snow)]
    [InlineData(46, Weather.Kind.Snow)]
    [InlineData(32, Weather.Kind.Dry)]
    [InlineData(48, Weather.Kind.Dry)]
    [InlineData(-1, Weather.Kind.Dry)]
    public void The_weather_services_code_picks_rain_snow_or_a_dry_map(int code, Weather.Kind kind) =>
        Assert.Equal(kind, Weather.ForCode(code));

    /// <summary>
    /// The code arrives as a string inside nested objects. Null results and a body that is not JSON
    /// must both end in a dry map, not an exception.
    /// </summary>
    [Theory]
    // the reply -> rain, snow
    [InlineData("{\"query\":{\"results\":{\"channel\":{\"item\":{\"condition\":{\"code\":\"11\",\"text\":\"Showers\"}}}}}}", true, false)]
    [InlineData("{\"query\":{\"results\":{\"channel\":{\"item\":{\"condition\":{\"code\":\"14\"}}}}}}", false, true)]
    [InlineData("{\"query\":{\"results\":null}}", false, false)]
    [InlineData("<html>busy</html>", false, false)]
    public void The_map_asks_the_weather_once_when_it_opens_and_shows_rain_or_snow_as_it_says(string reply, bool rain, bool snow)
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        const string service = "https://weather.tarvello.example";
        m.Http.Answer(Weather.QueryUrl(service), reply);
        m.Load();
        var weather = m.World.FindObjectOfType<Weather>(includeInactive: true)!;
        // Set after Load, and the request still goes to this address, so the map reads it when it
        // asks.
        weather.serviceUrl = service;

        // Both conditions are needed: before the request has gone out the client is idle too, and
        // the wait would end at once.
        m.Host.RunUntil(() => !m.World.Http.IsBusy && m.Http.Requests.Count > 0, "the weather");
        m.Host.Run(2);

        Assert.Equal(rain, weather.rain!.IsPlaying);
        Assert.Equal(snow, weather.snow!.IsPlaying);
        // Single also proves that the map did not ask again in the frames after the reply.
        var asked = Assert.Single(m.Http.Requests);
        Assert.Contains("q=select%20item.condition%20from%20weather.forecast%20where%20woeid%3D28289188", asked.Url);
        Assert.EndsWith("&format=json", asked.Url);
    }

    [Fact]
    public void Without_a_weather_service_the_map_asks_no_one()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15).Open();
        Assert.Empty(m.Http.Requests);
    }

    /// <summary>
    /// The third reply has no status at all and counts as a refusal with the general message, not
    /// as a status of 0.
    /// </summary>
    [Theory]
    // the reply -> the stage starts, the message shown
    [InlineData("{\"status\":0,\"use_items\":[8,15],\"treasure\":2,\"treasureType\":1,\"gold\":900}", true, null)]
    [InlineData("{\"status\":-4,\"gold\":900}", false, "There is not enough Meat.")]
    [InlineData("{\"gold\":900}", false, "Sorry.\nAn unknown problem has occurred.")]
    public void A_start_reply_makes_its_items_act_and_starts_the_stage_and_a_refusal_says_why(string reply, bool starts, string? message)
    {
        using var m = new Menu(stages: 30, progress: 10, lockAt: 15, online: true);
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        m.Open(0.3f);
        var button = m.Button(8);
        m.Http.Answer("http://localhost/start", reply);
        // A real transfer is run to its end first, because the handler takes a completed one. The
        // stage itself is never tapped, so nothing but the handler can have started it.
        var transfer = m.World.Http.Get("http://localhost/start");
        m.Host.RunUntil(() => transfer.IsDone, "the reply");

        button.OnStartGameRequestComplete(transfer);

        var game = GameManager.Instance;
        // The gold is taken from the reply in all three cases, refusals included.
        Assert.Equal(900, UserManager.Instance.gold);
        Assert.Equal(message, m.Message);
        // A disabled camera is the sign that the menu is being left for the stage.
        Assert.Equal(starts, m.Scene.camera_ is { Enabled: false });
        // Items 8 and 15 of the accepted reply raise these two flags, one use each. A refusal
        // leaves them at 0, as it does the treasure.
        Assert.Equal(starts ? 1 : 0, game.booster_moving_speed_flag);
        Assert.Equal(starts ? 1 : 0, game.booster_fast_service_food);
        Assert.Equal(starts ? (2, 1) : (0, 0), (game.treasure, game.treasureType));
        if (starts) Assert.Equal((8, 1), (game.game_stage, UserManager.Instance.GetTryCount(8)));
        Assert.Equal(starts, UserManager.Instance.upgradeScreenOn);
    }
}
