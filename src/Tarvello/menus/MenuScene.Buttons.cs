using Tarvello.Engine;

namespace Tarvello;

// The handlers of the HUD's buttons. Each plays the button sound first (the events message's box plays
// its own); most open a popup of the table, a few answer with a message.
public sealed partial class MenuScene
{
    /// <summary>A new account's nickname, given by the server; the rankings ask for a real one first.</summary>
    public const string kPlaceholderNick = "guest";
    /// <summary>The map's arrows move it by the scroll view's wheel step: this many units a step.</summary>
    public const float kScrollStepUnits = 20f;
    public const float kScrollStrength = 8f;

    static void Click() => SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);

    public void ButtonScrollLeft() => ScrollMapBy(-20);
    public void ButtonScrollRight() => ScrollMapBy(20);
    public void ButtonScrollLeftEnd() => ScrollMapBy(-100);
    public void ButtonScrollRightEnd() => ScrollMapBy(100);

    void ScrollMapBy(float steps)
    {
        Click();
        if (map_?.panel_ is not { } view) return;
        var target = view.ContentPosition - new System.Numerics.Vector2(steps * kScrollStepUnits, 0);
        view.SpringTo(view.Clamp(target), kScrollStrength);
    }

    public void ButtonOption() => ClickAndOpen(PopupIndex.kPopupOption);
    public void ButtonHistoryGiftbox() => ClickAndOpen(PopupIndex.kPopupHistoryGiftbox);
    public void ButtonEventBillboard() => ClickAndOpen(PopupIndex.kPopupEventBillboard);
    public void ButtonEventStage() => ClickAndOpen(PopupIndex.kPopupEventStage);
    public void ButtonDeviceChange() => ClickAndOpen(PopupIndex.kPopupDeviceChange);
    public void ButtonMissionListBoard() => ClickAndOpen(PopupIndex.kPopupMissionList);
    public void ButtonLanguageList() => ClickAndOpen(PopupIndex.kPopupLanguageList);

    public void ButtonRankingBoard() =>
        ClickAndOpen(UserManager.Instance.nick == kPlaceholderNick ? PopupIndex.kPopupNickName : PopupIndex.kPopupRankingBoard);

    public void ButtonEventStageRanking() =>
        ClickAndOpen(UserManager.Instance.nick == kPlaceholderNick ? PopupIndex.kPopupNickName : PopupIndex.kPopupEventStageRanking);

    void ClickAndOpen(PopupIndex index)
    {
        Click();
        StartPopup(index);
    }

    /// <summary>The free roulette: five awards a day, thirty minutes apart.</summary>
    public void ButtonFreeGamble()
    {
        Click();
        var user = UserManager.Instance;
        bool korean = GameManager.Instance.koreanLang;
        if (user.daily_free_cash >= kFreeDiamondsADay)
            MessageBox(korean ? "하루 5회 한도 입니다.\n내일 다시 시도해 주세요." : "Only five times a day.\nPlease try tomorrow.");
        else if (user.free_dia_time_end > World.Time.Now)
            MessageBox(korean ? "리워드 충전중입니다." : "Charging Rewards.");
        else
        {
            user.showSpinMenu = false;
            StartPopup(PopupIndex.kPopupGambleFree);
        }
    }

    /// <summary>The next block of stages: only once the progress has reached the lock, and while the shop has more.</summary>
    public void ButtonUnlockStage()
    {
        Click();
        var user = UserManager.Instance;
        if (user.stage_progress < user.stage_lock) return;
        if (user.stage_lock >= GameConfigManager.Instance.GetStageLimit()) MessageBox(StringData.ID.kStringStageRestricted);
        else StartPopup(PopupIndex.kPopupUnlockStageOpen);
    }

    public void ButtonRankingLocked() => ClickAndSay(StringData.ID.kStringRankingStageLocked);
    public void ButtonTimeRankingLocked() => ClickAndSay(StringData.ID.kStringTimeRankingStageLocked);
    public void ButtonEventStageRankingLocked() => ClickAndSay(StringData.ID.kStringTimeRankingStageLocked);
    public void ButtonFriends() => ClickAndSay(StringData.ID.kStringFaceBookError);
    public void ButtonGoldEvent() => ClickAndSay(StringData.ID.kStringGoldEventMessage);

    void ClickAndSay(StringData.ID id)
    {
        Click();
        MessageBox(id);
    }

    public void ButtonEventsMessage()
    {
        var config = GameConfigManager.Instance;
        MessageBox(config.EventsText ?? "");
        config.saveEventsId = config.eventsId;
        Show(events_button, "New", false);
    }

    /// <summary>The offer wall: a video, and the roulette's spin granted at once, whether or not one plays.</summary>
    public void ButtonOfferWall()
    {
        Click();
        admob_?.ShowRewardVideo();
        UserManager.Instance.rewardSpin = true;
    }

    /// <summary>A video for a heart: the reward turns into a heart on the menu's next frame.</summary>
    public void ButtonPpokiAd()
    {
        Click();
        admob_?.ShowRewardVideoForNewHeart();
    }

    public void ButtonUpgradeWindowWithCharacter()
    {
        ButtonUpgradeWindow();
        upgradeStoreManager_?.ClickPurchaseCharacterButton();
    }

    public void ButtonStoreChange()
    {
        Click();
        RVL.LoadScene(Constants.SCENE_SELECT_STORE);
    }

    public void ButtonGiftbox() => Click();
    public void ButtonGamble() => Click();
    public void ButtonHeart() => Click();
    public void ButtonCharacters() => Click();
    public void ButtonGuestList() => Click();
}
