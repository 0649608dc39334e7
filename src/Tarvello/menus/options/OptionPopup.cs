using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The settings (menu popup 0): music, sound effects and vibration switched on and off and kept in the
/// preference store; the account's move to a new device with its transfer code, the recovery on a new
/// device, the reset of the game data, the language list, the consent withdrawal offline, the community
/// page. Which buttons show is decided once per menu scene, when the popup is first set up.
/// </summary>
public sealed partial class OptionPopup : BasePopup
{
    public Sprite? spriteMusic_, spriteSound_, spriteVibration_;
    /// <summary>The coupon popup of the menu, laid over this one.</summary>
    public SceneObject? couponPopup_;
    public SceneObject? PortIn, LeaveButton, DeviceTransferRoot, Background, Title, CouponButton, CloseButton, GDPRButton, ResetButton;

    public const string kTransferCodePrefix = "TR Code : ";
    public const string kGdprQuestion = "The game won't be able\nto use any longer, \nwill you proceed it?";

    static readonly Vector2 kButtonSize = new(230, 76);

    /// <summary>The settings as the menu scene holds them: the toggles in a row, the account's buttons in two columns under them.</summary>
    public static SceneObject Build(SceneObject popupNode)
    {
        var popup = MenuPopupKit.Make<OptionPopup>(popupNode, MenuScene.PopupIndex.kPopupOption, new Vector2(760, 560));
        var panel = popup.Frame.Panel;
        popup.Background = panel.Picture("Background", "bg_option", 0f, 0f, -0.5f, popup.Frame.PanelSize).SceneObject;
        popup.Title = panel.Transform.Find("Title")!.SceneObject;
        popup.CloseButton = MenuPopupKit.CloseMark(popup, "CloseButton", "tab_close");
        MenuPopupKit.Ink(panel, "Nick", 30f, 0f, 196f);

        var toggles = panel.Child("_Toggles", 0f, 92f, -2f);
        foreach (var (name, x, press) in new (string, float, Action)[] { ("MusicButton", -200f, popup.ButtonMusic), ("SoundButton", 0f, popup.ButtonSound), ("VibrationButton", 200f, popup.ButtonVibration) })
        {
            var toggle = toggles.NamedButton(name, "music_on", x, 0f, -1f, _ => press(), new Vector2(96, 96)).SceneObject;
            MenuPopupKit.Ink(toggle, "Caption", 24f, 0f, -66f);
        }

        const float left = -190f, right = 190f;
        popup.LeaveButton = MenuPopupKit.Button(panel, "LeaveButton", "TransferData", left, -36f, kButtonSize, popup.ButtonLeave);
        // The code and its help are written on the pill. The player copies the code from here onto the new
        // device: light words on the dark pill.
        popup.DeviceTransferRoot = panel.Picture("DeviceTransferRoot", "ui_pill", left, -36f, -2f, new Vector2(320, 60)).SceneObject;
        MenuPopupKit.Words(popup.DeviceTransferRoot, "KakaoUserId", 22f, -16f, 0f, -1f).MaxWidth = 250f;
        MenuPopupKit.Button(popup.DeviceTransferRoot, "HelpButton", "ui_button_blue_s", 138f, 0f, new Vector2(52, 52), popup.ButtonHelp, 26f);
        popup.PortIn = MenuPopupKit.Button(panel, "PortIn", "RecoverData", right, -36f, kButtonSize, popup.ButtonPortIn);
        popup.ResetButton = MenuPopupKit.Button(panel, "ResetButton", "reset", left, -126f, kButtonSize, popup.ButtonReset);
        MenuPopupKit.Button(panel, "LanguageButton", "ui_button_blue_m", right, -126f, kButtonSize, popup.ButtonLanguage);
        // Only some of the bottom row show at once: online the community page, offline the help pages
        // and, in Europe, the consent withdrawal.
        MenuPopupKit.Button(panel, "Community", "ui_button_green_m", left, -216f, kButtonSize, popup.ButtonCommunity);
        MenuPopupKit.Button(panel, "Facebook", "ui_button_blue_m", left, -216f, kButtonSize, popup.ButtonFacebook);
        MenuPopupKit.Button(panel, "ZenDesk", "ui_button_orange_m", right, -216f, kButtonSize, popup.ButtonZenDesk);
        popup.GDPRButton = MenuPopupKit.Button(panel, "GDPRButton", "ui_button_red_m", 0f, -216f, kButtonSize, popup.ButtonGDPR);
        popup.CouponButton = MenuPopupKit.Button(panel, "CouponButton", "ui_button_orange_m", right, -216f, kButtonSize, popup.ButtonCoupon);
        MenuPopupKit.Button(panel, "LogoutButton", "ui_button_grey_m", 0f, -216f, kButtonSize, popup.ButtonLogout);
        // Under the bottom row, in the corner.
        MenuPopupKit.Ink(panel, "BundleVersion", 16f, 300f, -266f);
        return popup.SceneObject;
    }

