using System.Collections;
using System.Globalization;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The choice of shop and mode: the tteokbokki bar and the steak house, each in the normal and the hard
/// mode, with the progress of each. A locked choice says what opens it; a chosen one loads that shop's
/// stages and opens the menu. The steak house's first visit and the hard bar's first block of stages
/// are settled with the server on the way, without waiting for it.
/// </summary>
public sealed class SelectStoreScene : Component
{
    public const string kPpokiButtonName = "StagePpokiButton";
    public const string kSteakButtonName = "StageSteakButton";
    public const string kPpokiHardButtonName = "StagePpokiHardButton";
    public const string kSteakHardButtonName = "StageSteakHardButton";
    /// <summary>The last stage of the first block of hard stages: a lock above it means the block is open.</summary>
    public const int kFirstHardBlockLock = 1014;

    public SceneObject? stagePpokiButton, stageSteakButton, stagePpokiHardButton, stageSteakHardButton;
    public SceneObject? message_box_;
    /// <summary>Tteokbokki stages to clear before the steak house opens.</summary>
    public int STEAK_IN_STAGE = 30;
    /// <summary>Stages of a shop to clear before its hard mode opens.</summary>
    public int HARD_STAGE = 1000;

    public Label? steak_stage_progress_text, steak_total_stage_text;
    public SceneObject? steak_all_clear;
    public Label? steak_hard_stage_progress_text, steak_hard_total_stage_text;
    public SceneObject? steak_hard_all_clear;
    public Label? ppoki_stage_progress_text, ppoki_total_stage_text;
    public SceneObject? ppoki_all_clear;
    public Label? ppoki_hard_stage_progress_text, ppoki_hard_total_stage_text;
    public SceneObject? ppoki_hard_all_clear;

    protected override void Awake()
    {
        message_box_ = Transform.Find("Popup")?.Find(MenuScene.kMessageBoxName)?.SceneObject;
        if (message_box_ == null) return;
        DialogBox.SetHandler(message_box_, "OK", _ => ButtonMessageBox());
        if (message_box_.GetComponent<PopupFrame>() is { } frame) frame.BackKey = ButtonMessageBox;
    }

    protected override void Start()
    {
        StartRoutine(PlayMusic_());
        stagePpokiButton?.SetActive(true);
        // The bar first, in the mode the last choice left (normal on the first visit).
        GameManager.Instance.storeType = StoreType.kPPoki;
        LoadStageProgressAndLock();
        message_box_?.SetActive(false);

        var user = UserManager.Instance;
        SetSprite(stageSteakButton, user.stage_progress1 >= STEAK_IN_STAGE, "steak_store_on", "steak_store_off");
        SetSprite(stageSteakHardButton, user.stage_progress2 >= HARD_STAGE, "steak_hard_on", "steak_hard_off");
        SetSprite(stagePpokiHardButton, user.stage_progress1 >= HARD_STAGE, "ppoki_hard_store_on", "ppoki_hard_store_off");
        DialogBox.ChooseLanguage(message_box_, confirm: false, GameManager.Instance.koreanLang);

        ppoki_all_clear?.SetActive(user.stage_progress1 >= HARD_STAGE);
        ppoki_hard_all_clear?.SetActive(user.stage_progress1 >= 2 * HARD_STAGE);
        steak_all_clear?.SetActive(user.stage_progress2 >= HARD_STAGE);
        steak_hard_all_clear?.SetActive(user.stage_progress2 >= 2 * HARD_STAGE);

        var config = GameConfigManager.Instance;
        SetNumber(ppoki_stage_progress_text, Math.Min(HARD_STAGE, user.stage_progress1));
        SetNumber(ppoki_total_stage_text, Math.Min(HARD_STAGE, config.stageLimit1));
        SetNumber(ppoki_hard_stage_progress_text, user.stage_progress1);
        SetNumber(ppoki_hard_total_stage_text, config.stageLimit1);
        SetNumber(steak_stage_progress_text, Math.Min(HARD_STAGE, user.stage_progress2));
        SetNumber(steak_total_stage_text, Math.Min(HARD_STAGE, config.stageLimit2));
        SetNumber(steak_hard_stage_progress_text, user.stage_progress2);
        SetNumber(steak_hard_total_stage_text, config.stageLimit2);
    }

