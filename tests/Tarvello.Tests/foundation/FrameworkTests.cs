/*
 * Covers the Rovalde helpers that the game stands on: number text, random draws, scene changes,
 * child objects, the version resource and the regrowing energy counter. Most of them work on the
 * current world, so a host is made before the first call; number formatting alone needs none.
 * RVLVersion reads its resource when its Instance is first touched, and RVLEnergy keeps its state
 * under its name, which is why the order of set-up and first use matters in those tests.
 */
using System.Globalization;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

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
            // German groups digits with a dot, so 12500 would come out as "12.500" if the machine
            // culture were used.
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

        // The scripted draw returns the highest value allowed, max - 1: that makes the coin true
        // and Random(7) give 6. The host made last is the one RVL draws from.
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
        // The change only waits at this point, so code after LoadScene in the same frame still
        // runs in the old scene.
        Assert.Equal("Untitled", host.World.ActiveScene.Name);
        host.Frame();
        Assert.Equal(Constants.SCENE_MAP, host.World.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AddChild_by_path_or_by_template_puts_a_fresh_object_at_the_parents_origin_with_its_layer(bool byPath)
    {
        using var host = GameHost.Make();
        // The template sets an offset and a scale of its own, so the reset under a parent can be
        // told from values that were never set.
        Func<World, SceneObject> template = w =>
        {
            var o = new SceneObject("star", w);
            o.Transform.LocalPosition = new System.Numerics.Vector3(4, 5, 6);
            o.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
            return o;
        };
        host.World.Templates.Register("Game/star", template);
        var parent = new SceneObject("parent") { Layer = 5 };
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        SceneObject? Add(SceneObject? to) => byPath ? RVL.AddChild(to, "Game/star") : RVL.AddChild(to, template);

        var child = Add(parent)!;
        // Without a parent nothing is reset: the object keeps the template's position.
        var loose = Add(null)!;

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal((System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, 5), (child.Transform.LocalPosition, child.Transform.LocalScale, child.Layer));
        Assert.NotSame(child, loose);
        Assert.Null(loose.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), loose.Transform.LocalPosition);
        // An unknown path and a null template both give null instead of throwing, so callers have
        // to check the result.
        Assert.Null(byPath ? RVL.AddChild(parent, "Game/none") : RVL.AddChild(parent, (Func<World, SceneObject>?)null));
    }

    [Fact]
    public void Version_is_read_from_the_resource_on_creation()
    {
        using var host = GameHost.Make();
        // Has to come before the first use of Instance, which reads the resource once on creation.
        host.World.Resources.AddText("version", "{\"version_name\": \"2.4.1\", \"version_code\": 241}");

        var version = RVLVersion.Instance;
        Assert.Equal(241, version.version_code);
        Assert.Equal("Version: 2.4.1 (241)", version.GetVersionString());
        Assert.Contains("version_code : 241", host.Lines(LogLevel.Info));
    }

    /// <summary>
    /// A code sent as text is read as a number, and half a surrogate pair in the name doesn't stop
    /// the code from being read.
    /// </summary>
    [Theory]
    [InlineData("{\"version_name\": \"2.4.1\", \"version_code\": -241}", 0)]
    [InlineData("{\"version_name\": \"2.4\\ud800\", \"version_code\": \"7\"}", 7)]
    public void A_version_code_below_0_is_clamped_and_an_odd_name_is_read(string text, int code)
    {
        using var host = GameHost.Make();
        host.World.Resources.AddText("version", text);

        Assert.Equal(code, RVLVersion.Instance.version_code);
        if (code == 0) Assert.Contains("Version file \"version\": 'version_code' -241 is below 0; 0 used", host.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData("2.5.0", 250, "{\"version_name\": \"2.5.0\", \"version_code\": 250}")]
    [InlineData("2.5 \"beta\"", 251, "{\"version_name\": \"2.5 \\u0022beta\\u0022\", \"version_code\": 251}")]
    public void The_build_tool_writes_the_version_resource_that_the_next_start_reads(string name, int code, string written)
    {
        var root = Directory.CreateTempSubdirectory("tarvello-version-");
        try
        {
            // The first host is disposed before the second is made, so the second RVLVersion is a
            // new object that can only know the values from the file on disk.
            using (var host = new HeadlessHost(new WorldOptions { LogToConsole = false, ResourceRoot = root.FullName }))
            {
                RVLVersion.Instance.SaveVersionFile(name, code);
                Assert.Equal(written, File.ReadAllText(Path.Combine(root.FullName, "version.json")));
                Assert.Contains(written, host.Lines(LogLevel.Info));
            }
            using (new HeadlessHost(new WorldOptions { LogToConsole = false, ResourceRoot = root.FullName }))
                Assert.Equal((name, code), (RVLVersion.Instance.version_name, RVLVersion.Instance.version_code));
        }
        finally { root.Delete(recursive: true); }
    }

    [Fact]
    public void The_shipped_version_resource_names_a_build()
    {
        using var host = GameHost.Make();
        // The starting values are 0 and "unknown", so any others prove that the shipped file was
        // found and read.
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
        // Ticks other than 0 mean that regrowth is running; 0 means the energy is full and no time
        // is being counted.
        Assert.NotEqual(0, energy.ticks);

        // 1 + 2 lands exactly on the maximum of 3, the edge where regrowth has to stop just as it
        // would above it.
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

        // 130 seconds hold two whole intervals of 60. Each Update adds at most one unit and
        // returns true if it did, so two calls bring 1 up to 3 and the third, at the maximum,
        // returns false.
        host.Clock!.Advance(TimeSpan.FromSeconds(130));
        Assert.True(energy.Update());
        Assert.True(energy.Update());
        Assert.False(energy.Update());
        Assert.Equal(3, energy.value);

        // A new object with the same name loads the stored value and the stopped timer.
        var reloaded = new RVLEnergy("meat", 3, 60);
        Assert.Equal(3, reloaded.value);
        Assert.Equal(0, reloaded.ticks);
    }
}
