using System.Collections;
using System.Globalization;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// The item roulette before every stage (menu popup 9): it prepares the chosen stage and shows a wheel of
/// eight boosts fitted to it. One spin an opening, earned with a video or paid in gold; one item bought
/// outright, for diamonds, or for hearts by a player holding seven or more; and the start, which spends a
/// heart (or plays a free game) and leads into the stage. What was won and bought goes to the stage in
/// <see cref="UserManager.randomGift"/> and <see cref="UserManager.buyPrevItem"/>.
/// </summary>
public sealed partial class GamblePopup : BasePopup
{
    public const int MAX_HEART_USE = Items.DearHearts;
    public const int NORMAL_HEART_USE = Items.CheapHearts;
    public const int kSlots = RouletteWheel.kSlots;
    /// <summary>One letter of an item's words every so often, as if typed.</summary>
    public const float kTypeSeconds = 0.075f;

    public int spinCost = 500;
    public readonly int[] spinDiaCost = [1, 1, 1, 1, 1, 1, 1, 1];
    public readonly GiftItem?[] list = new GiftItem?[kSlots];
    public bool heartOn;
    public MissionType mission;
    public bool ggang;
    public int spinGiftIndex = -1;
    public int beforeGetItemIndex = -1;
    public int getItemIndex = -1;
    public bool touch_enabled_ = true;
    public bool alreadyShowAd;
    public bool adSpinButtonOn;
    public bool closePopup;
    /// <summary>The start was pressed: the menu is on its way to the stage and the popup takes no more taps.</summary>
    public bool started;
    public string typer = "";
    public Label? text_;
    public SceneObject? pin_, board_, useGold, result_popup_;
    public AdmobManager? admob_;
    public readonly SceneObject?[] Spin_Dia_Button = new SceneObject?[kSlots];
    public readonly SceneObject?[] Spin_Check = new SceneObject?[kSlots];
    public SceneObject? GameBoard, Title, GambleButton, GetButton, StartButton, EventUI;
    public Label? StatusStage;
    public Sprite? Progress;
    public GambleType gamble_type = GambleType.kGambleCash;
    public bool ticket_;
    public JsonNode? result_;

    RouletteWheel? wheel_;
    Routine? typing_;

    public static readonly (string English, string Korean) kWelcomeText =
        ("Watch Video Ad or use Gold to get a special item.", "영상광고나 골드를 사용하여 게임에 꼭 필요한 아이템을 획득하세요.");
    public static readonly (string English, string Korean) kSpinEarnedText =
        ("Wow!! Press [Spin] button to get a special item. Good Luck!!.", "와우!! 이제 [돌리기] 버튼을 눌러 아이템을 받으세요. 행운을 빌어요.");

    protected override void Awake()
    {
        base.Awake();
        pin_ ??= Part(panel_, "Pin");
        board_ ??= Part(panel_, "GambleBoard");
        if (board_ != null && pin_ != null) wheel_ = new RouletteWheel(board_, pin_);
        admob_ = AdmobManager.Find(World);
    }

    static SceneObject? Part(SceneObject? parent, string path) => parent?.Transform.Find(path)?.SceneObject;

    static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    // ---------- opening ----------

    /// <summary>Every opening, before the slide: the stage is prepared and the wheel filled for it.</summary>
    public override void Init()
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        closePopup = false;
        started = false;
        StopTyping();
        ShowEvent(user, GameConfigManager.Instance);

        heartOn = user.heart >= Items.HeartsToPayWith;
        for (int i = 0; i < kSlots; i++)
        {
            var slot = Part(GameBoard, SlotName(i));
            Show(Part(slot, heartOn ? "Dia" : "Heart"), false);
            Spin_Dia_Button[i] = Part(slot, heartOn ? "Heart" : "Dia");
        }
        ShowMeat(user);

        game.Init(user.saveStageId);
        mission = (MissionType)game.stageData.mission;
        ggang = game.stageData.ggang;

        bool noGameOver = mission == MissionType.MISSION_NO_GAMEOVER;
        Show(Part(panel_, "Pin"), noGameOver);
        Show(Part(panel_, "PinMission"), !noGameOver);
        pin_ = Part(panel_, noGameOver ? "Pin" : "PinMission") ?? pin_;
        if (board_ != null && pin_ != null) wheel_ = new RouletteWheel(board_, pin_);

