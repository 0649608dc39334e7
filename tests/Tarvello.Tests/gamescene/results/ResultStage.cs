using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// Brings a stage to its end with a chosen score, as the end-of-shift decision does, so its result screen
/// shows; the screen is then worked by taps like the popups of a shift. Offline unless told otherwise, with
/// the first star at 100, the second at 200 and the third at 300.
/// </summary>
static class ResultStage
{
    /// <summary>The shift of <paramref name="stage"/>, running; <paramref name="player"/> sets the player before the shop is built.</summary>
    public static SpriteManager Playing(PopupStage s, int stage = Shift.Stage, MissionType mission = MissionType.MISSION_NONE,
        Action<UserManager, GameManager>? player = null, string? stageText = null)
    {
        var m = s.S.Load(stageText ?? PopupStage.StageText(mission), stage, player: player);
        if (s.M.m_oPopUpMissionNoti is { ActiveSelf: true })
        {
            s.Settle();
            s.Tap(s.Popup<PopUpMissionNotiScript>().OKButton!);
        }
        return m;
    }

    /// <summary>The stage ends as a success with <paramref name="score"/>: its screen shows and its panel drops in.</summary>
    public static PopUpMissionSuccessScript Cleared(PopupStage s, int score, int stage = Shift.Stage,
        MissionType mission = MissionType.MISSION_NONE, Action<UserManager, GameManager>? player = null, Action? beforeTheEnd = null,
        string? stageText = null)
    {
        var m = Playing(s, stage, mission, player, stageText);
        GameManager.Instance.score = score;
        beforeTheEnd?.Invoke();
        m.StartMissionSuccess();
        var screen = s.Popup<PopUpMissionSuccessScript>();
        // Its set-up runs in the frame after it shows (online, once the finish has been answered).
        UntilReal(s, () => screen.IsShowing && screen.mode == 0 && !screen.ButtonsTouchable, "the success screen's set-up");
        return screen;
    }

    /// <summary>Waits for the roulette a cleared stage brings, spins it and takes the prize, as a player does.</summary>
    public static void PastTheRoulette(PopupStage s)
    {
        var roulette = s.Popup<PopUpGachaScript>();
        Until(s, () => roulette.IsShowing, "the roulette");
        s.Settle();
        s.Tap(s.Child(roulette, "Gamble"));
        s.Seconds(PopUpGachaScript.kSpinSeconds + 0.1f);
        s.Tap(s.Child(roulette, "Get"));
        Until(s, () => !roulette.IsShowing, "the roulette to hand back");
    }

    /// <summary>
    /// Leaves the success screen by the back key, as a player in a hurry does: the first press ends the count,
    /// the screen goes on (past its roulette, when the finish brought one) and once its buttons take touches
    /// the back key closes it.
    /// </summary>
    public static void LeaveByTheBackKey(PopupStage s, PopUpMissionSuccessScript screen)
    {
        UntilReal(s, () => screen.mode == 1, "the count");
        s.Back();
        var roulette = s.Popup<PopUpGachaScript>();
        UntilReal(s, () => (screen.ButtonsTouchable && !screen.GachaPending) || roulette.IsShowing, "the buttons or the roulette");
        if (roulette.IsShowing) PastTheRoulette(s);
        UntilReal(s, () => screen.ButtonsTouchable && screen.perFrameOn, "the buttons");
        s.Back();
    }

    /// <summary>Runs until the condition holds; fails after <paramref name="seconds"/> of play.</summary>
    public static void Until(PopupStage s, Func<bool> condition, string what, float seconds = 30f)
    {
        if (!s.S.Host.RunUntil(condition, (int)(seconds * 60))) throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
    }

    /// <summary>Runs until the condition holds, letting replies come in real time.</summary>
    public static void UntilReal(PopupStage s, Func<bool> condition, string what)
    {
        if (!s.S.Host.RunUntilReal(condition, TimeSpan.FromSeconds(60))) throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
    }

    public static bool Shows(SceneObject? o) => o is { ActiveInHierarchy: true };

    /// <summary>Plays online against the scripted server, as a logged-in player.</summary>
    public static void Online()
    {
        var user = UserManager.Instance;
        GameManager.Instance.offLine = false;
        user.userId = "device-1";
        user.SetId("account-1");
    }
}
