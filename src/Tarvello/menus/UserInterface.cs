using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The user panel of the menu's HUD: nickname, level, experience bar, the serving staff character's icon,
/// the daily free gift and the update button. The nickname and the icon follow the player state twice a
/// second; the level and the experience are set when the panel starts.
/// </summary>
public sealed class UserInterface : Component
{
    public const float kRefreshSeconds = 0.5f;

    // Set by the scene builder.
    public Sprite? charIcon;
    public Label? charTimer;
    public Sprite? timeProgress;
    public Label? userName;
    public Label? level;
    public Label? exp;
    public Sprite? expBar;
    public SceneObject? gift;
    public SceneObject? updateButton;

    public MenuScene? menuScene;
    public float timer_;
    int? shownServing;

    protected override void Awake() => menuScene = World.FindObjectOfType<MenuScene>(includeInactive: true);

    protected override void Start()
    {
        var user = UserManager.Instance;
        ShowName(user.nick);
        if (level != null) level.Text = "LV. " + user.level.ToString(CultureInfo.InvariantCulture);
        int percent = user.GetExpPercentage();
        if (exp != null) exp.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (expBar != null) expBar.FillAmount = percent / 100f;
        gift?.SetActive(user.freeGift);
        timer_ = 0;
        RefreshTimer();
    }

    public void RefreshTimer()
    {
        int serving = GameManager.Instance.main_serve;
        if (charIcon != null && serving != shownServing)
        {
            shownServing = serving;
            charIcon.SpriteName = "my_char0" + serving.ToString(CultureInfo.InvariantCulture);
        }
        charTimer?.SceneObject.SetActive(false);
        timeProgress?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (World.IsQuitting) return;
        timer_ += World.Time.DeltaTime;
        if (timer_ <= kRefreshSeconds) return;
        RefreshTimer();
        timer_ = 0;
        ShowName(UserManager.Instance.nick);
    }

    /// <summary>How far the level's row rises to the card's middle when there is no name above it.</summary>
    public const float kNamelessRise = 16f;
    bool? named;

    // A player without a nickname (offline play has none) sees no empty name line: the level's row takes
    // the middle of the card.
    void ShowName(string? nick)
    {
        if (userName != null) userName.Text = nick ?? "";
        bool has = !string.IsNullOrEmpty(nick);
        if (named == has) return;
        float rise = named == null ? (has ? 0f : kNamelessRise) : has ? -kNamelessRise : kNamelessRise;
        named = has;
        userName?.SceneObject.SetActive(has);
        if (rise == 0f || userName?.Transform.Parent is not { } card) return;
        foreach (var part in new[] { "Level", "ExpBack", "ExpBar", "Exp" })
            if (card.Find(part) is { } row) row.LocalPosition += new System.Numerics.Vector3(0f, rise, 0f);
    }

    public void ButtonFreeGift()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        if (!UserManager.Instance.freeGift)
        {
            menuScene?.MessageBox(StringData.ID.kStringVisitTomorrow);
            return;
        }
        ServerManager.Instance.RequestFreeGift(OnRequestFreeGiftComplete, OnRequestFreeGiftError);
    }

    public void OnRequestFreeGiftComplete(HttpTransfer request)
    {
        if (JsonNode.Parse(request.Text) is not { IsObject: true } reply)
        {
            World.Log.Warning("Free gift: the reply is no JSON object; nothing changes");
            return;
        }
        UserManager.Instance.ParsingUserData(reply);
        gift?.SetActive(UserManager.Instance.freeGift);
        if (!reply.Has("freeGiftItem")) return;
        var item = new GiftItem(reply["freeGiftItem"]);
        menuScene?.ShowAward(item, GambleResultPopup.ResultType.FreeGift, "");
    }

    public void OnRequestFreeGiftError() => menuScene?.RetryConfirmBox();

    /// <summary>The game's page in the app store it came from.</summary>
    public void ButtonUpdate()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        World.Device.OpenUrl(GameManager.Instance.oneStoreApp ? Constants.kSecondStorePageUrl : Constants.kStorePageUrl);
    }
}