    protected override void Awake()
    {
        base.Awake();
        var toggles = panel_.Transform.Find("_Toggles");
        spriteMusic_ = toggles?.Find("MusicButton")?.SceneObject.GetComponent<Sprite>();
        spriteSound_ = toggles?.Find("SoundButton")?.SceneObject.GetComponent<Sprite>();
        spriteVibration_ = toggles?.Find("VibrationButton")?.SceneObject.GetComponent<Sprite>();
        ChooseButtons();
        var user = UserManager.Instance;
        var version = RVLVersion.Instance;
        GameManager.SetLabel(PanelPart("Nick"), user.nick ?? "");
        ShowTransferCode();
        GameManager.SetLabel(PanelPart("BundleVersion"), string.Format(CultureInfo.InvariantCulture, "{0} ({1})", version.version_name, version.version_code));
    }

    // Every optional button is hidden, then the ones for this way of playing are shown.
    void ChooseButtons()
    {
        foreach (var button in new[] { GDPRButton, CouponButton, LeaveButton, DeviceTransferRoot, PortIn }) button?.SetActive(false);
        foreach (var name in new[] { "LogoutButton", "Community", "Facebook", "ZenDesk" }) PanelPart(name)?.SetActive(false);
        var game = GameManager.Instance;
        if (game.offLine)
        {
            PanelPart("Facebook")?.SetActive(true);
            PanelPart("ZenDesk")?.SetActive(true);
            GDPRButton?.SetActive(game.EULang);
            return;
        }
        PanelPart("Community")?.SetActive(game.koreanLang);
        PortIn?.SetActive(true);
        // The code the server gave lives as long as the run: without it the transfer is offered again, and a new
        // registration gives a new code.
        var user = UserManager.Instance;
        bool registered = user.device_transfer_request && !string.IsNullOrEmpty(user.transfer_code);
        DeviceTransferRoot?.SetActive(registered);
        LeaveButton?.SetActive(!registered);
    }

    // The code moves the account: the log hides it, but the player must be able to read it here.
    void ShowTransferCode() =>
        GameManager.SetLabel(DeviceTransferRoot?.Transform.Find("KakaoUserId"), kTransferCodePrefix + UserManager.Instance.transfer_code);

