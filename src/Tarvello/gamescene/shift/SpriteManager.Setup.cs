/*
 * Carries the shift scene from load to a playable state. Awake turns away an online player without
 * a uid, or else grants event decorations and hooks up the loading spinner. Start then reaches
 * StartShift, directly when the stage data is ready or through the WaitForStage routine when it is
 * not. StartShift drives the remaining methods in a fixed order, because steps fill fields that
 * later ones read: stageData before music and scenery, template paths before spawning, the layout
 * before scenery is placed. It sets shiftBegun near its end, so the frame step meets no half-built
 * shift.
 */
using System.Collections;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The road from a loaded game scene to a shift ready to run: the player and the stage are checked,
// prizes and perks applied, the shop laid out from the layout, the kitchen built from the upgrades, the
// buttons made, the shift reset, and then the mission notice opens or the shift runs at once.
public sealed partial class SpriteManager
{
    public const string kStartScene = "StartScene";
    public const string kMenuScene = "MenuScene";

    /// <summary>The start road has run; before that the frame step does nothing.</summary>
    public bool shiftBegun;
    /// <summary>
    /// The frame in which StartShift finished; -1 means it has not run yet.
    /// </summary>
    int startRoadFrame = -1;
    public Tween_Color? tweenColor;
    /// <summary>The world camera's half-height that the screen's shape asks for.</summary>
    public float cameraHalfHeight = Cameras.WorldHalfHeight;
    public SceneObject? friendPicture;
    /// <summary>
    /// Kept apart from scenery because it depends on the decoration and the event day; null when no
    /// board stands.
    /// </summary>
    public SceneObject? signBoard;
    /// <summary>
    /// The pieces PlaceScenery spawned, held so that it can destroy them before laying the shop out
    /// again.
    /// </summary>
    public readonly List<SceneObject> scenery = new();

    protected override void Awake()
    {
        World.Log.Debug("AWAKE");
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        // Offline play needs no uid. Online, a missing one leads to the start scene, and the
        // return skips the decorations and the spinner hook-up below.
        if (!game.offLine && string.IsNullOrEmpty(user.uid))
        {
            RVL.LoadScene(kStartScene);
            SceneObject.SetActive(false);
            return;
        }

        var config = GameConfigManager.Instance;
        // Decorations are only switched on here, never off. The three checks are independent, so
        // progress that meets several thresholds grants several at once. They must be set before
        // StartShift, which reads the sign board for both the scenery and the bonus energy.
        if (config.eventsDay is 1 or 2)
        {
            int progress = user.events_stage_progress;
            if (progress >= config.eventsFirstStage) user.decorations[(int)DecorationData.ID.kDecoRudolph] = true;
            if (progress >= config.eventsSecondStage) user.decorations[(int)DecorationData.ID.kDecoSanta] = true;
            if (progress >= config.eventsLastStage) user.decorations[(int)DecorationData.ID.kDecoSignBoard] = true;
        }

        loading = World.Find("_Loading");
        ServerManager.WaitStarted += ShowLoadingForRequest;
        if (loading != null)
        {
            // The rotation loops on unscaled time, so the spinner keeps turning when the game
            // clock is slowed or stopped. It starts hidden until a request shows it.
            Tween.RotateBy(loading, -1f, 1f).SetEase(Ease.Linear).SetLoop(LoopMode.Loop).SetUnscaled();
            loading.SetActive(false);
        }
    }

    // A stage that is still downloading is not played from its old contents: the road waits for it.
    protected override void Start()
    {
        var stage = GameManager.Instance.stageData;
        if (stage.loadState == StageLoadState.kReady) StartShift();
        else StartRoutine(WaitForStage());
    }

    IEnumerator WaitForStage()
    {
        var stage = GameManager.Instance.stageData;
        World.Log.Info("Waiting for the definition of stage " + GameManager.Instance.game_stage);
        // Only kPending keeps the routine waiting. Once it ends, anything but kReady counts as a
        // failure and goes to the menu. The routine watches the stage object it took at the start.
        yield return new WaitWhile(() => stage.loadState == StageLoadState.kPending);
        if (stage.loadState == StageLoadState.kReady)
        {
            StartShift();
            yield break;
        }
        World.Log.Error("Stage " + GameManager.Instance.game_stage + " could not be loaded; back to the menu");
        RVL.LoadScene(kMenuScene);
    }

