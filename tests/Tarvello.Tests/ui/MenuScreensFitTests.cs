/*
 * Opens each popup, board and award of the menu in English and in Korean and hands what is on
 * screen to ScreenCheck, which measures texts, icons and overlaps. The helpers at the top bring a
 * menu to a settled state and return it with the object to measure; the Screens table pairs a name
 * with such an opener and with the overlaps that screen is allowed. The one theory gets only a
 * language and a name, finds the row, runs its opener and checks the result. Player state sits on
 * singletons such as UserManager.Instance, so an opener builds its menu first, then sets that
 * state, then opens the popup that reads it.
 */
using Tarvello.Engine;
using static Tarvello.MenuScene;
using static Tarvello.Tests.Boards;

namespace Tarvello.Tests;

/// <summary>
/// Every popup and board of the menu, opened as a player finds it, in Korean and in English: each text fits
/// the picture or panel it is written on, no two texts or icons lie across each other, no ribbon is blank
/// and no word of the other language is left (the measure is the window's own font and wrapping).
/// </summary>
public class MenuScreensFitTests
{
    /// <summary>A screen: what it is, and how it is opened in a menu of the given language; it gives the menu and what to measure.</summary>
    internal sealed record Screen(string Name, Func<string, (Menu Menu, SceneObject Root)> Open, params (string, string)[] Overlays);

    /// <summary>
    /// Starts the popup and runs 1.6 seconds before looking at it, longer than the one-second slide
    /// of a PopupFrame, so the panel is measured at rest and not on its way down.
    /// </summary>
    static (Menu, SceneObject) Popup(Menu m, PopupIndex index, Action<Menu>? then = null)
    {
        m.Scene.StartPopup(index);
        m.Host.RunSeconds(1.6f);
        then?.Invoke(m);
        return (m, m.Scene.GetPopupGameObject(index)!.GetComponent<PopupFrame>()!.Panel);
    }

    /// <summary>
    /// Opens a board that asks the server for its rows. The reply is registered before the board
    /// opens, so the request finds its answer, and the 1.6 seconds cover both the reply and the
    /// slide.
    /// </summary>
    static (Menu, SceneObject) Board<T>(Menu m, PopupIndex index, string path, string reply) where T : BasePopup
    {
        m.Http.Answer(Server + path, reply);
        var board = m.OpenBoard<T>(index);
        m.Host.RunSeconds(1.6f);
        return (m, board.Frame.Panel);
    }

    /// <summary>
    /// A menu that is already open, with no server behind it; progress is 25 unless the caller asks
    /// for another and the lock is at 30.
    /// </summary>
    static Menu Offline(string language, int progress = 25) => new Menu(language: language, progress: progress, lockAt: 30).Open();

    /// <summary>
    /// Shows an award through the menu's own ShowAward rather than by popup index, as the panel's
    /// content comes from the item and the message given here.
    /// </summary>
    static (Menu Menu, SceneObject Root) Award(string language, string type, int value, string message)
    {
        var m = Offline(language);
        var item = new GiftItem();
        item.Init(type, value, 1);
        m.Scene.ShowAward(item, GambleResultPopup.ResultType.LoginEventItem, message);
        m.Host.RunSeconds(1.6f);
        return (m, m.AwardPopup().Frame.Panel);
    }

    /// <summary>
    /// Types into the popup's input and presses its OK button, so what the popup answers to that
    /// text is on the panel when it is measured. The child names "Input" and "OKButton" must exist
    /// in each popup opened this way.
    /// </summary>
    static (Menu Menu, SceneObject Root) Hint(string language, PopupIndex index, string typed)
    {
        var m = Offline(language);
        var (_, root) = Popup(m, index);
        root.Transform.Find("Input")!.SceneObject.GetComponent<TextInput>()!.Text = typed;
        m.Tap(root.Transform.Find("OKButton")!.SceneObject);
        return (m, root);
    }

    // The pin points into the wheel's rim; the player's mark sits on the corner of their row.
    static readonly (string, string)[] kWheel = [("Pin", "GambleBoard"), ("PinMission", "GambleBoard")];
    /// <summary>
    /// Pairs of object names that may lie across each other: the first on top of the second, with
    /// "*" standing for anything in the pairs further down.
    /// </summary>
    static readonly (string, string)[] kOwnRow = [("MyRank", "Background")];

