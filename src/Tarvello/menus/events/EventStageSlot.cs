using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// One event stage of the day: its shop, its reward (or, once cleared, its best score) and what a start
/// costs: one event heart, or two diamonds for a heart when none is left. A tap plays the open slot;
/// a cleared slot plays again only after a replay is bought, and the slots after the open one wait.
/// </summary>
public sealed partial class EventStageSlot : Component
{
    public enum StoreType { StorePpoki = 0, StoreSteak = 1 }
    public enum RewardType { Dia = 0, Gold = 1, GiftBox = 2, Drink = 3 }

    public const int kPrice = 2;
    public const string kHeartPriceSprite = "currency_point";
    public const string kDiamondPriceSprite = "currency_dia";

    public int index_;
    public StoreType storeType_;
    public int stage_id_;
    public RewardType rewardType_;
    public int rewardAmount_;
    public bool clearStage_, retryStage_, stageLocked_;
    public MenuScene? menu_scene_;

    public EventStagePopup? event_popup_;
    public SceneObject? currency_;
    public Label? price_;
    public Sprite? icon, store_type_icon;
    public Label? labelName, labelQuantity;
    public SceneObject? clearObject, pushStart, stageLocked, background;
    /// <summary>The replay's button on a cleared slot.</summary>
    public SceneObject? retryButton_;
    /// <summary>The event heart beside a price paid in hearts; under a price in diamonds the currency covers it.</summary>
    public SceneObject? heartIcon_;

    static readonly (string Sprite, string Korean, string English)[] kRewards =
    [
        ("event_ranking_slot_dia", "다이아", "Diamond"),
        ("event_ranking_gold", "골드", "Gold"),
        ("event_ranking_slot_giftbox", "선물상자", "Giftbox"),
        ("event_ranking_slot_drink", "드링크", "Beverage"),
    ];

    protected override void Awake() => menu_scene_ = World.FindObjectOfType<MenuScene>(includeInactive: true);

    static bool Korean => GameManager.Instance.koreanLang;

    public void Init(int index, StoreType storeType, int stage_id, RewardType rewardType, int rewardAmount, int top_score, int my_score, bool clear, bool retry)
    {
        (index_, storeType_, stage_id_, rewardType_, rewardAmount_, clearStage_, retryStage_) = (index, storeType, stage_id, rewardType, rewardAmount, clear, retry);
        background?.SetActive(clear && !retry);
        stageLocked_ = index != UserManager.Instance.weekly_events_stage_progress;
        if (store_type_icon != null) store_type_icon.SpriteName = storeType == StoreType.StoreSteak ? "event_stage_steak_mark" : "event_stage_ppoki_mark";

        if (clear || retry)
        {
            icon?.SceneObject.SetActive(false);
            store_type_icon?.SceneObject.SetActive(retry);
            SetText(labelName, Korean ? "스테이지 점수" : "Stage Score");
            SetText(labelQuantity, RVL.ToCommaString(my_score));
        }
        else
        {
            var (sprite, korean, english) = kRewards[(int)rewardType];
            SetText(labelQuantity, RVL.ToCommaString(rewardAmount) + (Korean ? " 개" : ""));
            SetText(labelName, Korean ? korean : english);
            if (icon != null) icon.SpriteName = sprite;
            icon?.SceneObject.SetActive(true);
            store_type_icon?.SceneObject.SetActive(true);
        }
        // The reward's picture at its own size.
        if (icon != null) icon.Size = default;
        pushStart?.SetActive(false);
        stageLocked?.SetActive(false);
        clearObject?.SetActive(false);

        if (!clear && stageLocked_)
        {
            // A locked slot has no price yet.
            stageLocked?.SetActive(true);
            ShowPrice(kDiamondPriceSprite, shown: false, "");
        }
        else if (!clear)
        {
            ShowHeartPrice();
            pushStart?.SetActive(true);
        }
        else
        {
            clearObject?.SetActive(true);
            if (retry) ShowHeartPrice();
            else ShowPrice(kDiamondPriceSprite, shown: true, "-2");
        }
        retryButton_?.SetActive(clear && !retry);
    }

    /// <summary>One event heart a start while any are left; else two diamonds for a heart.</summary>
    void ShowHeartPrice()
    {
        if (UserManager.Instance.eventStageHeart > 0) ShowPrice(kDiamondPriceSprite, shown: false, "-1");
        else ShowPrice(kDiamondPriceSprite, shown: true, "-2");
    }

    void ShowPrice(string sprite, bool shown, string price)
    {
        if (currency_?.GetComponent<Sprite>() is { } s) s.SpriteName = sprite;
        currency_?.SetActive(shown);
        heartIcon_?.SetActive(!shown && price.Length > 0);
        SetText(price_, price);
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>A tap on the slot: the message of a cleared or locked slot, the offer of a heart, or the start.</summary>
    public void OnTap()
    {
        if (event_popup_ != null && !event_popup_.IsTouchable()) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        var user = UserManager.Instance;
        if (clearStage_ && !retryStage_)
        {
            menu_scene_?.MessageBox(Korean ? "스테이지가 클리어 되었습니다." : "Stage Completed.");
            return;
        }
        if (stageLocked_ && !retryStage_)
        {
            menu_scene_?.MessageBox(StringData.ID.kStringMissionStageErrorMessage);
            return;
        }
        if (user.eventStageHeart < 1)
        {
            ButtonBuyConfirm();
            return;
        }
        event_popup_?.ClosePopup();
        user.showSpinMenu = true;
        user.saveStageId = stage_id_;
        GameManager.Instance.weeklyEventStageOn = true;
        user.weekly_events_retry_stage = retryStage_;
        user.weekly_events_reward_amount = rewardAmount_;
        user.weekly_events_reward = (int)rewardType_;
        user.weekly_events_store_type = (int)storeType_;
        user.weekly_events_stage_index = index_;
    }
}