    public override void Init()
    {
        base.Init();
        couponPopup_ = menuScene_?.GetPopupGameObject(MenuScene.PopupIndex.kPopupCoupon);
        ReloadToggleButtons();
        SetSprite(Background, "bg_option", "en_bg_option");
        SetSprite(Title, "title_option", "en_title_option");
        SetWords(Title, "설정", "Options");
        SetSprite(CloseButton, "tab_close", "en_tab_close");
        SetSprite(LeaveButton, "TransferData", "TransferData_en");
        SetWords(LeaveButton, "데이터 이전", "Transfer");
        SetSprite(PortIn, "RecoverData", "RecoverData_en");
        SetWords(PortIn, "데이터 복구", "Recover");
        SetSprite(ResetButton, "reset", "reset_en");
        SetWords(ResetButton, "초기화", "Reset");
        SetWords(PanelPart("LanguageButton"), "언어", "Language");
        SetWords(PanelPart("Community"), "커뮤니티", "Community");
        SetWords(GDPRButton, "동의 철회", "Withdraw consent");
        SetWords(CouponButton, "쿠폰", "Coupon");
        SetWords(PanelPart("LogoutButton"), "로그아웃", "Log out");
        SetWords(PanelPart("Facebook"), "페이스북", "Facebook");
        SetWords(PanelPart("ZenDesk"), "고객센터", "Help");
        GameManager.SetLabel(DeviceTransferRoot?.Transform.Find("HelpButton/Label"), "?");
        foreach (var (name, korean, english) in new[] { ("MusicButton", "배경음", "Music"), ("SoundButton", "효과음", "Sound"), ("VibrationButton", "진동", "Vibration") })
            GameManager.SetLabel(panel_.Transform.Find("_Toggles/" + name + "/Caption"), Say(korean, english));
    }

    /// <summary>Not while the coupon popup lies over this one.</summary>
    public override bool IsTouchable() => base.IsTouchable() && couponPopup_ is not { ActiveSelf: true };

    public void ReloadToggleButtons()
    {
        var user = UserManager.Instance;
        if (spriteMusic_ != null) spriteMusic_.SpriteName = user.optionMusic ? "music_on" : "music_off";
        if (spriteSound_ != null) spriteSound_.SpriteName = user.optionSound ? "sound_on" : "sound_off";
        if (spriteVibration_ != null) spriteVibration_.SpriteName = user.optionVibration ? "vibration_on" : "vibration_off";
    }

    public void OnToggleComplete() => ReloadToggleButtons();

    public void ButtonMusic()
    {
        if (!IsTouchable()) return;
        Click();
        var user = UserManager.Instance;
        user.optionMusic = !user.optionMusic;
        // The track on now plays on; switched on, it starts only when it is not playing already.
        if (user.optionMusic) SoundManager.Instance.PlayMusic();
        else SoundManager.Instance.StopMusic();
        ReloadToggleButtons();
    }

    /// <summary>The option flips first, so the click is heard only when the sound is now on.</summary>
    public void ButtonSound()
    {
        if (!IsTouchable()) return;
        var user = UserManager.Instance;
        user.optionSound = !user.optionSound;
        Click();
        ReloadToggleButtons();
    }

    public void ButtonVibration()
    {
        if (!IsTouchable()) return;
        var user = UserManager.Instance;
        user.optionVibration = !user.optionVibration;
        Click();
        SoundManager.Instance.Vibrate();
        ReloadToggleButtons();
    }

    /// <summary>The graphic quality is kept, but nothing in the popup shows it, and nothing in this game draws by it.</summary>
    public void ButtonGraphic()
    {
        if (!IsTouchable()) return;
        var user = UserManager.Instance;
        user.optionGraphicQuality = !user.optionGraphicQuality;
        Click();
        ReloadToggleButtons();
    }

    public void ButtonMessageBlock()
    {
        if (IsTouchable()) Click();
    }

    /// <summary>What the transfer does, in the message box.</summary>
    public void ButtonHelp()
    {
        if (IsTouchable()) menuScene_?.MessageBox(StringData.ID.kStringLeave);
    }

    public void ButtonCoupon()
    {
        if (IsTouchable()) menuScene_?.Popup(MenuScene.PopupIndex.kPopupCoupon, true);
    }

    /// <summary>The recovery on a new device: this popup leaves and the transfer-code popup comes.</summary>
    public void ButtonPortIn()
    {
        if (!IsTouchable()) return;
        HandOver();
        menuScene_?.ButtonDeviceChange();
    }

    public void ButtonLanguage()
    {
        if (!IsTouchable()) return;
        HandOver();
        menuScene_?.ButtonLanguageList();
    }

    public void ButtonFacebook() { }

    public void ButtonZenDesk() { }

    public void ButtonCommunity()
    {
        if (IsTouchable()) World.Device.OpenUrl(Constants.kCommunityPageUrl);
    }
}
