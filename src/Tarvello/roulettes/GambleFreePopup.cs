using System.Collections;
using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The free diamond roulette (menu popup 10): a video of its own earns a spin, the wheel of one and two
/// diamonds lands, and the popup posts the prize to the server itself. Only what the server accepts is
/// shown in the award popup and starts the thirty minutes until the next one; the server keeps the count
/// of the day (five at most) and the wait, and refuses a prize the wheel does not hold. One button shows at
/// a time, in one place: the video while a spin can be earned, the spin once it is, and while the wait runs
/// (or the day's five are taken) the video button shows the wait and offers no video.
/// </summary>
public sealed class GambleFreePopup : BasePopup
{
    public const int kSlots = RouletteWheel.kSlots;
    /// <summary>Stands for a reply's status that cannot be read: the general error.</summary>
    const int kUnreadStatus = 500;

    public readonly string[] gamble_item = ["cash", "cash", "cash", "cash", "cash", "cash", "cash", "cash"];
    public readonly int[] gamble_digit = [2, 1, 1, 1, 2, 1, 1, 1];
    public readonly GiftItem?[] list = new GiftItem?[kSlots];
    public int spinGiftIndex = -1;
    public bool touch_enabled_ = true;
    public bool alreadyShowAd;
    public bool adSpinButtonOn;
    public Label? text_;
    public SceneObject? pin_, board_, result_popup_;
    public AdmobManager? admob_;
    public SceneObject? Title, GambleButton, GetButton;
    /// <summary>The prize post on its way, or null.</summary>
    public Routine? award_;
    /// <summary>This popup's own video is showing: only its reward earns a spin here.</summary>
    public bool videoShown;

    RouletteWheel? wheel_;

    public static readonly (string English, string Korean) kWelcomeText = ("Watch Video Ad to make game money.", "영상광고를 시청하시고 게임머니를 획득하세요.");
    public static readonly (string English, string Korean) kSpinEarnedText =
        ("Wow!! Press [Spin] button to make game money. Good Luck!!.", "와우!! 이제 [돌리기] 버튼을 눌러 게임머니를 받으세요. 행운을 빌어요.");
    public static readonly (string English, string Korean) kStoppedText = ("Congratulation.", "축하합니다.");
    /// <summary>The video button's words once the day's five free prizes are taken.</summary>
    public static readonly (string English, string Korean) kTomorrowText = ("Tomorrow", "내일");
    static readonly Color kWaitingTint = Color.Hex("#9a9a9a");

    static string Say((string English, string Korean) text) => GameManager.Instance.koreanLang ? text.Korean : text.English;

    static SceneObject? Part(SceneObject? parent, string path) => parent?.Transform.Find(path)?.SceneObject;

    protected override void Awake()
    {
        base.Awake();
        board_ ??= Part(panel_, "GambleBoard");
        admob_ = AdmobManager.Find(World);
    }

    public override void Init()
    {
        Part(panel_, "PinMission")?.SetActive(true);
        Part(panel_, "Pin")?.SetActive(false);
        pin_ = Part(panel_, "PinMission") ?? pin_;
        if (board_ != null && pin_ != null) wheel_ = new RouletteWheel(board_, pin_);
        if (text_ != null) text_.Text = Say(kWelcomeText);
        touch_enabled_ = true;
        result_popup_ = menuScene_?.GetPopupGameObject(MenuScene.PopupIndex.kPopupGambleResult);
        for (int i = 0; i < kSlots; i++)
        {
            var item = list[i] ??= new GiftItem();
            item.Init(gamble_item[i], gamble_digit[i], 1);
            var slot = Part(board_, GamblePopup.SlotName(i));
            if (Part(slot, "Icon")?.GetComponent<Sprite>() is { } icon) icon.SpriteName = item.GetSpriteIconName();
            GameManager.SetLabel(Part(slot, "Value"), gamble_digit[i].ToString(CultureInfo.InvariantCulture));
            GameManager.SetLabel(Part(slot, "Quantity"), "");
        }
        adSpinButtonOn = alreadyShowAd = videoShown = false;
        GetButton?.SetActive(false);
        GambleButton?.SetActive(false);
        spinGiftIndex = -1;
        string en = GameManager.Instance.koreanLang ? "" : "en_";
        SetSprite(Title, en + "title_cash_gamble");
        SetSprite(GambleButton, en + "gamble_stage");
        SetSprite(GetButton, en + "ad_view");
        RouletteLayout.Words(panel_, GameManager.Instance.koreanLang, free: true);
    }


    public override bool IsTouchable() => base.IsTouchable() && touch_enabled_ && result_popup_ is not { IsAlive: true, ActiveSelf: true };

    protected override void Update()
    {
        if (World.Modals.TakeBack(frame_)) ButtonClose();
        var user = UserManager.Instance;
        if (ShowWait(user)) return;
        if (!adSpinButtonOn && !alreadyShowAd && award_ == null && admob_ is { IsAlive: true } ads && ads.RewardVideoAdReady())
        {
            adSpinButtonOn = true;
            GetButton?.SetActive(true);
        }
        // A spin left pending by another screen's video is that screen's: this wheel turns for its own video only.
        if (videoShown && user.rewardSpin)
        {
            user.rewardSpin = false;
            videoShown = false;
            alreadyShowAd = true;
            GetButton?.SetActive(false);
            GambleButton?.SetActive(true);
            if (text_ != null) text_.Text = Say(kSpinEarnedText);
        }
    }

