using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;
using Tarvello.Tools;

namespace Tarvello.Bench;

/// <summary>
/// The road a player takes, driven frame by frame through the game's own input (presses, releases and the
/// back key at points of the screen): the title, the shop selection, the menu and its popups, then plays of
/// the first stage, each from its button on the map through the roulette, the shift, its end and back to
/// the map. Every other play is served to its end by the headless player (the success screen); the others
/// let the first guest go (the continue offer, declined, and the failure screen). <see cref="Next"/> is
/// called once before each frame and says which part of the road the frame belongs to.
/// </summary>
sealed class Road
{
    /// <summary>What the driver does before a frame: press, release, the back key, or nothing.</summary>
    Action<Input>? act;
    readonly IEnumerator<string> script;
    readonly World world;
    readonly int plays;

    public Road(World world, int plays)
    {
        this.world = world;
        this.plays = plays;
        script = Script().GetEnumerator();
    }

    /// <summary>The part of the road of the coming frame, or null once the road is over.</summary>
    public string? Phase { get; private set; } = "splash";
    /// <summary>Plays finished and back on the map.</summary>
    public int PlaysDone { get; private set; }

    /// <summary>Moves the script on by one frame; false when it is over.</summary>
    public bool Next()
    {
        act = null;
        if (!script.MoveNext())
        {
            Phase = null;
            return false;
        }
        Phase = script.Current;
        return true;
    }

    /// <summary>Hands this frame's presses to the world's input (after the window's own).</summary>
    public void Input() => act?.Invoke(world.Input);

    string Scene => world.ActiveScene.Name;
    T? Find<T>() where T : class => world.FindObjectOfType<T>(includeInactive: true);
    MenuScene? Menu => world.FindObjectOfType<MenuScene>();

    IEnumerable<string> Script()
    {
        const string title = "title";
        foreach (var _ in Until(title, () => Scene == SceneRegistry.Start && Find<StartScene>() is { state: StartScene.States.STATE_COMPLETE } or { message_box_.ActiveSelf: true })) yield return title;
        if (Find<StartScene>() is { message_box_.ActiveSelf: true } box)
        {
            foreach (var p in Wait(title, DialogBox.kSlideSeconds + 0.2f)) yield return p;
            foreach (var p in Tap(title, box.message_box_!.Transform.FindDeep("OK")!.SceneObject)) yield return p;
            foreach (var _ in Until(title, () => Find<StartScene>() is { state: StartScene.States.STATE_COMPLETE })) yield return title;
        }
        foreach (var p in Wait(title, 1f)) yield return p;
        foreach (var p in Tap(title, new Vector2(0, -200))) yield return p;

        // Offline, the title leads to the menu at once.
        const string shop = "shop selection";
        foreach (var _ in Until(shop, () => Scene is SceneRegistry.SelectStore or SceneRegistry.Menu)) yield return shop;
        if (Scene == SceneRegistry.SelectStore)
        {
            foreach (var p in Wait(shop, 1f)) yield return p;
            foreach (var p in Tap(shop, world.Find(SceneRegistry.SelectStore + "/" + SelectStoreScene.kPpokiButtonName)!)) yield return p;
        }

        const string menu = "menu";
        foreach (var p in ToTheMap(menu)) yield return p;
        foreach (var p in MenuPopups("menu popups")) yield return p;

        for (int play = 0; play < plays; play++)
        {
            foreach (var p in PlayOnce(play % 2 == 0)) yield return p;
            PlaysDone++;
        }
        foreach (var p in Wait("map", 2f)) yield return p;
    }

    /// <summary>Waits for the map to settle and closes what opened over it (the day's attendance, an award,
    /// a sponsor card) as a player would, by the back key; leaves the upgrade screen the same way.</summary>
    IEnumerable<string> ToTheMap(string phase)
    {
        foreach (var _ in Until(phase, () => Scene == SceneRegistry.Menu && (MapSettled() || Covered()))) yield return phase;
        for (int i = 0; i < 8 && Covered(); i++)
        {
            foreach (var p in Wait(phase, 1.5f)) yield return p;
            foreach (var p in Back(phase)) yield return p;
            foreach (var p in Wait(phase, 0.6f)) yield return p;
        }
        foreach (var _ in Until(phase, MapSettled)) yield return phase;
        foreach (var p in Wait(phase, 1f)) yield return p;
    }

    bool MapSettled() => Find<ScrollMap>() is { center_stage_: > int.MinValue, panel_.IsSpringing: false } map && map.SceneObject.ActiveInHierarchy;

    /// <summary>Whether a popup, a sponsor card or the upgrade screen covers the map.</summary>
    bool Covered() =>
        world.FindObjectOfType<AdCard>() != null || Menu is { } m && (m.upgradeWindowFlag || m.list_.Any(p => p is { IsAlive: true, ActiveSelf: true }));

    /// <summary>The menu's popups that its HUD opens without a stage or a reply behind them.</summary>
    static readonly MenuScene.PopupIndex[] HudPopups =
    [
        MenuScene.PopupIndex.kPopupOption, MenuScene.PopupIndex.kPopupMissionList, MenuScene.PopupIndex.kPopupGuestList,
        MenuScene.PopupIndex.kPopupHistoryGiftbox, MenuScene.PopupIndex.kPopupRankingBoard, MenuScene.PopupIndex.kPopupGambleFree,
        MenuScene.PopupIndex.kPopupLanguageList,
    ];

