/*
 * Builds a scrolling list of milestone rows from constant tables and the player's progress in
 * UserManager. Build lays out the frame and list, Awake finds the list again and sets its scroll
 * bounds, and each Init clears the rows and makes them anew. Stage, level and income rows share
 * one running index, which sets both a row's gift id and its height in the list. Nothing here
 * sends a request or grants gold.
 */
using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The milestone rewards (menu popup 5), the menu's gift box: 48 gold rewards for stages cleared, levels
/// reached and revenue earned, each cleared or with a gauge. The server pays them when they are reached;
/// the list only shows them, and opening it clears the gift badge.
/// </summary>
public sealed class HistoryGiftboxPopup : BasePopup
{
    /// <summary>
    /// Each milestone table pairs by position with its gold table: stage 9 at index 1 pays
    /// award_stage_gold[1], 2000. A gold table shorter than its milestones would make AddRows
    /// throw.
    /// </summary>
    public static readonly int[] award_stage = [5, 9, 10, 14, 15, 17, 20, 21, 24, 27, 30, 32, 36, 40, 41, 44, 49, 50, 57, 60, 65, 70, 73, 80, 86, 90, 100, 101, 112, 150, 200, 250, 300, 350, 400, 450];
    public static readonly int[] award_stage_gold = [2000, 2000, 3000, 2000, 3000, 2000, 3000, 2000, 2000, 2000, 3000, 2000, 2000, 3000, 5000, 2000, 2000, 5000, 2000, 5000, 2000, 5000, 2000, 3000, 2000, 3000, 10000, 2000, 2000, 10000, 10000, 10000, 10000, 10000, 10000, 10000];
    public static readonly int[] award_level = [5, 10, 15, 20, 25, 30];
    public static readonly int[] award_level_gold = [2500, 5000, 7500, 10000, 12500, 15000];
    public static readonly int[] award_income = [1000, 5000, 10000, 20000, 50000, 100000];
    public static readonly int[] award_income_gold = [2500, 5000, 7500, 10000, 12500, 15000];

    public const float kRowSpacing = 80f;
    const float kFirstRow = 48f;

    public SceneObject? Title;
    SceneObject container_ = null!;
    ScrollView list_ = null!;

    public static SceneObject Build(SceneObject popupNode)
    {
        var popup = MenuPopupKit.Make<HistoryGiftboxPopup>(popupNode, MenuScene.PopupIndex.kPopupHistoryGiftbox, new Vector2(760, 600));
        popup.Title = popup.Frame.Panel.Transform.Find("Title")!.SceneObject;
        MenuPopupKit.List(popup.Frame.Panel, 0f, -24f, new Vector2(680, 480), kFirstRow);
        MenuPopupKit.CloseMark(popup);
        return popup.SceneObject;
    }

    protected override void Awake()
    {
        base.Awake();
        list_ = panel_.Transform.Find("ScrollView")!.SceneObject.GetComponent<ScrollView>()!;
        container_ = list_.Content!.SceneObject;
        // The bounds come from the table lengths, 36 + 6 + 6 = 48 rows, so added milestones stay
        // within reach of the scroll.
        MenuPopupKit.Bound(list_, award_stage.Length + award_level.Length + award_income.Length, kRowSpacing, kFirstRow);
    }

    public override void Init()
    {
        base.Init();
        OnFetchGifts();
        SetSprite(Title, "title_giftbox", "en_title_giftbox");
        SetWords(Title, "선물함", "Gift Box");
    }

    public IReadOnlyList<HistoryGiftSlot> Rows => container_.Transform.Children.Select(c => c.SceneObject.GetComponent<HistoryGiftSlot>()!).ToList();

    public void OnFetchGifts()
    {
        ClearGifts();
        // The innermost call runs first and each result is the next start index: stages take 0 to
        // 35, levels 36 to 41, incomes 42 to 47.
        AwardIncome(AwardLevel(AwardStage(0)));
        list_.ContentPosition = MenuPopupKit.Start(list_, kFirstRow);
    }

    public void ClearGifts()
    {
        MenuPopupKit.ClearRows(list_);
        UserManager.Instance.gift_count = 0;
    }

    /// <summary>
    /// Stages 5, 15 and multiples of ten get the stage-clear message; others, such as 9 or 14, get
    /// the guest one.
    /// </summary>
    public int AwardStage(int index) => AddRows(index, award_stage, award_stage_gold, UserManager.Instance.stage_progress, m =>
        m == 5 || m == 15 || m % 10 == 0 ? Say("스테이지 " + Plain(m) + " 클리어 보상", "Stage " + Plain(m) + " Clear Awards") : Say("까다로운 손님 응대 보상", "New Guest Awards"));

    public int AwardLevel(int index) => AddRows(index, award_level, award_level_gold, UserManager.Instance.level, m => Say("레벨 " + Plain(m) + " 달성", "Reach Level " + Plain(m)));

    public int AwardIncome(int index) => AddRows(index, award_income, award_income_gold, UserManager.Instance.income, m => Say("총매출 " + Plain(m) + " 이상", "Revenue " + Plain(m)));

    static string Plain(int m) => m.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds one row per milestone from index k on and returns the first index left free, where the
    /// next group starts.
    /// </summary>
    int AddRows(int k, int[] milestones, int[] gold, int reached, Func<int, string> message)
    {
        for (int j = 0; j < milestones.Length; j++, k++)
        {
            int m = milestones[j];
            var item = new GiftItem();
            item.Init("gold", gold[j], k);
            var gift = new Gift { id = k.ToString(CultureInfo.InvariantCulture), message = message(m), item = item, expire = "", is_coupon = false };
            bool clear = reached >= m;
            // The cast keeps the fraction that integer division would drop: level 12 against
            // milestone 15 fills 0.8 of the gauge, while milestone 10 is already clear.
            HistoryGiftSlot.Make(container_, -kRowSpacing * k).Init(gift, clear, clear ? 1f : (float)reached / m);
        }
        return k;
    }

    /// <summary>A tab to another gift list, which opens without sliding in this one's place.</summary>
    public void ButtonTab(MenuScene.PopupIndex popup_id)
    {
        Click();
        menuScene_?.Popup(popup_id, false);
        SceneObject.SetActive(false);
        // Read after the other popup is asked to open, so a count changed during that call is the
        // one remembered.
        GameManager.Instance.last_gift_count = UserManager.Instance.gift_count;
    }
}
