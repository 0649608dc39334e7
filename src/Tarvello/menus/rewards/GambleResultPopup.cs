using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The award popup (menu popup 11): one reward the server or the caller has already credited, its icon on
/// a turning burst of rays, a caption of the caller's message and the reward's words. It drops in half a
/// second after it is asked for, with the gift sound and, for a big reward, a lucky voice; OK sends it off
/// and leaves the menu's dimming as the caller had it. Callers open it through the menu's router and hand
/// it the award with <see cref="Init2"/>.
/// </summary>
public sealed class GambleResultPopup : BasePopup
{
    public enum ResultType { ResultGamble = 0, ResultRanking = 1, LoginEventItem = 2, FreeGift = 3 }

    public const float kDelaySeconds = 0.5f, kSlideSeconds = 0.5f;
    /// <summary>The rays behind the icon: ten turns against the clock every thirty seconds, for ever.</summary>
    public const float kRaysTurns = -10f, kRaysSeconds = 30f;

    public SceneObject? Title, OK_Button;
    public ResultType type_;
    public SceneObject? icon_back_;
    public Sprite? sprite_icon_;
    public Label? label_;
    public GiftItem? item_;
    /// <summary>The caption as given: the message, two blanks and the award in words.</summary>
    public string Caption { get; private set; } = "";

    protected override void Awake()
    {
        base.Awake();
        icon_back_ = panel_.Transform.Find("IconBack")?.SceneObject;
        sprite_icon_ = panel_.Transform.Find("Icon")?.SceneObject.GetComponent<Sprite>();
        label_ = panel_.Transform.Find("Label")?.SceneObject.GetComponent<Label>();
    }

    public void Init2(GiftItem item, ResultType type, string msg)
    {
        item_ = item;
        type_ = type;
        if (sprite_icon_ != null) sprite_icon_.SpriteName = item.GetSpriteIconName();
        Caption = msg + "  " + item.ToLabelString();
        if (label_ != null) label_.Text = Caption;
        World.Log.Info("MSG = " + msg);
        World.Log.Info("text = " + Caption);
        bool korean = GameManager.Instance.koreanLang;
        SetSprite(Title, korean ? "title_gamble_result" : "en_title_gamble_result");
        SetSprite(OK_Button, korean ? "messagebox_ok_brown" : "en_messagebox_ok_brown");
        GameManager.SetLabel(Title?.Transform.Find("Label"), korean ? "보상" : "Reward");
        GameManager.SetLabel(OK_Button?.Transform.Find("Label"), korean ? "확인" : "OK");
    }


    /// <summary>Opens after a short pause, whatever <paramref name="ani"/> says.</summary>
    public override void Open(bool ani) => StartRoutine(DealyOpen_());

    IEnumerator DealyOpen_()
    {
        // The rays turn while the popup shows, and only then.
        if (icon_back_ != null)
        {
            Tween.Stop(icon_back_);
            Tween.RotateBy(icon_back_, kRaysTurns, kRaysSeconds).SetEase(Ease.Linear).SetLoop(LoopMode.Loop).SetUnscaled();
        }
        Tween.Stop(panel_);
        panel_.Transform.LocalPosition = pos_ + PopupFrame.kParked;
        yield return new WaitForSecondsRealtime(kDelaySeconds);
        var sound = SoundManager.Instance;
        sound.PlaySound(SoundData.ID.kRouletteGift, false);
        Show(kSlideSeconds, 0f);
        if (Voice(item_) is { } voice)
        {
            sound.PlaySound(voice, false);
            if (voice == SoundData.ID.kVoiceSuperLucky) sound.Vibrate();
        }
    }

    /// <summary>The voice of a reward: super lucky for a coupon or ten magic capsules and more, lucky for fewer
    /// capsules or three diamonds or chocolates and more, none for the rest.</summary>
    public static SoundData.ID? Voice(GiftItem? item) => item?.type switch
    {
        "coupon" => SoundData.ID.kVoiceSuperLucky,
        "magic_capsule" => item.value >= 10 ? SoundData.ID.kVoiceSuperLucky : SoundData.ID.kVoiceLucky,
        "cash" or "chocolate" when item.value >= 3 => SoundData.ID.kVoiceLucky,
        _ => null,
    };

    /// <summary>OK: the button's sound, and the panel slides out.</summary>
    public override void ButtonClose()
    {
        if (!IsTouchable() || frame_.IsClosing) return;
        Click();
        Hide(kCloseSeconds, OnClose);
    }

    /// <summary>Only hides: the menu's dimming and input stay as whoever opened it left them. The menu counts
    /// the award in and shows the next one it has.</summary>
    public override void OnClose()
    {
        if (icon_back_ != null) Tween.Stop(icon_back_);
        SceneObject.SetActive(false);
        menuScene_?.AwardClosed(item_);
    }
}
