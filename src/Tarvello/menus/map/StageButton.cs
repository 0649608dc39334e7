using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// One button of the map's pool: shows whichever stage the map gives it (its number, its look by state
/// and mission, its stars, a guest who waits there, a reward still to win) and, tapped, chooses it. The
/// menu scene opens what comes next on its next frame.
/// </summary>
public sealed class StageButton : Component
{
    /// <summary>The last stage of a map: cleared, the map is all clear. The five before it and it are its bosses.</summary>
    public const int kLastStage = 999;
    /// <summary>From this stage on the tteokbokki bar's normal stages show their ranking board first.</summary>
    public const int kFirstRankedStage = 20;
    public const float kGuestFrameSeconds = 0.25f;
    public static readonly Vector3 kRewardAtCurrent = new(0, 140, 0), kRewardElsewhere = new(0, 100, 0);
    /// <summary>The reward's glow turns once every three seconds, clockwise.</summary>
    public const float kGlowTurnsPerSecond = -1f / 3f;

    public MenuScene? menuScene_;
    public int stage_id_;

    // Set by the template, as an editor would.
    public Sprite? point;
    public SceneObject? guest;
    public Sprite? balloon;
    public Label? stage_number;
    public SceneObject? stars, star1, star2, star3;
    public Sprite? stage_clear_reward;
    public Button? touch;
    SceneObject? allClear;

    /// <summary>What the button shows: the stage's state on the map.</summary>
    public enum Look { Current, Cleared, Ahead, Locked }

    // The texts a button shows, made once: a map that scrolls makes no garbage.
    static readonly Lazy<string[]> kNumbers = new(() => Enumerable.Range(0, UserManager.kMaxStages + 1).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray());
    static readonly Lazy<string[]> kGuestPrefixes = new(() => Enumerable.Range(0, RVLStage.kMaxGuestKind + 1).Select(k => string.Format(CultureInfo.InvariantCulture, "guest{0:00}_", k)).ToArray());

    static string Number(int n) => n >= 0 && n < kNumbers.Value.Length ? kNumbers.Value[n] : n.ToString(CultureInfo.InvariantCulture);

    public Look State { get; private set; }

    // Made before the map shows its first stages on it, so all of this comes first.
    protected override void Awake()
    {
        if (touch != null) touch.OnClick = _ => Button();
        menuScene_ = World.FindObjectOfType<MenuScene>(includeInactive: true);
        stars?.SetActive(false);
        allClear = balloon?.Transform.Find("allClear")?.SceneObject;
        if (stage_clear_reward?.SceneObject.Transform.Find("Background") is { } glow)
            Tween.RotateBy(glow.SceneObject, kGlowTurnsPerSecond * 30f, 30f).SetEase(Ease.Linear).SetLoop(LoopMode.Loop);
    }

    /// <summary>Shows stage <paramref name="stage"/> as the player's progress has it now.</summary>
    public void Init(int stage)
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        stage_id_ = stage;
        var row = stage >= 0 && stage < RVLStage.kStageIndex.Count ? RVLStage.kStageIndex[stage] : new RVLStage.StageIndex();
        int scoreIndex = game.hardStage ? stage + 1000 : stage;
        int score = scoreIndex >= 0 && scoreIndex < user.stage_scores.Length ? user.stage_scores[scoreIndex] : 0;
        SceneObject.Name = Number(stage);

        ShowGuest(row.guest, stage >= user.stage_progress);
        if (stage_number != null) stage_number.Text = Number(stage + 1);

        State = stage == user.stage_progress ? Look.Current
            : score > 0 || stage < user.stage_progress ? Look.Cleared
            : stage < user.stage_lock ? Look.Ahead
            : Look.Locked;
        var (balloonSprite, pointSprite) = Sprites(State, (int)row.mission, RVLStage.IsBoss(stage));
        if (balloon != null) balloon.SpriteName = balloonSprite;
        if (point != null) point.SpriteName = pointSprite;

        bool showStars = State is Look.Current or Look.Cleared;
        var bob = balloon?.GetComponent<TweenPosition>();
        if (State == Look.Current)
        {
            allClear?.SetActive(false);
            bob?.PlayForward();
        }
        else
        {
            if (bob != null)
            {
                bob.Enabled = false;
                bob.ResetToBeginning();
            }
            bool allCleared = State == Look.Cleared && stage == kLastStage;
            if (allCleared) World.Log.Info("ALL CLEAR");
            allClear?.SetActive(allCleared);
        }
        if (State == Look.Cleared && score == 0) score = 3;
        if (State is Look.Ahead or Look.Locked && !World.Device.DevelopmentBuild && stage_number != null) stage_number.Text = "";

