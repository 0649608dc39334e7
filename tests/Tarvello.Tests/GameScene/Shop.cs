/*
 * Sets up small offline shifts for tests that work on a SpriteManager directly. Host comes first,
 * since Manager names no world when it creates the main object and reaches GameManager through its
 * static instance. Manager then hands back the component with a stage that is given just the chair
 * codes, and RegisterTableTemplates can add plain templates for its tables.
 */
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests.GameScene;

/// <summary>A fresh world with a shift component on the scene's main object.</summary>
static class Shop
{
    public static HeadlessHost Host(string? resourceRoot = null) =>
        new(new WorldOptions { LogToConsole = false, ResourceRoot = resourceRoot });

    public static SpriteManager Manager(params string[] chairs)
    {
        var stage = new RVLStage();
        stage.chairs.AddRange(chairs);
        // Offline, the shift needs no logged-in player to wake.
        GameManager.Instance.offLine = true;
        var manager = new SceneObject("Main").AddComponent<SpriteManager>();
        manager.stageData = stage;
        return manager;
    }

    public static string[] Chairs(int n) => Enumerable.Repeat("Y", n).ToArray();

    /// <summary>Bare table, chair and check-mark templates that take clips.</summary>
    public static void RegisterTableTemplates(World world, SpriteManager manager)
    {
        foreach (var path in new[] { "Test/table", "Test/chair", "Test/check" })
            world.Templates.Register(path, w =>
            {
                var o = new SceneObject(path, w);
                o.AddComponent<Anim_Item>();
                return o;
            });
        // These names must match the paths registered above, or the manager would ask for
        // templates that are not there.
        manager.table_color = "Test/table";
        manager.chair = "Test/chair";
        manager.check_mark = "Test/check";
    }

    /// <summary>
    /// Allows 0.0001 either way, since float sums rarely land exactly.
    /// </summary>
    public static void Near(float expected, float actual) => Assert.InRange(actual, expected - 1e-4f, expected + 1e-4f);

    public static void Near(Vector3 expected, Vector3 actual)
    {
        Near(expected.X, actual.X);
        Near(expected.Y, actual.Y);
        Near(expected.Z, actual.Z);
    }

    public static IEnumerable<string> Lines(this HeadlessHost host, LogLevel level) => host.World.Log.Texts(level);
}
