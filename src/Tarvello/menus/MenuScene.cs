using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The menu scene's controller, the hub between stages: the stage map, the HUD over it with the player's
/// currencies and hearts, its timers, the ads between stages and the road into a stage. This part holds
/// what every menu component leans on: the popups by <see cref="PopupIndex"/> with the router that opens
/// and closes them, the dimming of the menu behind them, the shared message, confirm and network-retry
/// boxes, and the request spinner.
/// </summary>
/// <remarks>
/// Each part is found by name when the scene is made and may be missing: a scene that holds only the
/// dialogs (the showcase) works with what it has, and without a map none of the hub's steps run.
/// </remarks>
public sealed partial class MenuScene : Component
{
    public enum PopupIndex
    {
        kPopupOption = 0,
        kPopupCoupon = 1,
        kPopupNickName = 2,
        kPopupInviteCode = 3,
        kPopupDeviceChange = 4,
        kPopupHistoryGiftbox = 5,
        kPopupTteokbokkiCoupon = 6,
        kPopupGambleCash = 9,
        kPopupGambleFree = 10,
        kPopupGambleResult = 11,
        kPopupRankingBoard = 12,
        kPopupStageRankingBoard = 13,
        kPopupUnlockStageOpen = 14,
        kPopupAttendance = 15,
        kPopupMissionList = 16,
        kPopupGuestList = 17,
        kPopupLanguageList = 18,
        kPopupEventStageRanking = 19,
        kPopupEventStage = 20,
        kPopupEventBillboard = 21,
        kMaxPopupIndex = 22,
    }

    /// <summary>The scene object of each popup under the "Popup" node; slots 7 and 8 hold none.</summary>
    public static readonly IReadOnlyDictionary<PopupIndex, string> kPopupObjectNames = new Dictionary<PopupIndex, string>
    {
        [PopupIndex.kPopupOption] = "OptionPopup",
        [PopupIndex.kPopupCoupon] = "CouponPopup",
        [PopupIndex.kPopupNickName] = "NickNamePopup",
        [PopupIndex.kPopupInviteCode] = "InviteCodePopup",
        [PopupIndex.kPopupDeviceChange] = "DeviceChangePopup",
        [PopupIndex.kPopupHistoryGiftbox] = "HistoryGiftboxPopup",
        [PopupIndex.kPopupTteokbokkiCoupon] = "TteokbokkiCouponPopup",
        [PopupIndex.kPopupGambleCash] = "GambleCashPopup",
        [PopupIndex.kPopupGambleFree] = "GambleFreePopup",
        [PopupIndex.kPopupGambleResult] = "GambleResultPopup",
        [PopupIndex.kPopupRankingBoard] = "RankingBoardPopup",
        [PopupIndex.kPopupStageRankingBoard] = "StageRankingBoardPopup",
        [PopupIndex.kPopupUnlockStageOpen] = "UnlockStageOpenPopup",
        [PopupIndex.kPopupAttendance] = "AttendancePopup",
        [PopupIndex.kPopupMissionList] = "MissionListPopup",
        [PopupIndex.kPopupGuestList] = "GuestListPopup",
        [PopupIndex.kPopupLanguageList] = "LanguagePopup",
        [PopupIndex.kPopupEventStageRanking] = "EventStageRankingPopup",
        [PopupIndex.kPopupEventStage] = "EventStagePopup",
        [PopupIndex.kPopupEventBillboard] = "EventRankingBillboardPopup",
    };

    // What the scene is made of, by name.
    public const string kLoadingName = "_Loading";
    public const string kPopupNodeName = "Popup";
    public const string kNotificationPanelName = "NotificationPanel";
    public const string kMessageBoxName = "MessageBoxBlue";
    public const string kConfirmBoxName = "MessageBoxBrown";
    public const string kCameraName = "Camera";
    public const string kUserInterfaceName = "UserInterface";
    public const string kScreenName = "Screen";

    static readonly PerWorld<SceneObject?> loading_ = new((SceneObject?)null);

