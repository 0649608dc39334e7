using System.Collections;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The title. Online it logs the device in, fetches the configuration, checks the version and the game
/// message, then waits for a touch that opens the shop selection; offline it reads the configuration
/// file and the offline save, may ask for consent, and a touch opens the menu. One state machine, one
/// step a frame; the replies and the box buttons only set the state the next step acts on.
/// </summary>
/// <remarks>
/// Every entry runs the whole sequence again: the menu reloads the title when it finds no account or
/// a new day, the options after a reset.
/// </remarks>
public sealed partial class StartScene : Component
{
    public enum States
    {
        STANDBY_GDPR_AGREEMENTS = 0,
        STANDBY_AGREEMENTS = 1,
        STANDBY = 2,
        GAME_LOGIN = 3,
        FETCH_GAME_CONFIG = 4,
        TOUCH_TO_START = 5,
        STATE_COMPLETE = 6,
        STATE_RESTRICTED_VERSION = 7,
        STATE_SERVICE_NOT_AVAILABLE = 8,
        STATE_ERROR = 9,
    }

    public const string kLoginProgress = "open the restaurant.. 1/2";
    public const string kConfigProgress = "open the restaurant.. 2/2";
    /// <summary>The two steps in Korean, for a Korean player.</summary>
    public const string kLoginProgressKorean = "가게 문을 여는 중.. 1/2", kConfigProgressKorean = "가게 문을 여는 중.. 2/2";
    public const float kMusicDelaySeconds = 1.5f;

    /// <summary>The title logo; the builder sets it.</summary>
    public SceneObject? TitleLogo;
    public States state;
    /// <summary>The welcome-back flag handed to the login.</summary>
    public bool welcome_back_mode_;
    public SceneObject? title_;
    public SceneObject? label_loading_;
    public SceneObject? start_button_;
    public SceneObject? message_box_;
    public SceneObject? confirm_box_;
    public Sprite? agree1_, agree2_;
    /// <summary>Shown once the title is ready for the touch; the builder sets it.</summary>
    public SceneObject? twoObject;

    // What the start does once the notice of a folder that keeps nothing has been closed.
    Action? afterNotice;

    // The frame the title became ready: only a touch seen on a later frame starts the game, so the tap
    // that answered a consent box does not also leave the title.
    int readyFrame = -1;

    protected override void Awake()
    {
        title_ = Transform.Find("Title")?.SceneObject;
        var bottomCenter = title_?.Transform.Find("BottomCenter");
        label_loading_ = bottomCenter?.Find("LabelLoading")?.SceneObject;
        start_button_ = bottomCenter?.Find("TouchToStart")?.SceneObject;
        bool korean = GameManager.Instance.koreanLang;
        if (start_button_?.GetComponent<Sprite>() is { } touch) touch.SpriteName = korean ? "touch_to_start" : "touch_to_start_en";

        var popup = Transform.Find("Popup");
        message_box_ = popup?.Find(MenuScene.kMessageBoxName)?.SceneObject;
        confirm_box_ = popup?.Find(MenuScene.kConfirmBoxName)?.SceneObject;
        var agreements = popup?.Find(kAgreementsName);
        agree1_ = agreements?.FindDeep("Agree1")?.SceneObject.GetComponent<Sprite>();
        agree2_ = agreements?.FindDeep("Agree2")?.SceneObject.GetComponent<Sprite>();
        BindBoxes();
    }

    protected override void Start()
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        user.last_login_datetime = World.Time.Now;
        start_button_?.SetActive(false);
        StartRoutine(PlayMusic_());

        DeviceIDManager.deviceIDHandler += OnDeviceID;
        DeviceIDManager.GetDeviceID();

        user.userName = "Guest";
        // The account's own token once the server gave one; until then the guest token of the settings.
        user.access_token = user.LoginAccessToken();
        game.isGuestLogin = true;
        welcome_back_mode_ = true;
        user.billboard_ranking_loaded = false;

        message_box_?.SetActive(false);
        confirm_box_?.SetActive(false);
        ChooseLanguage(game.koreanLang);