    /// <summary>
    /// The player's own rank, 57, is far outside the three rows given, so the board has to show a
    /// row of their own besides the best three.
    /// </summary>
    const string kWeekly = "{\"status\":0,\"nick_1\":\"Jisoo\",\"score_1\":9100,\"nick_2\":\"Hana\",\"score_2\":7000,\"nick_3\":\"Bora\",\"score_3\":6500,\"my_rank\":57,\"my_score\":800}";
    /// <summary>
    /// Three rows and no my_rank or my_score, unlike the weekly and league replies.
    /// </summary>
    const string kStage = "{\"status\":0,\"nick_1\":\"Jisoo\",\"score_1\":900,\"nick_2\":\"Minji\",\"score_2\":800,\"nick_3\":\"Hana\",\"score_3\":100}";
    /// <summary>
    /// Only two rows are filled and the player is fourth, so the third place has no name in the
    /// reply.
    /// </summary>
    const string kLeague = "{\"status\":0,\"nick_1\":\"Jisoo\",\"score_1\":11200,\"nick_2\":\"Doyun\",\"score_2\":9500,\"my_rank\":4,\"my_score\":6300}";

    /// <summary>
    /// Eight numbered rows and then the player's own, whose keys carry no number. Row 8, for
    /// example, gives Chef8 with 8000, 8, 0, 0, 0 and 56, so wide numbers and zeros are both
    /// measured; the player's row holds rank 45, outside the eight.
    /// </summary>
    static string Billboard() =>
        "{\"status\":0" + string.Concat(Enumerable.Range(1, 8).Select(r =>
            $",\"daily_nick_{r}\":\"Chef{r}\",\"daily_1st_{r}\":{1000 * r},\"daily_2nd_{r}\":{r},\"daily_3rd_{r}\":0,\"daily_4th_{r}\":0,\"daily_5th_{r}\":0,\"daily_6th_{r}\":{7 * r}"))
        + ",\"daily_nick\":\"Minji\",\"daily_1st\":11,\"daily_2nd\":22,\"daily_3rd\":33,\"daily_4th\":44,\"daily_5th\":55,\"daily_6th\":1234,\"daily_rank\":45}";

    /// <summary>
    /// Measures the head-up display itself, not a popup's panel. The countdown is set from the
    /// world's clock, not the machine's, so about 20 minutes are left whenever the test runs.
    /// </summary>
    static (Menu, SceneObject) Hud(Menu m)
    {
        // The free diamonds counting down to the next.
        UserManager.Instance.free_dia_time_end = m.World.Time.Now.AddMinutes(20);
        m.Host.RunSeconds(1.5f);
        return (m, m.Scene.interface_!);
    }

