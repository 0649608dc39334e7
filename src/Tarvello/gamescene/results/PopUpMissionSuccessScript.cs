using System.Collections;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// The result of a cleared stage. It counts the score up, stamps the stars, shows a new record or fills the
/// experience bar, shows the rise in the stage's ranking, announces a level-up, opens the stage roulette,
/// offers bonus gold for a video, and leads back to the menu, to the stage again or to the next one, past
/// the review request once the player has played a while. When each step comes: <see cref="ResultTimeline"/>.
/// A no-game-over rush that ended with a score below its first star shows here too, with the part-timer,
/// the short-of-the-goal banner and the stage's hint, and offers no video.
/// </summary>
public sealed partial class PopUpMissionSuccessScript : ResultScreen
{
    public const float kTypeSeconds = 0.125f;
    public static readonly int kHints = UpgradeHints.Rows.Length - 1;

    public AdmobManager? m_cAdManager;
    /// <summary>While set, the bonus-gold offer does not show; it clears once the bar has run after a starred score.</summary>
    public bool adSpinButtonOn = true;
    public int bonus_scale = 2;
    public SceneObject? m_oGacha, m_oCongra, m_oCongraGold, review_popup, m_PopUpResultRankingChange;
    public SceneObject? Title, CloseButton, FailedText, GetGoldViewButton;
    /// <summary>0 before the count, 1 counting, 2 counted.</summary>
    public int mode;
    public int scorePlus, scorePlusInc, scoreText;
    public int starNum;
    public Label? labelHelp;
    public string typer = "";
    public readonly int[] stageNum = new int[kHints];
    public readonly string[] helpTextKor = new string[kHints], helpText = new string[kHints];

    /// <summary>The roulette is due once the buttons have woken, and the time left until it opens.</summary>
    bool gachaPending, gachaOffered;
    /// <summary>The buttons have woken and the roulette opens in a moment.</summary>
    public bool GachaPending => gachaPending;
    float gachaWait;
    Vector3 shakeRest;

    public PopUpMissionSuccessScript() =>
        UpgradeHints.Fill(UpgradeHints.Rows.Where(r => r.Stage != UpgradeHints.kNotOnSuccess), stageNum, helpTextKor, helpText);

    void ShowChild(string name, bool show) => Child(name)?.SetActive(show);

    // ---------- set-up ----------

    protected override void SetUp()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        Dress(Title, "title_stage_result", "영업 성공!", "Stage Clear!");
        SetPicture(CloseButton, Lang("close"));
        SetPicture(FailedText, Lang("failed_text04"));
        Dress(GetGoldViewButton, "ad_view_gold", "보너스", "Bonus");
        GameManager.SetLabel(Child("StageName"), game.weeklyEventStageOn ? "" : game.stageName);
        GameManager.SetLabel(Child("Replay")?.Transform.Find("Label"), Say("다시 하기", "Replay"));
        GameManager.SetLabel(Child("NextStage")?.Transform.Find("Label"), Say("다음 스테이지", "Next Stage"));
        DressBadges();
        // The screen offers the bonus only for a starred stage, as the finish allows it then.
        var kind = game.game_stage < RVLStage.kRankingStageId ? FinishKind.Map : FinishKind.Mission;
        bonus_scale = Finish.BonusScale(kind, game.game_stage, stars: 1);

        ShowChild("GetGoldViewButton", false);
        ShowChild("GetGoldTextBG", false);
        user.rewardSpin = false;
        adSpinButtonOn = true;
        SetButton(false);
        game.show_gacha = false;
        mode = 0;
        scorePlus = scorePlusInc = scoreText = starNum = 0;
        GameManager.SetLabel(Child("Score"), "0");
        UserLevel?.Init(game.old_level, game.old_percentage);
        shakeRest = Transform.LocalPosition;

