/*
 * Checks the mission notice that stands before a shift: what it writes and shows for each kind of
 * stage, and how confirming it starts the shift. The tests load a stage with the notice still
 * open, run a frame so that the notice sets itself up, and then read its labels and pictures. What
 * it shows depends on the mission, the stage number, the language and the weekly event flag, so
 * these are set before that frame. The boss tests also check the plate in the shift's own display.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class MissionNoticeTests
{
    [Fact]
    public void The_mission_title_is_typed_a_letter_every_eighth_of_a_second_from_the_first_letter_at_once()
    {
        using var s = new PopupStage();
        s.Load(PopupStage.StageText(MissionType.MISSION_TIME, 100));
        var notice = s.Popup<PopUpMissionNotiScript>();
        s.Frames(1);                                 // the first showing sets it up
        string title = GameManager.GetMissionSubject(MissionType.MISSION_TIME);
        Assert.Equal(title, notice.typer);
        var label = notice.labelMission!;
        Assert.Equal(title[..1], label.Text);

        int n = title.Length;
        // The first letter costs no time, so the last of n letters is due after n - 1 steps. At an
        // eighth of a second a title of 5 letters would be complete at 0.5 s: the checks would
        // fall at 0.48 s, one letter short, and at 0.52 s.
        s.Seconds((n - 1) * PopUpMissionNotiScript.kTypeSeconds - 0.02f);
        Assert.Equal(title[..(n - 1)], label.Text);
        s.Seconds(0.04f);
        Assert.Equal(title, label.Text);
        Assert.Equal("No Guest Missed", notice.labelSubMission!.Text);
    }

    [Theory]
    // stage, weekly event, language -> the stage label
    [InlineData(Shift.Stage, false, "English", "Stage 8")]
    [InlineData(Shift.Stage, true, "English", "")]
    [InlineData(Shift.Stage, false, "Korean", "스테이지 8")]
    // The first hard stage is the hard map's first, as the map numbers it.
    [InlineData(Rovalde.RVLStage.kHardStageId, false, "English", "Stage 1")]
    public void The_notice_names_the_stage_except_on_a_weekly_event_stage_and_shows_the_first_star(int stage, bool weekly, string language, string label)
    {
        using var s = new PopupStage(language);
        s.Load(PopupStage.StageText(), stage);
        // The notice takes the flag when it is set up, so setting it after the load but before the
        // first frame is early enough.
        GameManager.Instance.weeklyEventStageOn = weekly;
        var notice = s.Popup<PopUpMissionNotiScript>();
        s.Frames(1);

        Assert.Equal(label, s.Text(notice, "Stage"));
        Assert.Equal("100", s.Text(notice, "txtScore"));
        Assert.True(s.Child(notice, "Girl").ActiveSelf);
    }

    /// <summary>
    /// The rows put the border between 994 and 995. Hard stages count from kHardStageId, so 997
    /// above it is a boss too.
    /// </summary>
    [Theory]
    // stage, weekly event, language -> a boss: the notice's title, its ribbon and crown, the shift's plate
    [InlineData(994, false, "English", false)]
    [InlineData(995, false, "English", true)]
    [InlineData(999, false, "Korean", true)]
    [InlineData(Rovalde.RVLStage.kHardStageId + 997, false, "English", true)]
    // A weekly event stage that borrows a boss's number is no boss.
    [InlineData(996, true, "English", false)]
    public void A_boss_stage_comes_in_under_the_bosss_crown_and_keeps_its_plate_through_the_shift(int stage, bool weekly, string language, bool boss)
    {
        using var s = new PopupStage(language);
        // The flag is set during the load here, so it is in place for the shift's plate as well as
        // for the notice.
        s.S.Load(PopupStage.StageText(), stage, player: (_, game) => game.weeklyEventStageOn = weekly);
        var notice = s.Popup<PopUpMissionNotiScript>();
        s.Frames(1);

        string title = boss ? (language == "Korean" ? "보스 스테이지!" : "Boss Stage!") : (language == "Korean" ? "오늘의 미션" : "Today's Mission");
        Assert.Equal(title, s.Text(notice, "Title/Label"));
        // English pictures carry the prefix en_ and Korean ones none: en_title_boss against
        // title_boss.
        Assert.Equal((language == "Korean" ? "" : "en_") + (boss ? "title_boss" : "title_mission"), s.Picture(notice.Title!));
        Assert.Equal(boss, s.Child(notice, "BossCrown").ActiveSelf);
        Assert.Equal(boss, s.M.gameUI!.bossMark!.ActiveSelf);
        if (boss) Assert.Equal(language == "Korean" ? "보스" : "BOSS", s.M.gameUI.bossMark.Transform.Find("Label")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(0, s.World.Art.MissingCount);
    }

    [Theory]
    // a boss's mission -> whether the mission clock stands where the plate would: then only the crown shows
    [InlineData(MissionType.MISSION_NONE, false)]
    [InlineData(MissionType.MISSION_DONOT_DROP, false)]
    [InlineData(MissionType.MISSION_TIME, true)]
    [InlineData(MissionType.MISSION_FIXED_CHAIR_TIME, true)]
    [InlineData(MissionType.MISSION_NO_GAMEOVER, true)]
    public void Beside_the_mission_clock_the_boss_keeps_only_its_crown(MissionType mission, bool clock)
    {
        using var s = new PopupStage("English");
        s.S.Load(PopupStage.StageText(mission, clock ? 100 : 0), Rovalde.RVLStage.kFirstBossStage);
        s.Frames(1);

        var plate = s.M.gameUI!.bossMark!;
        // The plate itself has to stay active because the crown is its child and would vanish with
        // it. Beside the clock only the plate's sprite and its label are switched off.
        Assert.True(plate.ActiveSelf);
        Assert.Equal(!clock, plate.GetComponent<Sprite>()!.Enabled);
        Assert.Equal(!clock, plate.Transform.Find("Label")!.SceneObject.ActiveSelf);
        Assert.True(plate.Transform.Find("Crown")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_part_timer_stays_away_from_the_no_game_over_rush()
    {
        using var s = new PopupStage("Korean");
        s.Load(PopupStage.StageText(MissionType.MISSION_NO_GAMEOVER, 120));
        var notice = s.Popup<PopUpMissionNotiScript>();
        s.Frames(1);

        // On the other missions tested the girl stands on the notice; here she is hidden and the
        // explanation is empty.
        Assert.False(s.Child(notice, "Girl").ActiveSelf);
        Assert.Equal("", notice.labelSubMission!.Text);
        Assert.Equal("bg_mission", s.Picture(notice.Back!));
        Assert.Equal("ok", s.Picture(notice.OKButton!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ok_or_the_back_key_opens_the_shop_silently_and_the_shift_runs_from_there(bool back)
    {
        using var s = new PopupStage();
        var m = s.Load();
        s.Settle();
        // The clock still reads 0 after the wait, so the open notice holds the shift.
        Assert.Equal(0f, m.currentTime);
        var notice = s.Popup<PopUpMissionNotiScript>();
        // Emptied here so that the check for silence covers only what is played from the
        // confirmation on.
        s.Played.Clear();

        if (back) s.Back();
        else s.Tap(notice.OKButton!);

        Assert.False(notice.IsShowing);
        Assert.True(m.Enabled);
        Assert.True(m.readyToStartMission);
        Assert.True(m.pauseButton!.ActiveSelf);
        Assert.DoesNotContain("Sound/button_com", s.Played);
        s.Seconds(2f);
        // The range leaves room for frame steps around the two seconds. By then the guest list has
        // moved on by one entry.
        Assert.InRange(m.currentTime, 1.9f, 2.1f);
        Assert.Equal(1, m.guestArrayIndex);
    }
}