    /// <summary>The start of the shift, in its order; it ends waiting for the mission notice or running.</summary>
    public void StartShift()
    {
        var log = World.Log;
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        var config = GameConfigManager.Instance;
        log.Debug("START***");
        FitChairsToUpgrades(game.stageData);
        // The weekly stage switches shop and initialises the game again, so this must come before
        // stageData and the stage number are read below.
        if (game.weeklyEventStageOn) StartWeeklyStage();

        addFlyingDish = addMoreTip = false;
        // The hands and the two perk flags go back to their base values before gifts and staff
        // perks run; resetting them later would wipe out whatever those had changed.
        MAX_HANDS = 2;
        config.adShowRate += 1;
        log.Debug("ADSHOWRATE = " + config.adShowRate);
        log.Debug("randomGift = " + user.randomGift);
        SpinRandomGiftStart(user.randomGift);
        log.Debug("buyPrevItem = " + user.buyPrevItem);
        // The same step runs once for the random gift and once for the item bought beforehand;
        // SpinRandomGiftEnd closes both near the end of the road.
        SpinRandomGiftStart(user.buyPrevItem);
        ApplyStaffPerks();
        // ToArray gives the shift its own copy, so changing a gap during play leaves the two base
        // tables as they were.
        nextGuestTime = (game.game_stage < Arrivals.LateFrom ? nextGuestTime_0_99 : nextGuestTime_100_1000).ToArray();

        stageData = game.stageData;
        stageLoader ??= GetComponent<load_stage>();
        loadStoreTexture ??= GetComponent<Load_Store_Texture>();
        tweenColor ??= GetComponent<Tween_Color>();
        log.Debug("GAME STAGE = " + game.game_stage);
        int tries = user.GetTryCount(game.game_stage);
        log.Debug("GAME STAGE TRY = " + tries);
        // Turns past tries into an easing level. On stage 45 the limits are 5 and 9: 5 tries stay
        // NORMAL, 6 give EASY and 10 give VERY_EASY.
        gameStageLevel = StageLevelFor(game.game_stage, tries, game.stageType);
        log.Debug("COUNT " + tries + " LEVEL " + (int)gameStageLevel);

        FindSceneObjects();
        // The failure reason starts as GAUGE_OVER, so that is what remains unless something sets
        // another during the shift.
        game.mission_failed_type = _Mission_Failed_Type.GAUGE_OVER;
        (cameraHalfHeight, _) = CameraFit(Cameras.UiWidth / Cameras.UiHeight);
        StartMusic();
        playtime = 0f;
        getTreasure = 0;
        // Shifts are counted only until the review reward has been given.
        if (!user.review_reward)
        {
            user.reviewRewardCount += 1;
            log.Debug("REVIEW OFF");
        }
        else log.Debug("REVIEW ON");
        // Level and experience are noted before play, so they still hold the starting values after
        // the shift has added to the user's own.
        game.old_level = user.level;
        game.old_percentage = user.GetExpPercentage();
        game.isBestScore = false;

        // Spawn makes nothing from a null template, so the paths must be set before the scenery,
        // buttons and effects are made.
        LoadTemplates();
        stageLoader?.loadSystemFood();
        storeNum = 1;
        randomMenuOn = game.game_stage >= Game_Info.EASY_STAGE;
        // Only a map stage reads its tutorial text to decide on the guide; the other types set up
        // treasure guests and food prices instead.
        if (game.stageType == StageType.kNormal) tutorGirlGuideOn = stageData.tutor_text[0] > 0;
        else PrepareRankingStage();
        haveContinue = false;
        availGameContinue = true;
        ApplyBoostFlags();

        // PlaceScenery asks for marker positions, so the layout has to be loaded first.
        LoadStorePos();
        PlaceScenery();
        SetServeLanes();
        setCellVar();
        setFoodVar();
        MakeButtons();
        ShowFriendPicture();
        InitVariable();

        // A map stage holds back behind the mission notice with readyToStartMission false; the
        // other types are ready at once and show their boosts straight away.
        if (game.stageType == StageType.kNormal)
        {
            readyToStartMission = false;
            StartMissionNoti();
            SoundManager.Instance.PlaySound(SoundData.ID.kVoiceCheckMission, false);
        }
        else
        {
            readyToStartMission = true;
            MakeAllBoosterEffect();
        }
        SoundManager.Instance.Play(SoundId.GAME_START);
        // A half-height other than the standard one means the screen's shape needed a different
        // camera fit, so the buttons are moved, which is possible only after MakeButtons.
        if (CameraFit(Cameras.UiWidth / Cameras.UiHeight).HalfHeight != Cameras.WorldHalfHeight) PlaceButtonsForNarrowScreen();

        gameUI?.Init(50);
        gameUI?.SetScore(game.score);
        if (game.stageType == StageType.kNormal) gameUI?.SetScoreGoal(stageData.star1, stageData.star2, stageData.star3);
        gameUI?.ShowBoss(game.bossStage, HasMissionTimer(stageData.mission));
        UpdateGuestNumber(false);
        // Counts chair upgrades beyond the six seats: an upgrade value of 8 gives 2.
        bonusSitEnergy = user.product_id[Constants.UPGRADE_CHAIR] - MAX_SEAT;
        // Five for each sign board upgrade plus one for owning the decoration: level 3 with the
        // decoration gives 16.
        bonusEnergy = 5 * user.product_id[Constants.UPGRADE_SIGNBOARD] + (user.decorations[(int)DecorationData.ID.kDecoSignBoard] ? 1 : 0);
        SpinRandomGiftEnd();

        shiftBegun = true;
        startRoadFrame = World.Time.FrameCount;
    }