    /// <summary>
    /// Nothing is opened while this table is built: each row holds a function that runs only in its
    /// own test case. Names must be unique, since the test looks a row up with Single. The table
    /// has to stay below kWheel and kOwnRow, because static fields are initialised in the order
    /// they are written and a row would otherwise take a null overlay list.
    /// </summary>
    static readonly Screen[] Screens =
    [
        new("the head-up display offline", l => Hud(Offline(l))),
        new("the head-up display online", l => Hud(Online(language: l, progress: 60).Item1)),
        new("the head-up display with the shipped billboard", l =>
        {
            // The menu is built but not yet opened here, so the shipped config is in place by the
            // time Open runs.
            var m = new Menu(language: l, progress: 25, lockAt: 30);
            GameConfigManager.Instance.OffLineFetchConfig();
            return Hud(m.Open());
        }),
        new("the settings offline", l => Popup(Offline(l), PopupIndex.kPopupOption)),
        new("the settings online", l =>
        {
            var (m, _) = Online(language: l);
            // Set before the popup opens, so the settings are laid out with a transfer request
            // pending.
            UserManager.Instance.device_transfer_request = true;
            return Popup(m, PopupIndex.kPopupOption);
        }),
        new("the nickname and its hint", l => Hint(l, PopupIndex.kPopupNickName, "abc")),
        new("the coupon", l => Popup(Offline(l), PopupIndex.kPopupCoupon)),
        new("the invite code and its hint", l => Hint(l, PopupIndex.kPopupInviteCode, "abc")),
        new("the recovery and its hint", l => Hint(l, PopupIndex.kPopupDeviceChange, "abc")),
        new("the language list", l => Popup(Offline(l), PopupIndex.kPopupLanguageList)),
        new("the attendance", l =>
        {
            var m = Offline(l);
            // Some days are already stamped, and a stamp may lie over whatever is in its cell.
            UserManager.Instance.attend_index = 3;
            return Popup(m, PopupIndex.kPopupAttendance);
        }, ("Stamp", "*")),
        new("the gift box", l => Popup(Offline(l), PopupIndex.kPopupHistoryGiftbox)),
        new("the mission list", l => Popup(Offline(l), PopupIndex.kPopupMissionList)),
        new("the guest guide", l => Popup(Offline(l), PopupIndex.kPopupGuestList)),
        new("the unlock", l => Popup(Offline(l), PopupIndex.kPopupUnlockStageOpen)),
        new("the coupon viewer", l =>
        {
            var m = Offline(l);
            // The code and its expiry are given to the popup before it starts, so they are written
            // on the panel that is measured.
            m.Popup<TteokbokkiCouponPopup>(PopupIndex.kPopupTteokbokkiCoupon).SetCouponCode("TTEOK-1234-5678", "2026-12-31 23:59:59");
            return Popup(m, PopupIndex.kPopupTteokbokkiCoupon);
        }),
        new("the item roulette in diamonds", l =>
        {
            // Same stage as the Meat case below, but the hearts are left as the menu set them; the
            // 12 hearts there are the only difference between the two.
            var m = Offline(l);
            UserManager.Instance.saveStageId = 12;
            return Popup(m, PopupIndex.kPopupGambleCash);
        }, kWheel),
        new("the item roulette in Meat", l =>
        {
            var m = Offline(l);
            (UserManager.Instance.saveStageId, UserManager.Instance.heart) = (12, 12);
            return Popup(m, PopupIndex.kPopupGambleCash);
        }, kWheel),
        new("the free roulette", l => Popup(Offline(l), PopupIndex.kPopupGambleFree), kWheel),
        new("a gold award", l => Award(l, "gold", 12500, l == "Korean" ? "[누적매출 달성]" : "[Revenue Bonus]")),
        new("a diamond award", l => Award(l, "cash", 30, l == "Korean" ? "[미션 클리어 보너스]" : "[Mission Clear Bonus]")),
        new("a Meat award", l => Award(l, "heart", 2, l == "Korean" ? "[주간랭킹 2 등]" : "[Weekly Rank 2]")),
        new("a heart award", l => Award(l, GiftItem.kStartHeart, 1, l == "Korean" ? "[광고 보상]" : "[Video Reward]")),
        new("a recipe award", l => Award(l, "magic_capsule", 10, "")),
        new("the weekly board", l => Board<RankingBoardPopup>(Online(language: l).Item1, PopupIndex.kPopupRankingBoard, "loadRanking.php", kWeekly), kOwnRow),
        new("the stage board", l =>
        {
            var (m, _) = Online(language: l);
            UserManager.Instance.saveStageId = 1025;
            return Board<StageRankingBoardPopup>(m, PopupIndex.kPopupStageRankingBoard, "rankingRequest.php", kStage);
        }, kOwnRow),
        new("the league board", l =>
        {
            var (m, _) = Online(language: l, progress: 60);
            UserManager.Instance.level = 8;
            return Board<EventRankingBoardPopup>(m, PopupIndex.kPopupEventStageRanking, "loadEventRanking.php", kLeague);
        }, kOwnRow),
        new("the league board before the event", l =>
        {
            var (m, _) = Online(language: l, progress: 60);
            // An event day that has not begun: the board counts down to its start.
            (GameManager.Instance.weeklyStartTime, GameManager.Instance.weeklyEndTime) = (0, 0);
            return Board<EventRankingBoardPopup>(m, PopupIndex.kPopupEventStageRanking, "loadEventRanking.php", kLeague);
        }, kOwnRow),
        new("the event stages", l =>
        {
            var (m, _) = Online(language: l, progress: 60);
            // Partway through the event, so played slots and locked ones are on the panel
            // together.
            UserManager.Instance.weekly_events_stage_progress = 3;
            var popup = m.OpenBoard<EventStagePopup>(PopupIndex.kPopupEventStage);
            m.Host.RunSeconds(1.6f);
            return (m, popup.Frame.Panel);
        // A played slot is veiled, a locked one veiled and locked.
        }, ("Slot*/Background", "*"), ("Veil", "*"), ("Lock", "*")),
        new("the billboard", l => Board<EventRankingBillboardPopup>(Online(language: l, progress: 60).Item1, PopupIndex.kPopupEventBillboard, "dailyRankingBillboard.php", Billboard()), kOwnRow),
    ];

    /// <summary>
    /// Only strings go into the theory data, so each screen and language is a test case of its own
    /// that can be listed and run by name.
    /// </summary>
    public static TheoryData<string, string> Cases() => ScreenCheck.InBothLanguages(Screens.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box_and_nothing_lies_across_anything(string language, string name)
    {
        var screen = Screens.Single(s => s.Name == name);
        var (m, root) = screen.Open(language);
        // The opener made the menu but the test owns it. It is declared before the check, and
        // usings are disposed in reverse, so the check goes first while its world still exists.
        using var _m = m;
        using var check = new ScreenCheck(m.World);
        // The allowed overlaps are added to this check alone, so an exception for one screen does
        // not loosen another.
        check.Overlays.AddRange(screen.Overlays);
        check.AssertClean(root, language == "Korean", screen.Name);
    }
}