    /// <summary>Each of <see cref="HudPopups"/> opened as its button opens it and closed by the back key.</summary>
    IEnumerable<string> MenuPopups(string phase)
    {
        foreach (var index in HudPopups)
        {
            if (Menu is not { } m || m.GetPopupGameObject(index) == null) continue;
            m.StartPopup(index);
            foreach (var p in Wait(phase, 1.3f)) yield return p;
            foreach (var p in Back(phase)) yield return p;
            foreach (var p in Wait(phase, 0.7f)) yield return p;
            foreach (var p in ToTheMap(phase)) yield return p;
        }
    }

    IEnumerable<string> PlayOnce(bool serve)
    {
        const string roulette = "roulette";
        var stage = Find<ScrollMap>()!.stage_buttons.Single(b => b.stage_id_ == 0);
        foreach (var p in Tap(roulette, stage.balloon!.SceneObject)) yield return p;
        foreach (var _ in Until(roulette, () => Find<GamblePopup>() is { useGold.ActiveInHierarchy: true })) yield return roulette;
        foreach (var p in Tap(roulette, Find<GamblePopup>()!.StartButton!)) yield return p;

        string shift = serve ? "shift" : "shift, a guest lost";
        foreach (var _ in Until(shift, () => Scene == SceneRegistry.Game && Find<SpriteManager>() is { shiftBegun: true })) yield return shift;
        var m = Find<SpriteManager>()!;
        var planner = new Planner();
        while (Ended(m) is null)
        {
            if (!m.Enabled && PopupButton(m) is { } button)
            {
                foreach (var p in Wait(shift, 1.2f)) yield return p;
                foreach (var p in Tap(shift, button)) yield return p;
                continue;
            }
            if (serve && m.Enabled && StagePlayer.NextTap(m, planner) is { } at)
            {
                foreach (var p in Tap(shift, Cameras.WorldToUi(at))) yield return p;
                continue;
            }
            yield return shift;
        }

        const string end = "end of the shift";
        foreach (var p in Wait(end, 1.5f)) yield return p;
        if (m.m_oPopUpContinue is { ActiveSelf: true } offer)
        {
            foreach (var p in Tap(end, offer.GetComponent<PopUpContinueScript>()!.QuitButton!)) yield return p;
            foreach (var _ in Until(end, () => m.m_oPopUpMissionFailed is { ActiveSelf: true })) yield return end;
            foreach (var p in Wait(end, 1.5f)) yield return p;
        }
        if (m.m_oPopUpMissionFailed is { ActiveSelf: true } failed)
            foreach (var p in Tap(end, failed.GetComponent<PopUpMissionFailedScript>()!.HomeButton!)) yield return p;
        else
        {
            // The success screen counts, stamps and fills its bar; the back key leaves it at any moment, or
            // first closes what it opened over itself (a level's notice, the stage's roulette).
            for (int i = 0; i < 12 && Scene == SceneRegistry.Game; i++)
            {
                foreach (var p in Wait(end, 1.5f)) yield return p;
                foreach (var p in Back(end)) yield return p;
            }
        }
        foreach (var p in ToTheMap("map")) yield return p;
    }

    /// <summary>The screen the shift's end opened, once it has.</summary>
    static string? Ended(SpriteManager m) =>
        new[] { m.m_oPopUpContinue, m.m_oPopUpMissionFailed, m.m_oPopUpMissionSuccess }.FirstOrDefault(p => p is { ActiveSelf: true })?.Name;

    /// <summary>The button that lets the shift run again: the notice's OK, the talk's close, and the pause
    /// popup's resume (the window's losing the focus to another window on the display pauses the shift).</summary>
    SceneObject? PopupButton(SpriteManager m)
    {
        if (m.m_oPopUpMissionNoti is { ActiveInHierarchy: true } notice) return notice.GetComponent<PopUpMissionNotiScript>()?.OKButton;
        if (m.m_oPopUpMissionGuide is { ActiveInHierarchy: true } guide) return guide.GetComponent<PopupMissionGuideScript>()?.CloseButton;
        if (world.FindObjectOfType<PopUpPauseScript>() is { } pause) return pause.ResumeButton;
        return null;
    }

    // ---------- steps of the script: each yields once a frame ----------

    /// <summary>Frames until the condition holds; the road gives up after two minutes of frames.</summary>
    IEnumerable<string> Until(string phase, Func<bool> condition)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i > 120 * 60) throw new InvalidOperationException($"The road stopped at '{phase}' in scene {Scene}");
            yield return phase;
        }
    }

    IEnumerable<string> Wait(string phase, float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60); i++) yield return phase;
    }

    IEnumerable<string> Tap(string phase, SceneObject o) => Tap(phase, new Vector2(o.Transform.Position.X, o.Transform.Position.Y));

    IEnumerable<string> Tap(string phase, Vector2 at)
    {
        act = input => input.Press(at);
        yield return phase;
        act = input => input.Release(at);
        yield return phase;
    }

    IEnumerable<string> Back(string phase)
    {
        act = input => input.Back();
        yield return phase;
    }
}