    // Fixed-chair missions bring their own tables; every other stage seats as many as the player bought.
    void FitChairsToUpgrades(RVLStage stage)
    {
        if (stage.mission is (int)MissionType.MISSION_FIXED_CHAIR or (int)MissionType.MISSION_FIXED_CHAIR_TIME) return;
        stage.ResetChairCount(UserManager.Instance.upgradeChairCount);
    }

    /// <summary>
    /// Spends one event heart and locks the stage again, then changes shop. The shop in use is
    /// saved as 1 for the steak house or 0 before storeType is overwritten, since the old value
    /// would otherwise be lost. Init runs after the switch, and the chairs are fitted on the stage
    /// data it leaves.
    /// </summary>
    void StartWeeklyStage()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        user.eventStageHeart -= 1;
        user.SetWeeklyUnlockedStage(user.weekly_events_stage_index, false);
        user.weekly_events_save_store_type = game.storeType == StoreType.kSteakHouse ? 1 : 0;
        game.storeType = user.weekly_events_store_type != 0 ? StoreType.kSteakHouse : StoreType.kPPoki;
        user.ProductIdSetting();
        game.Init(user.saveStageId);
        if (game.stageData.mission != (int)MissionType.MISSION_FIXED_CHAIR)
            game.stageData.ResetChairCount(user.upgradeChairCount);
        World.Log.Debug("*** CHAIR = " + game.stageData.chairs.Count);
        World.Log.Debug("HEART -- ");
    }

    /// <summary>
    /// Looks up only references that are still null, so a second run keeps those already found. The
    /// fade sprite is made clear and switched off so it does not cover the shop; without one, the
    /// method simply stops.
    /// </summary>
    void FindSceneObjects()
    {
        m_cCamera ??= World.Find("Camera");
        SceneObject? Popup(string name) => World.Find("Ui/" + name);
        m_oPopUpPause ??= Popup("Pause");
        m_oPopUpContinue ??= Popup("GameContinue");
        m_oPopUpMissionNoti ??= Popup("MissionNoti");
        m_oPopUpMissionGuide ??= Popup("MissionGuide");
        m_oPopUpMissionFailed ??= Popup("MissionFailed");
        m_oPopUpMissionSuccess ??= Popup("MissionSuccess");
        m_oPopUpRankingChange ??= Popup("RankingChange");
        m_oPopUpRankingResult ??= Popup("RankingResult");
        m_oPopUpEventStageResult ??= Popup("EventStageResult");
        m_oPopupNetworkRetry ??= Popup("NetworkRetryPopup");
        screen ??= Popup("Screen")?.GetComponent<Sprite>();
        if (screen == null) return;
        screen.Alpha = 0f;
        screen.SceneObject.SetActive(false);
    }

    void StartMusic()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        var sound = SoundManager.Instance;
        if (game.stageType != StageType.kNormal)
        {
            sound.PlayMusic(SoundManager.MusicIds.kRankingMode);
            return;
        }
        if (!game.weeklyEventStageOn)
        {
            // Hard stages are remembered by their map number: 1045 is saved as 45. Weekly event
            // stages leave the saved stage alone.
            user.lastPlayStage = game.hardStage ? game.game_stage % 1000 : game.game_stage;
            World.Log.Debug("SAVE LAST stage " + user.lastPlayStage);
        }
        if (stageData?.mission != (int)MissionType.MISSION_NO_GAMEOVER)
        {
            sound.PlayMusic(SoundManager.MusicIds.kRankingMode);
            return;
        }
        // No-game-over stages alternate between two tracks. The flag lives on the user, not the
        // scene, so the next such shift plays the other one.
        if (user.lastPlayMusic != 0)
        {
            user.lastPlayMusic = 0;
            sound.PlayMusic(SoundManager.MusicIds.kStageMode2);
        }
        else
        {
            user.lastPlayMusic = 1;
            sound.PlayMusic(SoundManager.MusicIds.kStageMode1);
        }
    }

    void LoadTemplates()
    {
        // The cook, chair and table paths come from the loadStoreTexture component; without it
        // they stay null and Spawn makes nothing for them.
        chef_grandma = loadStoreTexture?.loadTexture(_Cell_Type.IN_LINE_1);
        hp = "Game/hp_bg";
        mission_timer = "Game/mission_timer";
        text_message = "Game/text_message";
        combo_bonus = "Game/combo_bonus";
        check_mark = "Game/check_mark";
        food_steam = "Game/food_steam";
        life_up = "Game/life_up";
        speech_bubble = "Game/speech_bubble";
        food_effect = "Game/food_effect";
        awesome_effect = "Game/awesome_effect";
        cook_timer = "Game/timer";
        pause_button = "Game/pause_button";
        dj_button = "Game/dj_button";
        alarm_button = "Game/alarm_button";
        giftbox_button = "Game/giftbox_button";
        energy_drink_button = "Game/energy_drink_button";
        focus_panel = "Game/focus_panel";
        arrow_sprite = "Game/arrow";
        chair = loadStoreTexture?.loadTexture(_Cell_Type.SEAT_1);
        table_color = loadStoreTexture?.loadTexture(_Cell_Type.TABLE_1);
    }

    // Ranking and time-limit stages: a level from the skip boost, every food priced, and the guests who pay
    // with a treasure drawn in widening ranges (at most 11).
    void PrepareRankingStage()
    {
        var game = GameManager.Instance;
        // The level stops at 4, so a skip boost of 6 still gives 4.
        gameLevel = Math.Min(game.booster_skip_level, 4);
        Array.Fill(loadFoodType, true);
        maxTreasureGuestIndex = treasureGuestIndex = 0;
        // -1 marks an unused entry; only the first maxTreasureGuestIndex entries hold drawn
        // guests.
        Array.Fill(treasureGuestArray, -1);
        // Capped at the array's length, so a larger treasure count cannot write past its end.
        int count = Math.Min(game.treasure, treasureGuestArray.Length);
        for (int k = 0; k < count; k++)
        {
            // The first four guests come from set ranges and later ones from anywhere in 1 to 40.
            // With a treasure of 5, the fifth may repeat an earlier number, which is stored as it
            // comes.
            var (from, to) = k switch { 0 => (3, 7), 1 => (7, 14), 2 => (15, 22), 3 => (23, 40), _ => (1, 40) };
            treasureGuestArray[maxTreasureGuestIndex++] = World.Random.Range(from, to);
        }
    }

    void PlaceScenery()
    {
        foreach (var o in scenery) World.Destroy(o);
        scenery.Clear();
        var game = GameManager.Instance;
        // A map stage is played at night, except the no-game-over rushes; the counter in front stays lit.
        nightMap = game.stageType == StageType.kNormal && stageData?.mission != (int)MissionType.MISSION_NO_GAMEOVER;
        foreach (var cell in new[] { _Cell_Type.BACK, _Cell_Type.BACK_DOWN, _Cell_Type.BACK_MID, _Cell_Type.CENTER_TABLE })
        {
            // A cell whose template yields no object is skipped, and the rest of the shop is still
            // laid out.
            if (Spawn(loadStoreTexture?.loadTexture(cell), GetStorePos(cell)) is not { } piece) continue;
            scenery.Add(piece);
            if (cell == _Cell_Type.BACK)
            {
                piece.Transform.Find("kimbob_lid")?.SceneObject.SetActive(false);
                // The back's night twin is the room dimmed with the night already over it.
                if (nightMap && piece.GetComponent<Sprite>() is { } back) back.SpriteName += kNightSuffix;
                // The back is finished here; going on would dim a picture that is already a night
                // version.
                continue;
            }
            if (!nightMap || cell == _Cell_Type.CENTER_TABLE) continue;
            // Only BACK_DOWN and BACK_MID get this far, and half brightness matches them to the
            // dark back.
            if (piece.GetComponent<Sprite>() is { } sprite) sprite.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        }

        // The old board goes before the ownership check, so none is left standing when the
        // decoration is not owned.
        DestroyObject(ref signBoard);
        if (!UserManager.Instance.decorations[(int)DecorationData.ID.kDecoSignBoard]) return;
        // Outside event days 1 and 2 the path is null and no board appears, although the owned
        // decoration still adds its point to bonusEnergy.
        string? board = GameConfigManager.Instance.eventsDay switch
        {
            1 => "Store_Data/Store_0/sign_board",
            2 => "Store_Data/Store_0/sign_board_1",
            _ => null,
        };
        signBoard = Spawn(board, GetStorePos(_Cell_Type.SIGN_BOARD));
    }
}