        SetText(Korean ? kWelcomeText.Korean : kWelcomeText.English);
        touch_enabled_ = true;
        result_popup_ = menuScene_?.GetPopupGameObject(MenuScene.PopupIndex.kPopupGambleResult);

        var prizes = SlotPrizes(mission, ggang, game.main_serve, user.saveStageId);
        for (int i = 0; i < kSlots; i++)
        {
            var item = list[i] ??= new GiftItem();
            item.Init(prizes[i].Icon, (int)prizes[i].Value, 1);
            spinDiaCost[i] = prizes[i].Diamonds;
            var slot = Part(board_, SlotName(i));
            SetSprite(Part(slot, "Icon"), item.GetSpriteIconName());
            SetLabel(Part(slot, "Value"), "");
            SetLabel(Part(slot, "Quantity"), "");
            // The shelf beside the wheel shows the same prize over its buy button.
            SetSprite(Part(Part(GameBoard, SlotName(i)), "Icon"), item.GetSpriteIconName());
        }

        adSpinButtonOn = alreadyShowAd = false;
        Show(GetButton, false);
        Show(GambleButton, false);
        Show(useGold, false);
        Show(StartButton, true);
        getItemIndex = spinGiftIndex = -1;
        user.randomGift = user.buyPrevItem = -1;
        game.free_stage = -1;
        Spin_Dia_Disappear();