        // A folder that keeps nothing is said first; the start goes on once the box is closed.
        if (!World.DataFolderWritable)
        {
            state = States.STANDBY;
            afterNotice = StartOnlineOrOffline;
            MessageBox(StringData.ID.kStringDataFolderReadOnly);
            return;
        }
        StartOnlineOrOffline();
    }

    void StartOnlineOrOffline()
    {
        var game = GameManager.Instance;
        if (game.offLine) StartOffline();
        else if (game.serverStartFault != ServerStartFault.None) OfferOffline();
        else
        {
            state = States.GAME_LOGIN;
            World.Log.Debug("GAME_LOGIN");
        }
    }

    // Offline the player comes from the save and plays the steak house; consent is asked where it applies.
    void StartOffline()
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        GameConfigManager.Instance.OffLineFetchConfig();
        MainGameStart();
        user.DBLogin();
        World.Log.Debug("User Stage " + user.stage_scores[0]);
        game.storeType = StoreType.kSteakHouse;
        RVLStage.LoadStageIndex();
        RVLStage.LoadStoreStageIds();
        World.Log.Debug("After User Stage " + user.stage_scores[0]);
        if (game.EULang)
        {
            state = States.STANDBY_GDPR_AGREEMENTS;
            ShowPanel(kGdprName);
        }
        else if (game.koreanLang && !user.accpetPolicy)
        {
            state = States.STANDBY_AGREEMENTS;
            ShowPanel(kAgreementsName);
        }
    }

    void OnDeviceID(string id)
    {
        if (!string.IsNullOrEmpty(id)) UserManager.Instance.userId = id;
    }

    protected override void OnDestroy() => DeviceIDManager.deviceIDHandler -= OnDeviceID;

    IEnumerator PlayMusic_()
    {
        yield return new WaitForSeconds(kMusicDelaySeconds);
        // A game already quitting has no managers left to play it.
        if (!World.IsQuitting) SoundManager.Instance.PlayMusic(SoundManager.MusicIds.kMenu);
    }

    /// <summary>The game hidden stops every timed thing of the title; shown again, they go on.</summary>
    protected override void OnApplicationPause(bool paused) => World.Time.TimeScale = paused ? 0f : 1f;

    protected override void Update()
    {
        var input = World.Input;
        switch (state)
        {
            case States.GAME_LOGIN:
                state = States.STANDBY;
                SetProgress(GameManager.Instance.koreanLang ? kLoginProgressKorean : kLoginProgress);
                ServerManager.Instance.Login(welcome_back_mode_, OnServerLoginComplete, OnServerLoginError);
                break;
            case States.FETCH_GAME_CONFIG:
                state = States.STANDBY;
                SetProgress(GameManager.Instance.koreanLang ? kConfigProgressKorean : kConfigProgress);
                GameConfigManager.Instance.FetchConfig(OnFetchConfigComplete);
                break;
            case States.TOUCH_TO_START:
                CheckVersionAndMessage();
                break;
            case States.STATE_COMPLETE:
                if (World.Time.FrameCount > readyFrame && (input.TouchHeld || input.TouchDown || input.TouchUp)) LeaveTitle();
                break;
            case States.STATE_RESTRICTED_VERSION:
            case States.STATE_SERVICE_NOT_AVAILABLE:
            case States.STATE_ERROR:
                if (input.BackPressed) World.Device.Quit();
                break;
        }
        if (input.BackPressed && state is States.STANDBY_GDPR_AGREEMENTS or States.STANDBY_AGREEMENTS) World.Device.Quit();
    }

    void CheckVersionAndMessage()
    {
        var config = GameConfigManager.Instance;
        var user = UserManager.Instance;
        int version = RVLVersion.Instance.version_code;
        World.Log.Debug("OLD : " + version + " NEW : " + config.latestVersion);
        if (version < config.latestVersion)
        {
            state = States.STATE_RESTRICTED_VERSION;
            MessageBox(StringData.ID.kStringVersionRestricted);
            return;
        }
        // An ordinary message shows once for each latest version, an emergency one at every start.
        if (config.emergencyMessage == 1 || (user.gameMessageRead != config.latestVersion && config.gameMessage != null))
        {
            MessageBox(config.gameMessage ?? "");
            state = States.STANDBY;
            user.gameMessageRead = config.latestVersion;
            return;
        }
        MainGameStart();
    }

    void LeaveTitle()
    {
        state = States.STANDBY;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        RVL.LoadScene(GameManager.Instance.offLine ? Constants.SCENE_MAP : Constants.SCENE_SELECT_STORE);
    }

    /// <summary>Makes the title ready for the touch.</summary>
    public void MainGameStart()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundClearStamp, false);
        twoObject?.SetActive(true);
        Ready();
        SetProgress("");
        start_button_?.SetActive(true);
    }

    void Ready()
    {
        state = States.STATE_COMPLETE;
        readyFrame = World.Time.FrameCount;
    }

    void SetProgress(string text)
    {
        if (label_loading_?.GetComponent<Label>() is { } label) label.Text = text;
    }

    /// <summary>A guest starts in the steak house.</summary>
    public void GuestLogin()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        GameManager.Instance.storeType = StoreType.kSteakHouse;
    }
}