        stars?.SetActive(showStars);
        if (showStars)
        {
            star1?.SetActive(score > 0);
            star2?.SetActive(score > 1);
            star3?.SetActive(score > 2);
        }

        ShowReward(stage, score);
        if (touch != null) touch.Touchable = (stage <= user.stage_progress && stage < user.stage_lock) || World.Device.DevelopmentBuild;
    }

    /// <summary>The balloon's and the path point's pictures: the bosses above all, then the mission. A boss keeps
    /// its crown once cleared.</summary>
    public static (string Balloon, string Point) Sprites(Look look, int mission, bool boss)
    {
        if (look == Look.Cleared) return (boss ? "stage_boss_clear" : "stage_button_clear", "stage_point_clear");
        if (boss) return ("stage_boss", "stage_point_boss");
        if (look == Look.Locked) return ("stage_button_lock", "stage_point_lock");
        return mission switch
        {
            0 => ("stage_mission", "stage_point_mission"),
            2 or 5 => ("stage_mission_time", "stage_point_mission_time"),
            4 => ("stage_mission_fixed_chairs", "stage_point_mission_fixed_chairs"),
            _ => look == Look.Current ? ("stage_button_progress", "stage_point_progress") : ("stage_button_lock", "stage_point_lock"),
        };
    }

    // A special guest waits at the stages where it first comes, until they are cleared.
    void ShowGuest(int kind, bool ahead)
    {
        if (guest == null) return;
        bool shown = kind != -1 && ahead;
        guest.SetActive(shown);
        if (!shown || guest.GetComponent<SpriteFrameAnim>() is not { } anim) return;
        anim.NamePrefix = kGuestPrefixes.Value[Math.Clamp(kind, 0, RVLStage.kMaxGuestKind)];
        anim.showTimePerPicture = kGuestFrameSeconds;
        anim.Restart();
    }

    void ShowReward(int stage, int score)
    {
        if (stage_clear_reward == null) return;
        bool shown = score <= 0 && GameManager.Instance.stageRewards.TryGetValue(stage, out var reward);
        stage_clear_reward.SceneObject.SetActive(shown);
        if (!shown) return;
        var item = GameManager.Instance.stageRewards[stage];
        stage_clear_reward.SpriteName = item.GetSpriteIconName();
        var at = State == Look.Current ? kRewardAtCurrent : kRewardElsewhere;
        stage_clear_reward.Transform.LocalPosition = at with { Z = stage_clear_reward.Transform.LocalPosition.Z };
    }

    /// <summary>A tap: the stage is chosen, and a flag tells the menu whether its ranking board or the roulette comes next.</summary>
    public void Button()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        if (game.hardStage || stage_id_ >= kFirstRankedStage || game.storeType != StoreType.kPPoki) user.showStageRankingMenu = true;
        else user.showSpinMenu = true;
        user.saveStageId = stage_id_ + (game.hardStage ? 1000 : 0);
        World.Log.Info("Stage " + Number(stage_id_ + 1) + " chosen on the map");
    }

    /// <summary>The reply of a start-game request for this stage: the items it used act, and the stage starts.</summary>
    public void OnStartGameRequestComplete(HttpTransfer request)
    {
        if (JsonNode.Parse(request.Text) is not { IsObject: true } reply)
        {
            World.Log.Warning("Start game: the reply is no JSON object; the stage does not start");
            menuScene_?.MessageBoxNetworkError(500);
            return;
        }
        UserManager.Instance.ParsingUserData(reply);
        int status = reply.Has("status") ? reply["status"].AsInt : 500;
        if (status != 0)
        {
            menuScene_?.MessageBoxNetworkError(status);
            return;
        }
        var game = GameManager.Instance;
        foreach (var item in reply["use_items"].Items)
        {
            game.UseItem(item.AsInt);
            AnalyticsManager.Instance.TrackEvent("Game", "Item", item.AsString, 0);
        }
        game.treasureType = reply.Has("treasureType") ? reply["treasureType"].AsInt : 0;
        game.treasure = reply.Has("treasure") ? reply["treasure"].AsInt : 0;
        game.BuildStageGamble();
        UserManager.Instance.IncreaseTryCount(stage_id_);
        game.Init(stage_id_);
        menuScene_?.StartGame();
        UserManager.Instance.upgradeScreenOn = true;
        World.Log.Info("UPGRADE SCREEN ON ----- button ok");
    }

    public void OnStartGameRequestError() => menuScene_?.RetryConfirmBox();
}
