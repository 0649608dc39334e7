using Tarvello.Engine;

namespace Tarvello;

// The menu's frame: it opens what something else asked for (a heart won by a video, the roulette or the
// ranking board after a stage tap), answers the back key, and after a lost stage may show one video ad.
// Once, after the first frame, it scrolls the map to the player's stage and chooses between the menu
// and the upgrade screen.
public sealed partial class MenuScene
{
    // Once the game has begun to quit, the managers are gone: the menu does nothing more.
    bool Idle => !IsHub || World.IsQuitting;

    protected override void Update()
    {
        if (Idle) return;
        var config = GameConfigManager.Instance;
        if (config.BillboardText is { Length: > 0 } billboard && labelGameMessage != null) labelGameMessage.Text = billboard;

        TakePendingRequest(UserManager.Instance);
        AnswerBackKey();
        CheckFirstInstall();
        PaceAds();
    }

    // At most one a frame, the first that is asked for.
    void TakePendingRequest(UserManager user)
    {
        if (user.rewardNewHeart)
        {
            user.IncNewHeart();
            user.rewardNewHeart = false;
            // The red heart of the start, the one the counter shows, not the server's Meat.
            var heart = new GiftItem();
            heart.Init(GiftItem.kStartHeart, 1, 1);
            ShowAward(heart, GambleResultPopup.ResultType.LoginEventItem, GameManager.Instance.koreanLang ? "[광고 보상]" : "[Video Reward]");
        }
        else if (user.showSpinMenu)
        {
            user.showSpinMenu = false;
            StartPopup(PopupIndex.kPopupGambleCash);
        }
        else if (user.showStageRankingMenu)
        {
            user.showStageRankingMenu = false;
            // Offline there is no server to keep a board: the stage goes on as the board's Ready would send it.
            if (!GameManager.Instance.offLine && GetPopupGameObject(PopupIndex.kPopupStageRankingBoard) != null) StartPopup(PopupIndex.kPopupStageRankingBoard);
            else user.showSpinMenu = true;
        }
    }

    // Only the menu itself answers here: an open popup takes the key first, and so does a box (the message
    // box vanishes at once, the confirm box answers as its Cancel); the upgrade screen answers it on its own.
    void AnswerBackKey()
    {
        if (camera_ is { Enabled: false } || upgradeWindowFlag) return;
        if (World.Modals.TakeBack(this)) ConfirmBox(StringData.ID.kStringApplicationQuit, ApplicationQuit, false);
    }

    // Kept as the game has it: the scene's start has already cleared the flag this waits for.
    void CheckFirstInstall()
    {
        var user = UserManager.Instance;
        if (!user.firstAppInstalled || user.level != 1 || user.exp != 0) return;
        if (GetPopupGameObject(PopupIndex.kPopupAttendance) is { ActiveSelf: true }) return;
        ServerManager.Instance.FirstAppRequest("", OnFirstAppRequestComplete, null);
        user.firstAppInstalled = false;
    }

    /// <summary>After a lost stage (and a quit in English), at most one ad: a rewarded video once ten stages
    /// were started since the last, else an interstitial after five, if one is loaded.</summary>
    void PaceAds()
    {
        var user = UserManager.Instance;
        if (user.stageClear || admob_ == null) return;
        var config = GameConfigManager.Instance;
        int rate = config.adShowRate;
        if (rate >= user.showRewardAd && admob_.RewardVideoAdReady())
        {
            admob_.ShowRewardVideo();
            user.stageClear = true;
        }
        else if (rate >= user.showInterAd && admob_.InterVideoAdReady())
        {
            admob_.ShowInterVideoAd();
            user.stageClear = true;
        }
        if (user.stageClear) config.adShowRate = 0;
    }

    protected override void LateUpdate()
    {
        if (Idle) return;
        var user = UserManager.Instance;
        if (!move_scroll)
        {
            move_scroll = true;
            if (user.stage_progress >= 0)
            {
                int stage = user.lastPlayStage;
                if (stage == -1 && user.stage_progress > 0) stage = user.stage_progress;
                map_!.Move(stage);
            }
        }
        if (once_ad == 1)
        {
            once_ad = 0;
            if (user.upgradeScreenOn)
            {
                user.upgradeScreenOn = false;
                ButtonUpgradeWindow();
            }
            else ButtonMenuWindow();
        }
    }
}
