using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The day's ten event stages (menu popup 20), in the order they must be played: the cleared ones with
/// their best score, the open one with its price in event hearts, the locked ones after it. The list
/// scrolls so that the open slot is in view; the hearts left show at the top. Only its close mark closes
/// it, at once: the back key does not.
/// </summary>
public sealed class EventStagePopup : BasePopup
{
    public const int kSlots = GameManager.kWeeklySlots;
    public const float kSlotSpacing = 220f;
    /// <summary>Where the list stands with the first slot open, and how hard it springs there.</summary>
    public const float kListHome = -398f, kSpringStrength = 220f;
    static readonly Vector2 kSize = new(1180, 600);

    public bool oneTimeUpdate = true;
    public int eventStageProgress;

    public Sprite? Title, HeartInfo, CloseButton;
    public Label? heart_amount_;
    public ScrollView? scrollView_;
    public readonly EventStageSlot?[] slots_ = new EventStageSlot?[kSlots];

    public static SceneObject Build(SceneObject popupNode)
    {
        var frame = PopupFrame.Build(popupNode, MenuScene.kPopupObjectNames[MenuScene.PopupIndex.kPopupEventStage], kSize, "");
        var panel = frame.Panel;
        panel.Picture("Background", "bg_ranking_board", 0, 0, -0.5f, kSize);
        var popup = frame.SceneObject.AddComponent<EventStagePopup>();
        popup.Title = panel.Transform.Find("Title")!.SceneObject.GetComponent<Sprite>();
        popup.HeartInfo = panel.Picture("HeartInfo", "auto_heart", -330, 215, -2, new Vector2(420, 56));
        popup.HeartInfo.SceneObject.Text("Label", "", 20, 40, 2, -1, Palette.Ink).MaxWidth = 300;
        popup.heart_amount_ = popup.HeartInfo.SceneObject.Text("HeartAmount", "", 26, -170, 0, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        var close = panel.NamedButton("CloseButton", "tab_close", kSize.X / 2 - 34, kSize.Y / 2 - 34, -3, _ => popup.ClosePopup(), new Vector2(64, 64));
        popup.CloseButton = close.GetComponent<Sprite>();

        var list = panel.Child("ScrollView", 0, -45, -2);
        var view = list.AddComponent<ScrollView>();
        view.Size = new Vector2(kSize.X - 80, 420);
        view.Horizontal = true;
        view.Vertical = false;
        var grid = list.Child("Grid");
        view.Content = grid.Transform;
        float halfView = view.Size.X / 2f;
        // The list drags between the places its spring goes to: the first slot open, and the last.
        float farthest = kListHome - ListOffset(kSlots);
        view.ContentBounds = (new Vector2(-kListHome - halfView, -200), new Vector2(halfView - farthest, 200));
        var layout = grid.AddComponent<Grid>();
        layout.CellSize = new Vector2(kSlotSpacing, 400);
        layout.HideInactive = false;
        for (int i = 0; i < kSlots; i++) popup.slots_[i] = EventStageSlot.Build(grid.Child("Slot" + i, i * kSlotSpacing, 0, 0), popup);
        popup.scrollView_ = view;
        return frame.SceneObject;
    }

    public override void Init()
    {
        bool korean = GameManager.Instance.koreanLang;
        if (Title != null)
        {
            Title.SpriteName = korean ? "event_ranking_slot_title" : "event_ranking_slot_title_en";
            GameManager.SetLabel(Title.Transform.Find("Label"), korean ? "이벤트 스테이지" : "Event Stages");
        }
        if (HeartInfo != null)
        {
            HeartInfo.SpriteName = korean ? "auto_heart" : "auto_heart_en";
            GameManager.SetLabel(HeartInfo.Transform.Find("Label"), korean ? "이벤트 하트는 매일 채워져요" : "Event hearts refill every day");
        }
        if (CloseButton != null) CloseButton.SpriteName = "tab_close";
        base.Init();
        SetupStageList();
    }

    /// <summary>Today's ten slots from the week's tables, each told whether it is cleared and whether a replay was bought.</summary>
    public void SetupStageList()
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        eventStageProgress = user.weekly_events_stage_progress;
        int d = (int)World.Time.Now.DayOfWeek;
        for (int i = 0; i < kSlots; i++)
        {
            if (slots_[i] is not { } slot) continue;
            slot.SceneObject.SetActive(false);
            slot.Init(i, game.weeklyEventStoreArray[d, i] != 0 ? EventStageSlot.StoreType.StoreSteak : EventStageSlot.StoreType.StorePpoki,
                game.weeklyEventStageArray[d, i], (EventStageSlot.RewardType)Math.Clamp(game.weeklyRewardTypeArray[d, i], 0, 3),
                game.weeklyRewardAmountArray[d, i], 0, user.GetEventStageScore(i), i < eventStageProgress, user.IsWeeklyUnlockedStage(i));
        }
        oneTimeUpdate = true;
    }

    /// <summary>How far the list goes left so that the open slot is in view, by the progress.</summary>
    public static float ListOffset(int progress) => progress < 3 ? 0f : progress <= 6 ? (progress - 2) * kSlotSpacing : 1210f;

    // Its own step, in place of the base's: the hearts shown, and no back key.
    protected override void Update()
    {
        if (heart_amount_ != null) heart_amount_.Text = UserManager.Instance.eventStageHeart.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void LateUpdate()
    {
        if (!oneTimeUpdate) return;
        oneTimeUpdate = false;
        foreach (var slot in slots_) slot?.SceneObject.SetActive(true);
        if (scrollView_ is { } view) view.SpringTo(new Vector2(kListHome - ListOffset(eventStageProgress), view.ContentPosition.Y), kSpringStrength);
    }

    /// <summary>The close mark: the popup goes at once, without its slide, and the menu comes back.</summary>
    public void ClosePopup() => OnClose();
}