        if (game.score < game.stageData.star1)
        {
            ShowChild("Girl", true);
            ShowChild("FailedText", true);
            ShowChild("HelpTextBG", false);
            ShowChild("Stars", false);
            if (!game.hardStage && game.storeType != StoreType.kSteakHouse) TypeHint(game.game_stage);
            return;
        }
        ShowChild("Girl", false);
        ShowChild("FailedText", false);
        ShowChild("HelpTextBG", false);
        m_cAdManager = AdmobManager.Find(World);
    }

    void TypeHint(int stage)
    {
        int row = Array.IndexOf(stageNum, stage);
        if (row < 0 || Child("HelpTextBG") is not { } back) return;
        typer = Korean ? helpTextKor[row] : helpText[row];
        back.SetActive(true);
        labelHelp = back.Transform.Find("LabelHelp")?.SceneObject.GetComponent<Label>();
        if (labelHelp != null) labelHelp.Text = "";
        StartRoutine(typeHelp());
    }

    public IEnumerator typeHelp() => TypeOut(labelHelp, typer, kTypeSeconds);

    // ---------- the frame ----------

    protected override void Update()
    {
        // Under a video the game is paused, as a phone pauses it: what the video earned is taken once it has closed.
        if (!perFrameOn || World.Ads.Showing != null) return;
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        if (mode == 1)
        {
            bool done = ScoreCount.Step(ref scorePlus, scorePlusInc, ref scoreText);
            GameManager.SetLabel(Child("Score"), RVL.ToCommaString(scoreText));
            if (done)
            {
                mode = 2;
                SoundManager.Instance.StopSound(SoundData.ID.kSoundScoreCount);
                SetStarData();
            }
        }

        if (game.show_gacha)
        {
            game.show_gacha = false;
            AfterTheBar();
            // The level-up notice took over: the rest waits until it hands back.
            if (!perFrameOn) return;
        }

        if (gachaPending && (gachaWait -= World.Time.DeltaTime) <= 0f)
        {
            gachaPending = false;
            StartGacha();
            return;
        }

        if (!adSpinButtonOn && !gachaPending && m_cAdManager is { IsAlive: true } ads && ads.RewardVideoAdReady()) SetMoreGoldButton();

        if (user.rewardSpin)
        {
            user.rewardSpin = false;
            World.Log.Info("REWARD SPIN TRUE");
            user.stageClear = true;
            StartRoutine(FreeGoldAward_());
        }
    }

    // The bar has run (or the ranking popup has closed): the rise in the ranking first, then the level-up
    // notice or the buttons.
    void AfterTheBar()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        if (game.rankingShowUpdated)
        {
            game.rankingShowUpdated = false;
            m_PopUpResultRankingChange?.SetActive(true);
            m_PopUpResultRankingChange?.GetComponent<PopUpRankingChange>()?.Init(game.myRanking);
            return;
        }
        if (game.old_level == user.level) WakeButtons();
        else StartCongra();
        if (game.score >= game.stageData.star1) adSpinButtonOn = false;
    }

    // The buttons take touches; the first time, the roulette is due a moment later when this finish brought one.
    void WakeButtons()
    {
        SetButton(true);
        if (gachaOffered) return;
        gachaOffered = true;
        var game = GameManager.Instance;
        if (game.score < game.stageData.star1 || !game.StageGambleReady || m_oGacha == null) return;
        gachaPending = true;
        gachaWait = ResultTimeline.kGachaDelaySeconds;
    }

    // ---------- the count and the stars ----------

    /// <summary>The entry has ended: the score counts up.</summary>
    public void CompleteMove()
    {
        var game = GameManager.Instance;
        scorePlus += game.score;
        scorePlusInc = ScoreCount.StepOf(game.score);
        scoreText = 0;
        mode = 1;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundScoreCount, true);
    }

    public void SetStarData()
    {
        var game = GameManager.Instance;
        var stage = game.stageData;
        World.Log.Info("SCORE = " + game.score);
        World.Log.Info("STAR 1 = " + stage.star1);
        GameManager.SetLabel(Child("Score1"), RVL.ToCommaString(stage.star1));
        GameManager.SetLabel(Child("Score2"), RVL.ToCommaString(stage.star2));
        GameManager.SetLabel(Child("Score3"), RVL.ToCommaString(stage.star3));
        starNum = stage.Thresholds.StarsFor(game.score);
        if (starNum == 0)
        {
            RecordOrBar();
            return;
        }
        Stamp(1);
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundClearStamp, false);
    }

    public void MakeStarEffect_1()
    {
        Burst(1);
        if (starNum < 2)
        {
            RecordOrBar();
            return;
        }
        Stamp(2);
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundClearStamp, false);
        SoundManager.Instance.Play(SoundId.AWESOME);
    }

    public void MakeStarEffect_2()
    {
        Burst(2);
        if (starNum == 3) Stamp(3);
        else RecordOrBar();
    }

    public void MakeStarEffect_3()
    {
        Burst(3);
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundClearStamp, false);
        SoundManager.Instance.PlaySound(SoundData.ID.kVoiceNice, false);
        World.Log.Info("NICE 1");
        RecordOrBar();
    }

    // Star n lands from above its place; its landing is the star's handler.
    void Stamp(int n)
    {
        if (Child("Star" + n) is not { } star) return;
        star.SetActive(true);
        Tween.ScaleFrom(star, new Vector3(ResultTimeline.kStampScale, ResultTimeline.kStampScale, 1f), ResultTimeline.kStampSeconds)
            .SetEase(Ease.OutBounce).OnComplete(n switch { 1 => MakeStarEffect_1, 2 => MakeStarEffect_2, _ => MakeStarEffect_3 });
    }

    void Burst(int n)
    {
        if (Child("StarAni" + n)?.GetComponent<Sprite>() is { } burst)
        {
            burst.SceneObject.SetActive(true);
            burst.Alpha = 1f;
            Tween.ScaleFrom(burst.SceneObject, new Vector3(0.4f, 0.4f, 1f), ResultTimeline.kBurstSeconds);
            Tween.AlphaTo(burst, 0f, ResultTimeline.kBurstSeconds);
        }
        Shake();
    }

    void Shake()
    {
        Transform.LocalPosition = shakeRest + new Vector3(0f, ResultTimeline.kShakeRise, 0f);
        Tween.MoveTo(SceneObject, shakeRest, ResultTimeline.kShakeSeconds).SetLocal().SetEase(Ease.OutBounce);
    }

    void RecordOrBar()
    {
        if (!GameManager.Instance.isBestScore)
        {
            Inc_Exp();
            return;
        }
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundClearStamp, false);
        StartRoutine(NewRecord(Inc_Exp));
    }

    /// <summary>The experience bar fills from where the stage began to where it left the player.</summary>
    public void Inc_Exp()
    {
        if (GameManager.Instance.event_double_on) ShowChild("Event", true);
        FillBar();
    }

    // ---------- notices and the roulette ----------

    void StartCongra()
    {
        perFrameOn = false;
        m_oCongra?.SetActive(true);
        m_oCongra?.GetComponent<CongraPopup>()?.SetControl(ExitCongra);
    }

    public void ExitCongra()
    {
        perFrameOn = true;
        WakeButtons();
        m_oCongra?.SetActive(false);
    }

    void StartGoldCongra()
    {
        perFrameOn = false;
        m_oCongraGold?.SetActive(true);
        m_oCongraGold?.GetComponent<CongraPopup>()?.SetControl(ExitGoldCongra);
    }

    public void ExitGoldCongra()
    {
        perFrameOn = true;
        SetButton(true);
        m_oCongraGold?.SetActive(false);
    }

    public void StartGacha()
    {
        perFrameOn = false;
        m_oGacha?.SetActive(true);
        m_oGacha?.GetComponent<PopUpGachaScript>()?.SetControl(SceneObject, ExitGacha);
    }

    // The roulette's handler for its close.
    void ExitGacha()
    {
        perFrameOn = true;
        SetButton(true);
        m_oGacha?.SetActive(false);
    }

    // ---------- the bonus gold of a video ----------

    void SetMoreGoldButton()
    {
        adSpinButtonOn = true;
        ShowChild("GetGoldViewButton", true);
        if (Child("GetGoldTextBG") is not { } back) return;
        back.SetActive(true);
        var label = back.Transform.Find("LabelHelp")?.SceneObject.GetComponent<Label>();
        if (label != null) label.Text = "";
        string offer = bonus_scale == 2
            ? Say("광고를 시청하시고 골드를\n* +200% * 추가로 받으세요.", "Watch Video Ad to get\nmore gold [+200%].")
            : Say("광고를 시청하시고 골드를\n* +100% * 추가로 받으세요.", "Watch Video Ad to get\nmore gold [+100%].");
        StartRoutine(TypeOut(label, offer, kTypeSeconds));
    }

    public void ButtonGetGold()
    {
        PlayButtonSound();
        ShowChild("GetGoldViewButton", false);
        ShowChild("GetGoldTextBG", false);
        if (m_cAdManager is not { IsAlive: true } ads || !ads.RewardVideoAdReady()) return;
        ads.ShowRewardVideo();
        UserManager.Instance.rewardSpin = false;
    }

    // The server pays the bonus; the notice says so only when it did. Offline there is no server to ask:
    // the bonus is paid and saved on the spot, as the offline finish pays the stage.
    IEnumerator FreeGoldAward_()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        int gold = Finish.BonusGold(game.score, bonus_scale);
        if (game.offLine)
        {
            user.gold = Wallet.Add(user.gold, gold);
            DBManager.Instance.DBgold = user.gold;
            user.bonus_gold = gold;
            StartGoldCongra();
            yield break;
        }
        var answer = new ServerManager.AwaitedReply();
        ServerManager.Instance.FreeGoldAwardRequest(gold, answer.Complete, answer.Fail);
        yield return answer;
        SpriteManager.loading?.SetActive(true);
        if (answer.Transfer is { } transfer && JsonNode.Parse(transfer.Text) is { IsObject: true } reply)
        {
            user.ParsingUserData(reply);
            if (!reply.Has("status") || reply["status"].AsInt == 0)
            {
                user.bonus_gold = gold;
                StartGoldCongra();
            }
            else World.Log.Warning("Bonus gold: the server answered status " + reply["status"].AsInt + "; no bonus");
        }
        yield return null;
        SpriteManager.loading?.SetActive(false);
    }

    // ---------- leaving ----------

    /// <summary>
    /// The back key: a count under way ends at once on the full score, and the screen goes on from there to
    /// its stars, its bar, its roulette and its bonus, so nothing the clear earned is passed by; once the
    /// buttons take touches it does what the close button does.
    /// </summary>
    public void PressBack()
    {
        if (!perFrameOn) return;
        if (mode == 1)
        {
            scoreText += scorePlus;
            scorePlus = 0;
            GameManager.SetLabel(Child("Score"), RVL.ToCommaString(scoreText));
            mode = 2;
            SoundManager.Instance.StopSound(SoundData.ID.kSoundScoreCount);
            SetStarData();
            return;
        }
        if (mode == 2 && ButtonsTouchable && !gachaPending) ButtonClose();
    }

    public void ButtonReplay()
    {
        GameManager.Instance.nextStage = GameManager.Instance.game_stage;
        ButtonClose();
    }

    /// <summary>The next stage of the map; on the last one, that one again. Before the map's index is loaded
    /// no last stage is known, and the next one is simply the one after.</summary>
    public void ButtonNextStage()
    {
        var game = GameManager.Instance;
        int next = game.game_stage + 1;
        int count = RVLStage.kStageIndex.Count;
        game.nextStage = count > 0 && next >= count ? count - 1 : next;
        ButtonClose();
    }

    /// <summary>Back to the menu, past the review request for a player who has played a while and not reviewed yet.</summary>
    public void ButtonClose()
    {
        var user = UserManager.Instance;
        SoundManager.Instance.AllAudioStop();
        if (user.stage_progress < 10 || user.review_reward)
        {
            World.Log.Info("Stage " + (GameManager.Instance.game_stage + 1) + " left for " + SpriteManager.kMenuScene);
            PlayButtonSound();
            LeaveForMenu();
            return;
        }
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundPopup, false);
        review_popup?.SetActive(true);
    }
}