    /// <summary>How long until the server takes another free prize: the thirty minutes after the last one,
    /// none once the wait is over; the rest of the day once five were taken today.</summary>
    public static TimeSpan WaitLeft(UserManager user, DateTime now) =>
        user.daily_free_cash >= MenuScene.kFreeDiamondsADay ? TimeSpan.MaxValue
        : user.free_dia_time_end > now ? user.free_dia_time_end - now : TimeSpan.Zero;

    /// <summary>
    /// While no free prize would be taken, and no spin is earned or turning, the video button stays in its
    /// place showing the wait and takes no tap; true while it does. Once the wait is over it offers the
    /// video again.
    /// </summary>
    bool ShowWait(UserManager user)
    {
        var left = WaitLeft(user, World.Time.Now);
        var button = GetButton?.GetComponent<Button>();
        bool waiting = left > TimeSpan.Zero && !alreadyShowAd && !videoShown && award_ == null;
        if (button != null && button.Touchable == waiting)
        {
            button.Touchable = !waiting;
            if (GetButton?.GetComponent<Sprite>() is { } look) look.Color = waiting ? kWaitingTint : Color.White;
            if (!waiting) RouletteLayout.Words(panel_, GameManager.Instance.koreanLang, free: true);
        }
        if (!waiting) return false;
        GetButton?.SetActive(true);
        GambleButton?.SetActive(false);
        GameManager.SetLabel(GetButton?.Transform.Find("Label"), left == TimeSpan.MaxValue ? Say(kTomorrowText)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", (int)left.TotalMinutes, left.Seconds));
        // The video, when it comes, is offered again at the end of the wait.
        adSpinButtonOn = false;
        return true;
    }

    /// <summary>The video button: a watched video earns one spin.</summary>
    public void ButtonGet()
    {
        if (alreadyShowAd)
        {
            World.Log.Debug("ALREADY_SHOW_AD == TRUE");
            return;
        }
        Click();
        // A video that is not ready shows nothing and the ad manager loads another.
        if (admob_ is { IsAlive: true } ads && ads.ShowRewardVideo())
        {
            UserManager.Instance.rewardSpin = false;
            videoShown = true;
        }
        GetButton?.SetActive(false);
    }

    public void ButtonGamble()
    {
        if (!IsTouchable()) return;
        touch_enabled_ = false;
        Click();
        GambleButton?.SetActive(false);
        spinGiftIndex = World.Random.Range(0, kSlots);
        Spin(spinGiftIndex);
    }

    public void Spin(int slot)
    {
        if (wheel_ == null)
        {
            OnSpinComplete();
            return;
        }
        wheel_.Spin(World, slot, OnSpinComplete);
        StartRoutine(RouletteWheel.PlaySound_(SoundData.ID.kRoulettePoint));
    }

    public void OnSpinComplete()
    {
        wheel_?.StopPin();
        if (spinGiftIndex is >= 0 and < kSlots && gamble_item[spinGiftIndex] == "cash" && gamble_digit[spinGiftIndex] > 1)
            SoundManager.Instance.PlaySound(SoundData.ID.kVoiceWow, false);
        award_ = StartRoutine(FreeDiaAward_());
        touch_enabled_ = true;
        var user = UserManager.Instance;
        // The day's extra spin brings the video back once the prize is settled, when the server's wait allows it.
        if (user.daily_free_spin)
        {
            alreadyShowAd = adSpinButtonOn = false;
            user.daily_free_spin = false;
        }
        if (text_ != null) text_.Text = Say(kStoppedText);
    }

    /// <summary>
    /// Posts the landed prize. Only a reply the server accepted (status 0, or none) shows the award and starts
    /// the wait; a refusal shows its message and gives nothing; a failed transfer or a reply that is no JSON
    /// object shows nothing at all.
    /// </summary>
    IEnumerator FreeDiaAward_()
    {
        var user = UserManager.Instance;
        int slot = Math.Clamp(spinGiftIndex, 0, kSlots - 1);
        string kind = gamble_item[slot];
        int digit = gamble_digit[slot];
        var answer = new ServerManager.AwaitedReply();
        var wait = ServerManager.Instance.FreeDiaAwardRequest(digit, answer.Complete, answer.Fail);
        yield return answer;
        if (answer.Transfer is not { } transfer) World.Log.Warning("Free roulette: the prize post failed; nothing is awarded");
        else if (JsonNode.Parse(transfer.Text) is not { IsObject: true } reply) World.Log.Warning("Free roulette: the reply is no JSON object; nothing is awarded");
        else
        {
            // A status that is no whole number is no acceptance either.
            if (!ServerManager.ReadReply(transfer, out _, out int status, out _, statusRequired: false)) status = kUnreadStatus;
            user.ParsingUserData(reply);
            if (status == 0) menuScene_?.AwardPopupReq(kind, digit);
            else
            {
                World.Log.Warning("Free roulette: the server refused the prize (status " + status.ToString(CultureInfo.InvariantCulture) + ")");
                menuScene_?.MessageBoxNetworkError(status);
            }
        }
        yield return null;
        wait?.End();
        award_ = null;
    }
}
