using System.Collections;
using System.Numerics;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// The daily attendance (menu popup 15), opened once after a login that marked a new day: a calendar of
/// 30 days in two blocks of 60 rewards, the days before today stamped, today's reward named and stamped a
/// second after the popup opens. It only shows what the login reported; the server has paid the day.
/// Closing it announces the day's login bonus in the award popup.
/// </summary>
public sealed class AttendancePopup : BasePopup
{
    /// <summary>The reward of each attendance day, day k + 1 at k: diamonds below 100, else gold.</summary>
    public static readonly int[] kRewards = Tables.Attendance;

    public const int kCells = 30;
    const int kColumns = 10;
    const float kCellSpacing = 104f;
    public const float kStampSeconds = 1f;

    public SceneObject? Background, Title, CloseButton;
    Transform grid_ = null!;
    Routine? stamp_;

    public static SceneObject Build(SceneObject popupNode)
    {
        var popup = MenuPopupKit.Make<AttendancePopup>(popupNode, MenuScene.PopupIndex.kPopupAttendance, new Vector2(1140, 640));
        var panel = popup.Frame.Panel;
        popup.Background = panel.Picture("Background", "bg", 0f, 0f, -0.5f, popup.Frame.PanelSize).SceneObject;
        popup.Title = panel.Transform.Find("Title")!.SceneObject;
        var grid = panel.Child("Grid", -kCellSpacing * (kColumns - 1) / 2f, 160f, -2f);
        for (int i = 0; i < kCells; i++)
        {
            var cell = grid.Picture("Day" + (i + 1), "attendance_cell", (i % kColumns) * kCellSpacing, -(i / kColumns) * kCellSpacing, 0f, new Vector2(98, 98)).SceneObject;
            MenuPopupKit.Ink(cell, "Day", 16f, 0f, 36f).Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            cell.Picture("Icon", "gold", 0f, 4f, -1f, new Vector2(46, 46));
            MenuPopupKit.Ink(cell, "Label", 15f, 0f, -34f);
            var stamp = cell.Picture("Stamp", "attendance_stamp", 0f, 0f, -2f, new Vector2(90, 90)).SceneObject;
            stamp.SetActive(false);
        }
        var today = panel.Child("Today", 0f, -180f, -2f);
        today.Picture("Back", "gift_slot_bg", 0f, 0f, 0f, new Vector2(560, 76));
        MenuPopupKit.Ink(today, "Label", 22f, -150f, 0f);
        // In front of the strip they are written on.
        panel.Picture("Item", "gold", 40f, -180f, -3f, new Vector2(56, 56));
        MenuPopupKit.Ink(panel, "ItemName", 28f, 170f, -180f).Transform.LocalPosition = new Vector3(170f, -180f, -3f);
        popup.CloseButton = MenuPopupKit.Button(panel, "CloseButton", "messagebox_ok_brown", 0f, -272f, new Vector2(200, 72), popup.ButtonClose);
        return popup.SceneObject;
    }

    protected override void Awake()
    {
        base.Awake();
        grid_ = panel_.Transform.Find("Grid")!;
    }

    /// <summary>The reward of attendance entry <paramref name="entry"/>; past the table, none.</summary>
    public static GiftItem Reward(int entry)
    {
        var item = new GiftItem();
        if (entry >= 0 && entry < kRewards.Length) item.Init(kRewards[entry] < 100 ? "cash" : "gold", kRewards[entry], 1);
        return item;
    }

    /// <summary>Today's day of the 60: the login's index, past the table taken round it again.</summary>
    public static int Today(int attendIndex) => attendIndex >= kRewards.Length ? attendIndex % kRewards.Length : attendIndex;

    public override void Init()
    {
        base.Init();
        int a = Today(UserManager.Instance.attend_index);
        bool second = a >= kCells;
        int n = grid_.Children.Count;
        for (int i = 0; i < n; i++)
        {
            var cell = grid_.Children[i];
            var item = Reward(second ? i + kCells : i);
            SetSprite(cell.Find("Icon")?.SceneObject, item.GetSpriteIconName());
            GameManager.SetLabel(cell.Find("Label"), item.ToLabelString());
            var stamp = cell.Find("Stamp")!.SceneObject;
            Tween.Stop(stamp);
            stamp.Transform.LocalScale = Vector3.One;
            stamp.SetActive(second ? i < a - kCells : i < a);
        }
        if (stamp_ != null) StopRoutine(stamp_);
        stamp_ = null;
        if (a >= 0)
        {
            var today = Reward(a);
            SetSprite(PanelPart("Item"), today.GetSpriteIconName());
            GameManager.SetLabel(PanelPart("ItemName"), today.ToLabelString());
            if (a % kCells < n) stamp_ = StartRoutine(Stamp_(grid_.Children[a % kCells].Find("Stamp")!.SceneObject));
        }
        SetSprite(Background, "bg", "en_bg");
        SetSprite(Title, "title_attendance", "en_title_attendance");
        SetWords(Title, "출석 보상", "Daily Attendance");
        GameManager.SetLabel(PanelPart("Today/Label"), Say("오늘의 보상", "Today's reward"));
        SetSprite(CloseButton, "messagebox_ok_brown", "en_messagebox_ok_brown");
        SetWords(CloseButton, "확인", "OK");
    }

    /// <summary>A second after the calendar shows, today's stamp comes down on its day with a thud.</summary>
    public IEnumerator Stamp_(SceneObject stamp)
    {
        yield return new WaitForSeconds(kStampSeconds);
        stamp.SetActive(true);
        stamp.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(stamp, Vector3.One, 0.35f).SetEase(Ease.OutBounce);
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundClearStamp, false);
        stamp_ = null;
    }

    /// <summary>
    /// The login bonus of the day is announced once the calendar has gone, the way the menu announces an
    /// award at its start: over the menu, which the award popup neither dims nor lights again.
    /// </summary>
    public override void OnClose()
    {
        base.OnClose();
        var game = GameManager.Instance;
        if (game.login_event_item is not { } item || menuScene_?.GetPopupGameObject(MenuScene.PopupIndex.kPopupGambleResult) == null) return;
        game.login_event_item = null;
        menuScene_.ShowAward(item, GambleResultPopup.ResultType.LoginEventItem, "");
    }
}