    IEnumerator PlayMusic_()
    {
        yield return new WaitForSeconds(StartScene.kMusicDelaySeconds);
        if (!World.IsQuitting) SoundManager.Instance.PlayMusic(SoundManager.MusicIds.kMenu);
    }

    // A locked card's dish is dimmed with it, under a padlock.
    static readonly Color kLockedTint = new(0.55f, 0.55f, 0.55f, 1f);

    static void SetSprite(SceneObject? button, bool open, string on, string off)
    {
        if (button?.GetComponent<Sprite>() is { } sprite) sprite.SpriteName = open ? on : off;
        if (button?.Transform.Find("Dish")?.SceneObject.GetComponent<Sprite>() is { } dish) dish.Color = open ? Color.White : kLockedTint;
        button?.Transform.Find("Lock")?.SceneObject.SetActive(!open);
    }

    static void SetNumber(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    // ---------- the four choices ----------

    public void StorePpokiButton()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        Choose(StoreType.kPPoki, hard: false);
        LoadMapScene();
    }

    public void StorePpokiHardButton()
    {
        var user = UserManager.Instance;
        if (user.stage_progress1 < HARD_STAGE)
        {
            MessageBox(StringData.ID.kStringNewStoreAfter1000StageMessage);
            return;
        }
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        Choose(StoreType.kPPoki, hard: true);
        if (user.stage_lock1 > kFirstHardBlockLock)
        {
            LoadMapScene();
            return;
        }
        // The welcome to the hard mode; the server opens the first block, and a further press goes in.
        MessageBox(StringData.ID.kStringEventBonusAfter1000StageMessage);
        ServerManager.Instance.RequestAdjustUnlockStage(OnStageEventBonusRequestComplete, null);
    }

    public void StoreSteakButton()
    {
        var user = UserManager.Instance;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        if (user.stage_progress1 < STEAK_IN_STAGE)
        {
            MessageBox(StringData.ID.kStringNewStoreAfter30StageMessage);
            return;
        }
        if (user.award_stage_event == 0) ServerManager.Instance.RequestEventBonus(OnStageEventBonusRequestComplete, null);
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        Choose(StoreType.kSteakHouse, hard: false);
        LoadMapScene();
    }

    public void StoreSteakHardButton()
    {
        if (UserManager.Instance.stage_progress2 < HARD_STAGE)
        {
            MessageBox(StringData.ID.kStringNewStoreAfter1000StageMessage);
            return;
        }
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        Choose(StoreType.kSteakHouse, hard: true);
        LoadMapScene();
    }

    static void Choose(StoreType store, bool hard)
    {
        var game = GameManager.Instance;
        game.storeType = store;
        game.hardStage = hard;
    }

    /// <summary>The chosen shop's stages, the map centred on the newest one, and the menu.</summary>
    public void LoadMapScene()
    {
        LoadStageProgressAndLock();
        var user = UserManager.Instance;
        user.lastPlayStage = user.stage_progress;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        RVL.LoadScene(Constants.SCENE_MAP);
    }

    public void LoadStageProgressAndLock()
    {
        RVLStage.LoadStageIndex();
        RVLStage.LoadStoreStageIds();
    }

    /// <summary>
    /// The reply of the steak house's bonus or of the hard mode's first block. It touches no object of the
    /// scene, so a reply that arrives after the menu has opened is still taken.
    /// </summary>
    public void OnStageEventBonusRequestComplete(HttpTransfer request)
    {
        if (JsonNode.Parse(request.Text) is not { IsObject: true } reply)
        {
            World.Current.Log.Warning("Shop bonus reply is no JSON object; not taken");
            return;
        }
        World.Current.Log.Debug(LogSafeJson.Of(reply));
        UserManager.Instance.ParsingUserData(reply);
    }

    // ---------- the message box ----------

    public void MessageBox(string msg) => DialogBox.Show(message_box_, msg);

    public void MessageBox(StringData.ID id) => MessageBox(GameManager.GetString(id));

    public void ButtonMessageBox()
    {
        if (!DialogBox.CanAnswer(message_box_)) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        DialogBox.SlideOut(message_box_!, OnCloseMessageBox);
    }

    public void OnCloseMessageBox() => message_box_?.SetActive(false);
}
