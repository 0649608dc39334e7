/*
 * Refills the milestone list each time Init runs: the old rows go, then AwardStage, AwardLevel and
 * AwardIncome add theirs in turn, measured against the player's progress in UserManager. One
 * running index passes through the three, each returning the next free one, and it gives a row
 * both its id and its height. Awake has to run first, since it finds the list and its container
 * and sizes the scrolling for the three tables together.
 */
using System.Globalization;
using System.Numerics;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// The milestone rewards (menu popup 5), the menu's gift box: 48 gold rewards for stages cleared, levels
/// reached and revenue earned, each cleared or with a gauge. The server pays them when they are reached;
/// the list only shows them, and opening it clears the gift badge.
/// </summary>
public sealed class HistoryGiftboxPopup : BasePopup
{
    /// <summary>
    /// Sorted, as the keys come in no promised order; the gold array is built from this one, so the
    /// same index in both is one milestone.
    /// </summary>
    public static readonly int[] award_stage = Tables.StageClearGold.Keys.Order().ToArray();
    public static readonly int[] award_stage_gold = award_stage.Select(n => Tables.StageClearGold[n]).ToArray();
    public static readonly int[] award_level = Tables.LevelGold.Keys.Order().ToArray();
    public static readonly int[] award_level_gold = award_level.Select(n => Tables.LevelGold[n]).ToArray();
    /// <summary>
    /// Kept in the table's own order, so these rows appear as the table lists them.
    /// </summary>
    public static readonly int[] award_income = Tables.IncomeGold.Select(m => m.mark).ToArray();
    public static readonly int[] award_income_gold = Tables.IncomeGold.Select(m => m.gold).ToArray();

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
        MenuPopupKit.Bound(list_, award_stage.Length + award_level.Length + award_income.Length, kRowSpacing, kFirstRow);
    }

    public override void Init()
    {
        base.Init();
        OnFetchGifts();
        SetSprite(Title, "title_giftbox", "en_title_giftbox");
        SetWords(Title, "선물함", "Gift Box");
    }

    /// <summary>
    /// A snapshot read from the container's children on each call; one taken earlier does not
    /// follow a refill.
    /// </summary>
    public IReadOnlyList<HistoryGiftSlot> Rows => container_.Transform.Children.Select(c => c.SceneObject.GetComponent<HistoryGiftSlot>()!).ToList();

    public void OnFetchGifts()
    {
        ClearGifts();
        AwardIncome(AwardLevel(AwardStage(0)));
        list_.ContentPosition = MenuPopupKit.Start(list_, kFirstRow);
    }

    public void ClearGifts()
    {
        MenuPopupKit.ClearRows(list_);
        UserManager.Instance.gift_count = 0;
    }

    /// <summary>
    /// Stages 5, 15 and multiples of ten are named by number; any other, such as 7, reads as a new
    /// guest award.
    /// </summary>
    public int AwardStage(int index) => AddRows(index, award_stage, award_stage_gold, UserManager.Instance.stage_progress, m =>
        m == 5 || m == 15 || m % 10 == 0 ? Say("스테이지 " + Plain(m) + " 클리어 보상", "Stage " + Plain(m) + " Clear Awards") : Say("까다로운 손님 응대 보상", "New Guest Awards"));

    public int AwardLevel(int index) => AddRows(index, award_level, award_level_gold, UserManager.Instance.level, m => Say("레벨 " + Plain(m) + " 달성", "Reach Level " + Plain(m)));

    public int AwardIncome(int index) => AddRows(index, award_income, award_income_gold, UserManager.Instance.income, m => Say("총매출 " + Plain(m) + " 이상", "Revenue " + Plain(m)));

    static string Plain(int m) => m.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// k counts rows over the whole list, j only within this table. Were three stage rows added
    /// from 0, 3 would come back and the first level row would sit at -240.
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
            // The cast keeps the fraction: 30 of 40 fills 0.75, where whole-number division would
            // give 0. The division runs only while reached is below m.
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
        // Copied last, so a change to the count made while the other popup opens is included.
        GameManager.Instance.last_gift_count = UserManager.Instance.gift_count;
    }
}
