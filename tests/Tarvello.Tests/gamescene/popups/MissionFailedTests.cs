/*
 * Exercises the popup shown when a mission fails: the banner for the kind of failure, the hint
 * typed on certain stages, the tip and its button, the ways out to the menu and the timed
 * animation. Failed does the usual setup, which is to load a stage, confirm the mission notice,
 * write the failure type to GameManager and only then open the popup. Tests that need other state
 * or their own timing carry out these steps themselves. Leaving is judged by the active scene and
 * by GameManager's nextStage, through which the popup tells the menu what to open.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class MissionFailedTests
{
    static PopUpMissionFailedScript Failed(PopupStage s, _Mission_Failed_Type type, int stage = Shift.Stage, StoreType store = StoreType.kPPoki)
    {
        s.Load(PopupStage.StageText(), stage, store);
        s.Tap(s.Popup<PopUpMissionNotiScript>().OKButton!);
        // Set before the popup opens, so that the type is in place when the banner is chosen.
        GameManager.Instance.mission_failed_type = type;
        return s.Open<PopUpMissionFailedScript>();
    }

    /// <summary>
    /// English picture names carry the prefix en_. The cast value 7 ends up with the same banner as
    /// GAUGE_OVER, so an unexpected type still shows a picture.
    /// </summary>
    [Theory]
    [InlineData(_Mission_Failed_Type.SHORTFALL_SCORE, "Korean", "failed_text04")]
    [InlineData(_Mission_Failed_Type.DONOT_DROP, "English", "en_failed_text01")]
    [InlineData(_Mission_Failed_Type.TIME_OVER, "Korean", "failed_text02")]
    [InlineData(_Mission_Failed_Type.GAUGE_OVER, "Korean", "failed_text03")]
    [InlineData(_Mission_Failed_Type.GAUGE_OVER, "English", "en_failed_text03")]
    [InlineData((_Mission_Failed_Type)7, "English", "en_failed_text03")]
    public void The_kind_of_failure_picks_the_banner_at_its_own_size(_Mission_Failed_Type type, string language, string banner)
    {
        using var s = new PopupStage(language);
        var failed = Failed(s, type);
        var sprite = s.Child(failed, "FailedText").GetComponent<Sprite>()!;

        Assert.Equal(banner, sprite.SpriteName);
        // A size of zero imposes no measurements on the sprite, which is how each banner keeps
        // those of its own picture.
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Size);
        Assert.Equal(PopUpMissionFailedScript.FailureWords(type), s.Text(failed, "FailedText/Label"));
        Assert.Equal(language == "Korean" ? "fail_title" : "en_fail_title", s.Picture(failed.Title!));
        Assert.Equal(0, s.World.Art.MissingCount);
    }

    [Theory]
    // map stage (from 0), shop, hard mode, language -> the hint typed on the popup (null: none)
    [InlineData(3, StoreType.kPPoki, false, "English", "[Tip] Chair +1")]
    [InlineData(10, StoreType.kPPoki, false, "Korean", "[힌트] 순대, 김밥 쟁반 늘리기")]
    [InlineData(65, StoreType.kPPoki, false, "English", "[Tip] Upgrade Chef")]
    [InlineData(4, StoreType.kPPoki, false, "English", null)]
    [InlineData(3, StoreType.kSteakHouse, false, "English", null)]
    [InlineData(65, StoreType.kPPoki, true, "Korean", null)]
    public void Some_early_tteokbokki_stages_type_a_hint_at_the_upgrade_that_helps(int stage, StoreType store, bool hard, string language, string? hint)
    {
        using var s = new PopupStage(language);
        s.Load(PopupStage.StageText(), stage, store);
        s.Tap(s.Popup<PopUpMissionNotiScript>().OKButton!);
        // Set after the load and before the popup opens, because the popup decides about the hint
        // as it shows: stage 65 gives one with this off and none with it on.
        GameManager.Instance.hardStage = hard;
        var failed = s.Open<PopUpMissionFailedScript>();
        var help = s.Child(failed, "HelpTextBG");

        Assert.Equal(hint != null, help.ActiveSelf);
        if (hint == null) return;
        // Typing takes one kTypeSeconds per character, so "[Tip] Chair +1" needs 14 of them. Read
        // earlier, the label could hold just the beginning.
        s.Seconds(hint.Length * PopUpMissionFailedScript.kTypeSeconds);
        Assert.Equal(hint, s.Text(failed, "LabelHelp"));
    }

    [Theory]
    // staff character 4 owned -> the tip shown, what the tip button asks the menu for
    [InlineData(false, "tip_60", PopUpMissionFailedScript.kStaffTip)]
    [InlineData(true, "tip_62", PopUpMissionFailedScript.kUpgradeTip)]
    public void The_tip_is_about_the_star_waitress_until_she_is_hired_and_the_tip_button_tells_the_menu_which(bool owned, string tip, int next)
    {
        using var s = new PopupStage();
        // Level 0 counts as not hired, and level 1 is enough to switch the tip.
        UserManager.Instance.characters[PopUpMissionFailedScript.kTipCharacter].level = owned ? 1 : 0;
        var failed = Failed(s, _Mission_Failed_Type.GAUGE_OVER);

        Assert.Equal(tip, s.Picture(s.Child(failed, "Tip")));
        s.Tap(s.Child(failed, "TipButton"));

        // nextStage doubles as a message to the menu: here it holds one of the tip constants in
        // place of a stage number.
        Assert.Equal(next, GameManager.Instance.nextStage);
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);
    }

    [Fact]
    public void Retry_asks_the_menu_for_the_same_stage_home_for_nothing_and_neither_reports_to_the_server()
    {
        using var s = new PopupStage();
        var failed = Failed(s, _Mission_Failed_Type.TIME_OVER);
        s.Tap(s.Child(failed, "Retry"));
        Assert.Equal(Shift.Stage, GameManager.Instance.nextStage);
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);

        using var again = new PopupStage();
        var home = Failed(again, _Mission_Failed_Type.TIME_OVER);
        // Starts from 0, so that a stage asked for by the home button would show in the check
        // after the tap.
        GameManager.Instance.nextStage = 0;
        again.Back();                                 // the popup has no back key
        Assert.True(home.IsShowing);
        again.Tap(home.HomeButton!);
        Assert.Equal(0, GameManager.Instance.nextStage);
        Assert.Equal(SpriteManager.kMenuScene, again.World.ActiveScene.Name);
        Assert.Empty(s.Http.Requests);
        Assert.Empty(again.Http.Requests);
    }

    [Fact]
    public void She_breaks_into_a_sweat_a_moment_after_the_popup_shows_and_the_tip_swells()
    {
        using var s = new PopupStage();
        s.Load(PopupStage.StageText());
        s.Tap(s.Popup<PopUpMissionNotiScript>().OKButton!);
        var failed = s.Popup<PopUpMissionFailedScript>();
        // The popup is activated by hand with the shift disabled, so the seconds below count from
        // the moment it shows.
        s.M.Enabled = false;
        failed.SceneObject.SetActive(true);
        var sweat = s.Child(failed, "Girl/Sweat");
        var tip = s.Child(failed, "Tip");

        // The sweat is due between 1.1 and 1.7 seconds: still hidden at the first check, visible
        // 0.6 seconds later. The position and the tip's scale of 1.1 belong to that second moment,
        // so changing either wait means checking them again.
        s.Seconds(1.1f);
        Assert.False(sweat.ActiveSelf);
        s.Seconds(0.6f);
        Assert.True(sweat.ActiveSelf);
        GameHost.Near(new System.Numerics.Vector3(-45f, 15f, 0f), sweat.Transform.LocalPosition);
        GameHost.Near(new System.Numerics.Vector3(1.1f, 1.1f, 1f), tip.Transform.LocalScale);
    }
}
