/*
 * Pins down how a singleton manager is found, created, reused and dropped, with AnalyticsManager
 * as the example. Each test works inside a GameHost world: it may place managers in the scene,
 * then reads Instance and checks the object and the log lines. The accessor uses a manager already
 * in the scene, and otherwise creates a kept one. What it remembers, including the quit, lasts
 * only as long as the world.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class SingletonTests
{
    [Fact]
    public void First_access_creates_one_kept_object_and_later_accesses_reuse_it()
    {
        using var host = GameHost.Make();
        var first = AnalyticsManager.Instance;
        // Counted after the first access, so the creation message is already in. An equal count
        // later shows that the second access logs nothing.
        int lines = host.World.Log.Lines.Count;

        Assert.Same(first, AnalyticsManager.Instance);
        Assert.Equal(lines, host.World.Log.Lines.Count);
        Assert.Equal("(singleton) Tarvello.AnalyticsManager", first.SceneObject.Name);
        Assert.True(first.SceneObject.KeepOnLoad);
        Assert.Contains("[Singleton] An instance of Tarvello.AnalyticsManager is needed in the scene, so '(singleton) Tarvello.AnalyticsManager (SceneObject)' was created with KeepOnLoad.",
            host.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_manager_placed_in_the_scene_is_used_and_not_kept()
    {
        using var host = GameHost.Make();
        // Must be placed before the first access, or the accessor would create an object of its
        // own.
        var placed = new SceneObject("Analytics").AddComponent<AnalyticsManager>();

        Assert.Same(placed, AnalyticsManager.Instance);
        Assert.False(placed.SceneObject.KeepOnLoad);
        Assert.Contains("[Singleton] Using instance already created: Analytics", host.Lines(LogLevel.Info));
    }

    [Fact]
    public void Two_managers_in_the_scene_log_the_error_and_the_one_found_serves()
    {
        using var host = GameHost.Make();
        var a = new SceneObject("A").AddComponent<AnalyticsManager>();
        new SceneObject("B").AddComponent<AnalyticsManager>();

        Assert.Same(a, AnalyticsManager.Instance);
        Assert.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.",
            host.Lines(LogLevel.Error));
        // The error belongs to the search. Once a manager is found, the next access returns it
        // without logging again.
        int lines = host.World.Log.Lines.Count;
        Assert.Same(a, AnalyticsManager.Instance);
        Assert.Equal(lines, host.World.Log.Lines.Count);
    }

    [Fact]
    public void A_manager_destroyed_with_its_scene_is_made_again()
    {
        using var host = GameHost.Make();
        var placed = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        Assert.Same(placed, AnalyticsManager.Instance);

        // The variable still holds the C# object after this, so the accessor has to notice that
        // the object is no longer alive instead of testing for null alone.
        host.World.Destroy(placed.SceneObject);

        var again = AnalyticsManager.Instance;
        Assert.NotNull(again);
        Assert.NotSame(placed, again);
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void After_the_application_quits_the_accessor_warns_and_gives_nothing_every_time()
    {
        using var host = GameHost.Make();
        _ = AnalyticsManager.Instance;
        host.World.Quit();

        // Two reads must give two warnings, because the quit is reported on each access and not
        // just once.
        Assert.Null(AnalyticsManager.Instance);
        Assert.Null(AnalyticsManager.Instance);
        Assert.Equal(2, host.Lines(LogLevel.Warning).Count(l =>
            l == "[Singleton] Instance 'Tarvello.AnalyticsManager' already destroyed on application quit. Won't create again - returning null."));
    }

    [Fact]
    public void A_new_world_forgets_the_manager_and_the_quit_of_the_old_one()
    {
        AnalyticsManager old;
        // The inner block disposes the first host before the second is made. The old world has
        // quit, yet the new one must still create a manager, bound to its own World.
        using (var first = GameHost.Make())
        {
            old = AnalyticsManager.Instance;
            first.World.Quit();
        }
        using var host = GameHost.Make();

        var fresh = AnalyticsManager.Instance;
        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
        Assert.Same(host.World, fresh.World);
    }
}