        string en = Korean ? "" : "en_";
        SetSprite(Title, en + "title_cash_gamble");
        SetSprite(GambleButton, en + "gamble_stage");
        SetSprite(GetButton, en + "ad_view");
        SetSprite(StartButton, en + "start_game");
        RouletteLayout.Words(panel_, Korean, free: false);
    }

    /// <summary>While the prices are in Meat, the Meat the player holds stands beside them, with the same
    /// picture, and follows every payment and reply.</summary>
    void ShowMeat(UserManager user)
    {
        var wallet = Part(panel_, "MeatWallet");
        Show(wallet, heartOn);
        if (!heartOn || shownMeat == user.heart) return;
        shownMeat = user.heart;
        SetLabel(Part(wallet, "Label"), RVL.ToCommaString(user.heart));
    }

    int? shownMeat;

    public static string SlotName(int slot) => WheelSlots.SlotName(slot);

    // On event days: how far the player has come in the event's stages, and which prizes are reached.
    void ShowEvent(UserManager user, GameConfigManager config)
    {
        bool on = config.eventsDay is 1 or 2;
        Show(EventUI, on);
        if (!on) return;
        int last = config.eventsLastStage;
        int p = Math.Min(user.events_stage_progress, last);
        if (StatusStage != null) StatusStage.Text = p.ToString(CultureInfo.InvariantCulture) + " / " + last.ToString(CultureInfo.InvariantCulture);
        var icons = config.eventsDay == 1 ? new[] { "event_nose", "event_hat", "event_sign" } : new[] { "event_sunglass", "event_hat_1", "event_sign_1" };
        int[] thresholds = [config.eventsFirstStage, config.eventsSecondStage, last];
        string[] names = ["1st", "2nd", "3rd"];
        for (int i = 0; i < names.Length; i++)
        {
            var prize = Part(EventUI, names[i]);
            SetSprite(Part(prize, "Icon"), icons[i]);
            bool reached = p >= thresholds[i];
            Show(Part(prize, "Star"), reached);
            Show(Part(prize, "Label"), !reached);
        }
        if (Progress != null) Progress.FillAmount = p == 0 || last <= 0 ? 0f : (float)p / last;
    }

    /// <summary>The slide has ended: the gold button with its price, and the buy buttons.</summary>
    public override void OnOpen()
    {
        spinCost = SpinCost(UserManager.Instance.saveStageId);
        SetSprite(useGold, "G" + spinCost.ToString(CultureInfo.InvariantCulture));
        SetLabel(Part(useGold, "Label"), RVL.ToCommaString(spinCost));
        Show(useGold, true);
        Spin_Dia_Appear();
    }

    public override bool IsTouchable() =>
        base.IsTouchable() && touch_enabled_ && !started && result_popup_ is not { IsAlive: true, ActiveSelf: true };

    // ---------- the frame ----------

    protected override void Update()
    {
        var user = UserManager.Instance;
        ShowMeat(user);
        if (World.Modals.TakeBack(frame_)) ButtonCloseConfirm();
        if (closePopup && IsTouchable())
        {
            closePopup = false;
            base.ButtonClose();
        }
        if (!adSpinButtonOn && admob_ is { IsAlive: true } ads && ads.RewardVideoAdReady())
        {
            adSpinButtonOn = true;
            Show(GetButton, true);
        }
        if (user.rewardSpin)
        {
            user.rewardSpin = false;
            Spin_Dia_Disappear();
            alreadyShowAd = true;
            Show(GambleButton, true);
            Show(StartButton, false);
            Show(useGold, false);
            SetText(Korean ? kSpinEarnedText.Korean : kSpinEarnedText.English);
        }
    }

    // ---------- earning the spin ----------

    /// <summary>The video button: a watched video earns the spin (the ad manager raises the spin flag).</summary>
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
            // Only this video's reward counts.
            UserManager.Instance.rewardSpin = false;
        }
        Spin_Dia_Disappear();
        Show(GetButton, false);
        Show(useGold, false);
    }

    /// <summary>The gold button: the spin paid in gold, at once offline, by the server online.</summary>
    public void ButtonGetUseGold()
    {
        Click();
        var user = UserManager.Instance;
        if (user.gold < spinCost)
        {
            menuScene_?.MessageBox(StringData.ID.kStringNotEnoughGold);
            OnClose();
            return;
        }
        user.rewardSpin = false;
        if (GameManager.Instance.offLine)
        {
            int stage = user.saveStageId;
            if (!Decided("gold spin", s => Items.PayGoldSpin(s, stage))) return;
            DBManager.Instance.DBgold = user.gold;
            OnSpinRequestMain();
        }
        else ServerManager.Instance.SpinRequest(OnSpinRequestComplete, OnSpinRequestError);
        Spin_Dia_Disappear();
        Show(GetButton, false);
        Show(useGold, false);
    }

    public void OnSpinRequestComplete(HttpTransfer request)
    {
        if (!Accepted(request, "gold spin")) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kRouletteGift, false);
        OnSpinRequestMain();
    }

    public void OnSpinRequestError() => menuScene_?.RetryConfirmBox();

    /// <summary>The spin is paid: the next frame offers it.</summary>
    public void OnSpinRequestMain()
    {
        UserManager.Instance.rewardSpin = true;
        Spin_Dia_Disappear();
    }

    /// <summary>
    /// A spend's reply: the user object is taken (the server's balance stands either way), and only a reply
    /// whose status is 0, or that has none, grants what was paid for. A refusal shows its message and the
    /// popup goes, as when the player's own purse was short.
    /// </summary>
    /// <summary>Offline the shared rule takes the price itself; a refusal is said as the server's would be.</summary>
    bool Decided(string what, Action<PlayerState> rule)
    {
        int status = UserManager.Instance.Decide("Roulette: the " + what, rule);
        if (status == Status.Ok) return true;
        menuScene_?.MessageBoxNetworkError(status);
        OnClose();
        return false;
    }

    bool Accepted(HttpTransfer request, string what)
    {
        ServerManager.ReadReply(request, out var reply, out int status, out _, statusRequired: false);
        UserManager.Instance.ParsingUserData(reply);
        if (status == 0) return true;
        World.Log.Warning("Roulette: the " + what + " was refused (status " + status.ToString(CultureInfo.InvariantCulture) + "); nothing is granted");
        menuScene_?.MessageBoxNetworkError(status);
        OnClose();
        return false;
    }

    // ---------- the spin ----------

    /// <summary>The spin button: the device draws the slot and the wheel turns to it.</summary>
    public void ButtonGamble()
    {
        if (!IsTouchable()) return;
        touch_enabled_ = false;
        Click();
        Show(GambleButton, false);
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
        StartRoutine(RouletteWheel.PlaySound_(gamble_type == GambleType.kGambleCash ? SoundData.ID.kRouletteCash : SoundData.ID.kRoulettePoint));
    }

    /// <summary>The wheel rests: its slot's item is won, and the coming play counts as a free game.</summary>
    public void OnSpinComplete()
    {
        wheel_?.StopPin();
        UserManager.Instance.randomGift = SetItemText(spinGiftIndex);
        World.Log.Info("Roulette: the wheel stopped on slot " + spinGiftIndex.ToString(CultureInfo.InvariantCulture)
            + ", item " + UserManager.Instance.randomGift.ToString(CultureInfo.InvariantCulture));
        touch_enabled_ = true;
        Show(StartButton, true);
        Show(GetButton, false);
        Show(useGold, false);
        Spin_Dia_Appear();
        GameManager.Instance.free_stage = 1;
    }

    /// <summary>The item of a slot, its words typed into the description and its sound; the item number is returned.</summary>
    public int SetItemText(int index)
    {
        var game = GameManager.Instance;
        int item = ItemOf(index, mission, ggang, game.main_serve, UserManager.Instance.saveStageId);
        var sound = SoundManager.Instance;
        sound.Play(SoundId.AWESOME);
        if (Cheers(item)) sound.PlaySound(SoundData.ID.kVoiceWow, false);
        typer = ItemText(item, Korean);
        StopTyping();
        SetText("");
        typing_ = StartRoutine(typeHelp());
        return item;
    }

    IEnumerator typeHelp()
    {
        var wait = new WaitForSeconds(kTypeSeconds);
        foreach (char c in typer)
        {
            if (text_ != null) text_.Text += c;
            yield return wait.Again();
        }
    }

    void StopTyping()
    {
        StopRoutine(typing_);
        typing_ = null;
    }

    // ---------- the start and the close ----------

    /// <summary>
    /// The start: a heart is spent, or, with none left, the stage is a free game; a spin in this opening
    /// makes it a free game too (and still spends a heart, as the game always has). The try is counted and
    /// the menu leads into the stage. One start an opening: a second tap while the menu fades changes nothing.
    /// </summary>
    public void ButtonStart()
    {
        if (started) return;
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        int stage = user.saveStageId;
        if (user.newHeart <= 0 && game.free_stage < 0) game.free_stage = stage;
        started = true;
        game.free_game_on = game.free_stage >= 0;
        game.free_stage = -1;
        user.DecNewHeart();
        user.IncreaseTryCount(stage);
        game.Init(stage);
        World.Log.Info("Stage " + (stage + 1).ToString(CultureInfo.InvariantCulture) + " starts" + (game.free_game_on ? " as a free game" : "")
            + " with item " + user.randomGift.ToString(CultureInfo.InvariantCulture) + " won and " + user.buyPrevItem.ToString(CultureInfo.InvariantCulture) + " bought");
        menuScene_?.StartGame();
        user.upgradeScreenOn = true;
    }

    /// <summary>The close button and the back key: with an item paid for, the player is asked first.</summary>
    public void ButtonCloseConfirm()
    {
        if (UserManager.Instance.buyPrevItem < 0)
        {
            base.ButtonClose();
            return;
        }
        menuScene_?.ConfirmBox(StringData.ID.kStringWarningBoughtItemMessage, ButtonCloseYes, false);
    }

    /// <summary>The warning's OK: the popup goes as soon as the box is out of the way.</summary>
    public void ButtonCloseYes(SceneObject touched)
    {
        menuScene_?.ButtonCloseConfirmBox();
        closePopup = true;
    }

    public override void ButtonClose() => ButtonCloseConfirm();

    // ---------- the buy buttons ----------

    /// <summary>Shows the buy buttons with their price marks, except on the landed and the bought slot, which show their checks.</summary>
    public void Spin_Dia_Appear()
    {
        for (int i = 0; i < kSlots; i++)
        {
            if (i == spinGiftIndex || i == getItemIndex)
            {
                Show(Spin_Check[i], true);
                continue;
            }
            Show(Spin_Check[i], false);
            var button = Spin_Dia_Button[i];
            Show(button, true);
            for (int mark = 1; mark <= 3; mark++) Show(Part(button, "Dia_" + mark.ToString(CultureInfo.InvariantCulture)), false);
            Show(Part(button, "Dia_" + spinDiaCost[i].ToString(CultureInfo.InvariantCulture)), true);
        }
    }

    /// <summary>Hides every buy button; only the landed and the bought slot show their checks.</summary>
    public void Spin_Dia_Disappear()
    {
        for (int i = 0; i < kSlots; i++)
        {
            Show(Spin_Dia_Button[i], false);
            Show(Spin_Check[i], i == spinGiftIndex || i == getItemIndex);
        }
    }

    // ---------- small helpers ----------

    void SetText(string text)
    {
        if (text_ != null) text_.Text = text;
    }

    static void SetLabel(SceneObject? o, string text)
    {
        if (o?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
