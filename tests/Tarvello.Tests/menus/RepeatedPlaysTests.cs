using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// Twenty plays of the first stage in one run of the game, offline, each as a player makes it: the stage's
/// button on the map, the roulette's start, the shift (every other one served to its end, the others lost
/// by letting the first guest go and giving up at the continue offer), the screen at its end, left by the
/// back key, and the map
/// again. What the world holds back on the map after the second play is all it holds after the twentieth:
/// no scene object, component, picture or routine of a finished scene is left behind.
/// </summary>
public sealed class RepeatedPlaysTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int Plays = 20;

    /// <summary>What a world holds: its objects, its components by kind (the sprites are its pictures), its
    /// routines, and the pictures and sounds kept by the art library.</summary>
    static string Holdings(World world)
    {
        var kinds = world.Objects.SelectMany(o => o.Components).GroupBy(c => c.GetType().Name).OrderBy(g => g.Key)
            .Select(g => $"{g.Key} {g.Count()}");
        return $"objects {world.Objects.Count()}, routines {world.Routines.Count}, art kept {world.Art.Kept}; " + string.Join(", ", kinds);
    }

    [Fact]
    public void Twenty_plays_of_a_stage_leave_nothing_of_their_scenes_behind()
    {
        using var road = new GameRoad(new LaunchOptions { Offline = true }, new FakeHttpHandler().Refuse("*"), null);
        var host = road.Host;
        host.ThrowOnErrors = true;
        Assert.True(host.RunUntil(() => road.Title is { state: StartScene.States.STATE_COMPLETE }, 60 * 60), "the touch to start");
        road.Tap(GameRoad.Screen);

        var after = new List<string>();
        for (int play = 0; play < Plays; play++)
        {
            BackOnTheMap(road);
            after.Add(Holdings(road.World));
            PlayTheFirstStage(road, serve: play % 2 == 0);
        }
        BackOnTheMap(road);
        after.Add(Holdings(road.World));

        // after[0] is the map before any play; after[2] the map after the second play.
        output.WriteLine(string.Join("\n", after));
        Assert.All(after.Skip(3), held => Assert.Equal(after[2], held));
        Assert.Empty(road.World.Log.Texts(LogLevel.Error));
    }

    static void BackOnTheMap(GameRoad road)
    {
        var host = road.Host;
        bool Settled() => road.Scene == SceneRegistry.Menu && road.Map is { center_stage_: > int.MinValue, panel_.IsSpringing: false };
        MenuScene? Menu() => road.World.FindObjectOfType<MenuScene>();
        bool Covered() => road.World.FindObjectOfType<AdCard>() != null
            || Menu() is { } m && (m.upgradeWindowFlag || m.list_.Any(p => p is { IsAlive: true, ActiveSelf: true }));
        Assert.True(host.RunUntil(() => road.Scene == SceneRegistry.Menu && (Settled() || Covered()), 60 * 60), "the menu");
        // What the menu opens on its way back (the upgrade screen the stage was started from, a sponsor card
        // after a loss, the day's attendance) is closed as a player closes it, by the back key.
        for (int i = 0; i < 8 && Covered(); i++)
        {
            host.RunSeconds(1.5f);
            road.World.Input.Back();
            host.Frame();
            host.RunSeconds(0.6f);
        }
        Assert.True(host.RunUntil(Settled, 60 * 60), "the map");
        // A request the stage sent on its way out (the ranking's new score) ends on the server client, which
        // outlives the scenes: it is let finish before the count.
        Assert.True(host.RunUntilReal(() => !road.World.Http.IsBusy, TimeSpan.FromSeconds(30)), "the requests under way");
        host.RunSeconds(1f);
    }

    static void PlayTheFirstStage(GameRoad road, bool serve)
    {
        var host = road.Host;
        road.Tap(road.Stage(0).balloon!.SceneObject);
        Assert.True(host.RunUntil(() => road.World.FindObjectOfType<GamblePopup>() is { useGold.ActiveInHierarchy: true }, 60 * 60), "the roulette");
        road.Tap(road.World.FindObjectOfType<GamblePopup>()!.StartButton!);
        Assert.True(host.RunUntil(() => road.Shift is { shiftBegun: true }, 60 * 60), "the shift");

        var shift = new Shift(host);
        var m = shift.M;
        for (int frame = 0; frame < 60 * 600 && DecisionTests.ShownPopup(m) == null; frame++)
        {
            if (!m.Enabled && MovesOn(m) is { ActiveInHierarchy: true } button)
            {
                host.RunSeconds(1.2f);
                road.Tap(button);
            }
            else if (serve && m.Enabled) shift.ServeRound();
            else host.Frame();
        }
        host.RunSeconds(1.5f);
        if (m.m_oPopUpContinue is { ActiveSelf: true } offer)
        {
            road.Tap(offer.GetComponent<PopUpContinueScript>()!.QuitButton!);
            Assert.True(host.RunUntil(() => m.m_oPopUpMissionFailed is { ActiveSelf: true }, 60 * 60), "the failure screen");
            host.RunSeconds(1.5f);
        }
        if (m.m_oPopUpMissionFailed is { ActiveSelf: true } failed)
        {
            road.Tap(failed.GetComponent<PopUpMissionFailedScript>()!.HomeButton!);
            return;
        }
        Assert.Equal("MissionSuccess", DecisionTests.ShownPopup(m));
        // The back key ends the count and takes the roulette on; the notice of a rise in the ranking has no
        // back key and is closed by its OK.
        for (int i = 0; i < 16 && road.Scene == SceneRegistry.Game; i++)
        {
            host.RunSeconds(1.5f);
            if (road.World.FindObjectOfType<PopUpRankingChange>() is { IsShowing: true } rise)
            {
                road.Tap(rise.SceneObject.Transform.FindDeep("OK")!.SceneObject);
                continue;
            }
            road.World.Input.Back();
            host.Frame();
        }
    }

    /// <summary>The button that moves on the popup holding the shift at its start: the notice's OK, the talk's close.</summary>
    static SceneObject? MovesOn(SpriteManager m) =>
        m.m_oPopUpMissionNoti is { ActiveInHierarchy: true } notice ? notice.GetComponent<PopUpMissionNotiScript>()?.OKButton
        : m.m_oPopUpMissionGuide is { ActiveInHierarchy: true } guide ? guide.GetComponent<PopupMissionGuideScript>()?.CloseButton
        : null;
}