    /// <summary>The request spinner of the menu scene that is loaded; null while none is.</summary>
    public static SceneObject? loading => loading_.Value is { IsAlive: true } l ? l : null;

    /// <summary>The popup objects by <see cref="PopupIndex"/>; a slot without a popup is null.</summary>
    public readonly SceneObject?[] list_ = new SceneObject?[(int)PopupIndex.kMaxPopupIndex];
    public SceneObject? panel_popup_;
    public SceneObject? message_box;
    public SceneObject? confirm_box;
    /// <summary>The menu's own touch input: off while a popup is open.</summary>
    public Component? camera_;
    /// <summary>The dimming of the menu behind an open popup.</summary>
    public TweenAlpha? ui_fade_;

    /// <summary>Whether the scene was made with Korean texts: a language chosen since makes it again.</summary>
    bool madeKorean;

    protected override void Awake()
    {
        madeKorean = GameManager.Instance.koreanLang;
        SetUpPopupsAndDialogs();
        SetUpHub();
        ServerManager.WaitStarted += HoldForRequest;
    }

    protected override void OnDestroy()
    {
        ServerManager.WaitStarted -= HoldForRequest;
        StopFollowingReplies();
    }

    /// <summary>The menu with its map is made again when the texts' language is no longer the one it was made in.</summary>
    public void FollowLanguage()
    {
        if (!IsHub || GameManager.Instance.koreanLang == madeKorean) return;
        World.Log.Info("The language changed: the menu is made again in it");
        RVL.LoadScene(Constants.SCENE_MAP);
    }

    // Every request that shows the menu's wait holds the spinner until its wait ends.
    static void HoldForRequest(ServerManager.RequestWait wait)
    {
        if (!wait.InShift && HoldLoading() is { } hold) wait.OnDone(hold.Release);
    }

    void SetUpPopupsAndDialogs()
    {
        var root = SceneObject;
        loading_.Value = root.Transform.FindDeep(kLoadingName)?.SceneObject;
        loading_.Value?.GetComponent<LoadingIndicator>()?.StartSpin();

        panel_popup_ = root.Transform.FindDeep(kPopupNodeName)?.SceneObject;
        foreach (var (index, name) in kPopupObjectNames)
        {
            var popup = panel_popup_?.Transform.Find(name)?.SceneObject;
            list_[(int)index] = popup;
            if (popup == null) continue;
            popup.Transform.LocalPosition = Vector3.Zero;
            popup.SetActive(false);
        }

        var notification = root.Transform.FindDeep(kNotificationPanelName);
        message_box = notification?.Find(kMessageBoxName)?.SceneObject;
        confirm_box = notification?.Find(kConfirmBoxName)?.SceneObject;
        message_box?.SetActive(false);
        confirm_box?.SetActive(false);
        ChooseDialogLanguage();

        camera_ = root.Transform.FindDeep(kCameraName)?.SceneObject.Components.FirstOrDefault();
        ui_fade_ = root.Transform.FindDeep(kUserInterfaceName)?.Find(kScreenName)?.SceneObject.GetComponent<TweenAlpha>();
    }

    /// <summary>
    /// Shows (true) or lets go of (false) the request spinner for one waiter; it hides when the last one
    /// lets go. Nothing happens while no menu scene is loaded.
    /// </summary>
    public static void SetLoading(bool on)
    {
        if (LoadingSpinner() is not { } spinner) return;
        if (on) spinner.Take();
        else spinner.Release();
    }

    /// <summary>Shows the spinner for one request: the hold lets go of exactly what it took. Null while no menu scene is loaded.</summary>
    public static LoadingIndicator.Hold? HoldLoading() => LoadingSpinner()?.Take();

    /// <summary>Hides the spinner whoever holds it; a dialog or a board that waits by itself does this first.</summary>
    public static void HideLoading() => LoadingSpinner()?.Clear();

    public static bool IsLoadingShown => loading is { ActiveSelf: true };

    static LoadingIndicator? LoadingSpinner() => loading?.GetComponent<LoadingIndicator>();
}
