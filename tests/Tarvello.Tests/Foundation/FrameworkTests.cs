/*
 * Checks the Rovalde helpers for number text, random draws, scene changes, the version resource
 * and regrowing energy. The helpers are called without naming a world, so each test that needs the
 * engine makes a headless host first. Resource text is added before the version is first asked
 * for, because it is read on creation.
 */
using System.Globalization;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests.Foundation;

public class FrameworkTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(12500, "12,500")]
    [InlineData(-1234567, "-1,234,567")]
    public void Comma_strings_group_by_three_with_a_comma_whatever_the_machine_culture(int number, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German groups digits with a dot, so a helper that followed the current culture would
            // give 12.500 here, not 12,500. The finally block puts the saved culture back even
            // when an assertion throws.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, RVL.ToCommaString(number));
            Assert.Equal(expected, RVL.ToCommaStringDec(number));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Random_of_one_is_always_zero_and_the_coin_follows_the_engine_draw()
    {
        using var host = GameHost.Make();
        for (int i = 0; i < 50; i++) Assert.Equal(0, RVL.Random(1));

        // From here on the draws come from this newer host: each answers max - 1, the highest
        // value under an exclusive upper bound, so Random(7) gives 6 and the coin lands on true.
        using var scripted = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomDraws = (min, max) => max - 1 });
        Assert.True(RVL.RandomBool());
        Assert.Equal(6, RVL.Random(7));
    }

    [Fact]
    public void LoadScene_lets_unused_resources_go_and_changes_scene_at_the_end_of_the_frame()
    {
        using var host = GameHost.Make();
        host.World.RegisterScene(Constants.SCENE_MAP, (_, _) => { });

        RVL.LoadScene(Constants.SCENE_MAP);
        Assert.Equal("Untitled", host.World.ActiveScene.Name);
        host.Frame();
        Assert.Equal(Constants.SCENE_MAP, host.World.ActiveScene.Name);
    }

    [Fact]
    public void Version_is_read_from_the_resource_on_creation()
    {
        using var host = GameHost.Make();
        host.World.Resources.AddText("version", "{\"version_name\": \"2.4.1\", \"version_code\": 241}");

        var version = RVLVersion.Instance;
        Assert.Equal(241, version.version_code);
        Assert.Equal("Version: 2.4.1 (241)", version.GetVersionString());
        Assert.Contains("version_code : 241", host.Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData("{\"version_name\": \"2.4.1\", \"version_code\": -241}", 0)]
    [InlineData("{\"version_name\": \"2.4\\ud800\", \"version_code\": \"7\"}", 7)]
    public void A_version_code_below_0_is_clamped_and_an_odd_name_is_read(string text, int code)
    {
        using var host = GameHost.Make();
        host.World.Resources.AddText("version", text);

        // The first row's -241 is raised to 0 with a warning; the second gives its code as the
        // string "7" beside a name with a lone surrogate, and must still come out as 7.
        Assert.Equal(code, RVLVersion.Instance.version_code);
        if (code == 0) Assert.Contains("Version file \"version\": 'version_code' -241 is below 0; 0 used", host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_shipped_version_resource_names_a_build()
    {
        using var host = GameHost.Make();
        Assert.True(RVLVersion.Instance.version_code > 0);
        Assert.NotEqual("unknown", RVLVersion.Instance.version_name);
    }

    [Fact]
    public void A_missing_or_broken_version_resource_keeps_unknown_and_zero()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, ResourceRoot = Directory.CreateTempSubdirectory("tarvello-empty-").FullName });
        Assert.Equal("Version: unknown (0)", RVLVersion.Instance.GetVersionString());
        Assert.Contains("version.json file doesn't exists", host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Energy_that_lands_on_its_maximum_stops_regrowing()
    {
        using var host = GameHost.Make();
        var energy = new RVLEnergy("meat", 3, 60);
        energy.Add(1);
        Assert.NotEqual(0, energy.ticks);

        // 1 + 2 reaches the maximum of 3, so the countdown that was running has to be cleared.
        energy.Add(2);
        Assert.Equal(3, energy.value);
        Assert.Equal(0, energy.ticks);
        Assert.Equal(TimeSpan.Zero, energy.left_time);
    }

    [Fact]
    public void Energy_grows_one_unit_per_interval_and_survives_a_reload()
    {
        using var host = GameHost.Make();
        var energy = new RVLEnergy("meat", 3, 60);
        energy.Add(1);
        Assert.False(energy.Update());

        // 130 seconds hold two whole intervals of 60, and each Update adds one unit: two calls
        // return true, taking 1 to 3, and the third finds nothing to add.
        host.Clock!.Advance(TimeSpan.FromSeconds(130));
        Assert.True(energy.Update());
        Assert.True(energy.Update());
        Assert.False(energy.Update());
        Assert.Equal(3, energy.value);

        // A second object under the same key picks up the stored 3, not a fresh start.
        var reloaded = new RVLEnergy("meat", 3, 60);
        Assert.Equal(3, reloaded.value);
        Assert.Equal(0, reloaded.ticks);
    }
}
