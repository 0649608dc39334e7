using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// The shift's step, once a frame while the component is enabled, in a fixed order: the clocks, the guests'
// patience and orders, the freeze, the kitchen and the mission timers, arrivals, seating and the special
// guests, the touch, the waitress's route, the guests' looks, the last guests, the hurry sound and the
// back key. Every popup disables the component, so all of it (and both clocks) stands still meanwhile.
public sealed partial class SpriteManager
{
    public const float kHurryHealth = 10f;
    public const float kEndOfShiftDelay = 3f;
    public const float kFreezeNoticeTime = 3f;

    protected override void Update()
    {
        if (!shiftBegun || World.Time.FrameCount == startRoadFrame) return;
        float dt = World.Time.DeltaTime;
        playtime += dt;
        OpenMissionGuide();
        prevTime = currentTime;
        currentTime += dt;

        if (gameOverFlag)
        {
            Pause(currentTime, prevTime);
            return;
        }
        if (isGameOver())
        {
            if (currentTime >= gameOverStartTime + kEndOfShiftDelay) EndOfShiftDecision();
            return;
        }

        if (!FirstGuestPass()) return;
        FreezeCountdown(dt);
        OnCompleteBendingMachine();
        GrandMa();
        UpdateMissionTimer();
        NextArrival();
        if (!tweenGuestMoving) SearchSeatAndGiveTable();
        makeCleanTableProcess();
        makeNoiseProcess();
        makeWaveProcess();
        makeChangeMindProcess();
        setQuestionOrderProcess();
        setBabyProcess();
        UpdateGuestLogic();
        HandleTouch();
        StepRoute();
        bool hurried = SecondGuestPass();
        StartLastGuests();
        if (tutorGirlGuideOn) AIArrowTutor();
        StopHurrySound(hurried);
        CompactHands();
        if (World.Input.BackPressed) Pause();
    }

    // Korean players get every guide; the florist's, the thief's and one more scene exist in Korean only.
    void OpenMissionGuide()
    {
        if (tutorTextNumberIndex != 0 || stageData == null || stageData.tutor_text[1] < 1) return;
        if (!GameManager.Instance.koreanLang && stageData.tutor_text[0] is 30 or 31 or 33) return;
        tutorTextNumberIndex = 1;
        StartMissionGuide();
    }

    // ---------- first guest pass: patience, orders, meals ----------

    /// <summary>False when a lost guest ends this frame's step.</summary>
    bool FirstGuestPass()
    {
        for (int slot = 0; slot < MAX_GUEST; slot++)
        {
            var g = Guest_Sprite[slot];
            if (!g.exist) continue;
            if (!g.fadeIn && currentTime > g.fadeInTime + Game_Info.IN_LINE_FADE_IN_TIME)
            {
                g.fadeIn = true;
                if (g.gameObject != null) tweenColor?.SetTweenColor(g.gameObject, Color.White, _Tween_Color_Type.COLOR_SET, 0.01f);
            }

            switch (g.state)
            {
                case RVLGuest.States.IN_LINE:
                case RVLGuest.States.SIT:
                case RVLGuest.States.READY_TO_ORDER:
                case RVLGuest.States.CHECK_PLEASE:
                    if (reduceEnergy(g))
                    {
                        if (!LoseGuest(slot)) return false;
                        continue;
                    }
                    if (g.state == RVLGuest.States.READY_TO_ORDER) EmphasiseBubble(g);
                    break;
                case RVLGuest.States.THINK_ORDER:
                    if (g.stateTime >= g.thinking_time) BecomeReadyToOrder(slot);
                    break;
                case RVLGuest.States.EATING_MEAL:
                case RVLGuest.States.FAST_EATING_MEAL:
                    if (g.health <= 0f)
                    {
                        if (!LoseGuest(slot)) return false;
                        continue;
                    }
                    Eat(slot);
                    break;
            }
        }
        return true;
    }

    // A guest already leaving is not lost twice; outside the no-game-over mission a loss ends the step.
    bool LoseGuest(int slot)
    {
        if (Guest_Sprite[slot].deleteGuest) return true;
        MissPlayer(slot);
        return stageData?.mission == (int)MissionType.MISSION_NO_GAMEOVER;
    }

    static bool HasFurtherOrder(GuestInfo g) =>
        g.orderFoodIndex < RVLStage.kMaxGuestFood && g.orderFoodArray[g.orderFoodIndex] != _Food_Type.NONE_FOOD;

    void EmphasiseBubble(GuestInfo g)
    {
        bool held = IsEqualWithServeHands(g.orderFood) || IsGiftBoxWithServeHands();
        string clip = (held ? "on" : "off") + (HasFurtherOrder(g) ? "_2" : "");
        float f = held ? 1.2f : 1f;
        g.gameObjectSpeechBubble?.GetComponent<Anim_Item>()?.SetClip(clip);
        if (g.gameObjectOrderFood is not { IsAlive: true } food) return;
        float z = food.Transform.LocalScale.Z;
        food.Transform.LocalScale = new Vector3(f, f, z);
        if (g.gameObjectSpeechBubble is { IsAlive: true } bubble) bubble.Transform.LocalScale = new Vector3(f, f, z);
    }

    void BecomeReadyToOrder(int slot)
    {
        var g = Guest_Sprite[slot];
        g.orderFoodIndex++;
        g.state = RVLGuest.States.READY_TO_ORDER;
        g.orderStartTime = currentTime;
        g.VoiceReadyToOrder();

        DestroyObject(ref g.gameObjectSpeechBubble);
        int lastTable = (stageData?.chairs.Count ?? 0) - 1;
        bool atLastTable = Occupied(lastTable) && Table[lastTable].guestObjectIndex == slot;
        float z = atLastTable ? -1.2f : g.pos.Z - 0.001f;
        g.gameObjectSpeechBubble = Spawn(speech_bubble, new Vector3(g.pos.X + 5.2f, g.pos.Y + 1.5f, z));
        var bubble = g.gameObjectSpeechBubble;
        bubble?.GetComponent<Anim_Item>()?.SetClip(HasFurtherOrder(g) ? "off_2" : "off");

        var food = bubble?.Transform.Find("food")?.Position ?? new Vector3(g.pos.X + 5.2f, g.pos.Y + 1.5f, z);
        var at = new Vector3(food.X, food.Y, z - 0.001f);
        DestroyObject(ref g.gameObjectOrderFood);
        DestroyObject(ref g.gameObjectQuestion);
        SetFoodSpriteToObject(ref g.gameObjectOrderFood, g.orderFood, at);
        SetFoodSpriteToObject(ref g.gameObjectQuestion, _Food_Type.QUESTION, at);
        g.gameObjectQuestion?.SetActive(false);
        foreach (var o in new[] { bubble, g.gameObjectOrderFood, g.gameObjectQuestion }) Sway(o);
    }

    void Sway(SceneObject? o)
    {
        if (o == null) return;
        var p = o.Transform.Position;
        Tween.MoveTo(o, p with { X = p.X + 0.5f }, 1.5f).SetEase(Ease.OutBounce).SetLoop(LoopMode.PingPong).SetDelay(2f).SetGate(this);
    }

    void Eat(int slot)
    {
        var g = Guest_Sprite[slot];
        float eaten = currentTime - g.eatingStartTime;
        if (eaten >= g.eatingTime)
        {
            if (HasFurtherOrder(g))
            {
                g.state = RVLGuest.States.THINK_ORDER;
                g.orderFood = g.orderFoodArray[g.orderFoodIndex];
            }
            else AskForBill(slot);
            return;
        }
        if (g.take_out || eaten < g.eatingTime / 5f || g.gameObjectOrderFood == null) return;
        var look = eaten >= g.eatingTime * 4f / 5f ? FoodAni.MID_3
            : eaten >= g.eatingTime * 3f / 5f ? FoodAni.MID_2
            : eaten >= g.eatingTime * 2f / 5f ? FoodAni.MID_1
            : FoodAni.MID_0;
        loadStoreTexture?.SetFoodAni(g.gameObjectOrderFood, look);
        DetatchFoodSteam(g.gameObjectOrderFood);
    }

    void AskForBill(int slot)
    {
        var g = Guest_Sprite[slot];
        g.state = RVLGuest.States.CHECK_PLEASE;
        DestroyObject(ref g.gameObjectOrderFood);
        for (int t = 0; t < MAX_TABLE; t++)
        {
            if (!Occupied(t) || Table[t].guestObjectIndex != slot) continue;
            var table = Table[t];
            SetFoodSpriteToObject(ref g.gameObjectOrderFood, _Food_Type.PAY_MONEY,
                new Vector3(table.center_x, table.center_y, Map_Info.FloorDepth(table.center_y) - 0.0001f));
            g.gameObjectOrderFood?.GetComponent<Anim_Item>()?.SetClip(PaymentClip(g));
            if (g.gameObjectOrderFood != null)
                Tween.MoveTo(g.gameObjectOrderFood, g.gameObjectOrderFood.Transform.Position with { Y = table.center_y + 0.2f }, 0.2f)
                    .SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(this);

            if (FoodRecord(g.orderFood) is { haveDish: true } && !g.take_out)
            {
                SetFoodSpriteToObject(ref table.trashSprite, g.orderFood,
                    new Vector3(table.center_x, table.center_y, Map_Info.FloorDepth(table.center_y)));
                table.orderFood = g.orderFood;
                if (table.trashSprite != null) loadStoreTexture?.SetFoodAni(table.trashSprite, FoodAni.END);
                table.trashEmpty = false;
            }
            break;
        }
    }

    // The treasure countdown stops at the end of its table: past the last entry no guest carries one.
    string PaymentClip(GuestInfo g)
    {
        if (treasureGuestIndex < treasureGuestArray.Length)
        {
            if (treasureGuestArray[treasureGuestIndex] > 0) treasureGuestArray[treasureGuestIndex]--;
            if (GameManager.Instance.stageType == StageType.kRanking && treasureGuestArray[treasureGuestIndex] == 0)
            {
                g.treasureOn = true;
                treasureGuestIndex++;
                SoundManager.Instance.PlaySound(SoundData.ID.kSoundTreasure2, false);
                return GameManager.Instance.treasureType == 1 ? "event1" : "event0";
            }
        }
        if (g.guestId == (int)RVLGuest.ID.thief) return IsGuestExists(RVLGuest.ID.police) ? "gold1" : "stone";
        return "money";
    }

    Food_Class? FoodRecord(_Food_Type food) => (int)food >= 0 && (int)food < MAX_FOOD ? Food_Sprite[(int)food] : null;

    // ---------- between the passes ----------

    void FreezeCountdown(float dt)
    {
        if (freezeTimer <= 0f) return;
        freezeTimer -= dt;
        if (freezeTimer <= 0f)
        {
            EndFreezeEffect();
            return;
        }
        if (freezeTimer >= kFreezeNoticeTime) return;
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist || !g.isfreezeEnergy || g.notiFreeze) continue;
            g.notiFreeze = true;
            if (g.gameObjectHp?.Transform.Find("freeze")?.SceneObject is { } badge) setNotiAlpha(badge, true);
        }
    }

    void NextArrival()
    {
        if (currentTime - oldGuestTime <= nextGuestTime[nextGuestTimeIndex] || tutorialOn) return;
        if (!NextGuest(gameLevel)) return;
        oldGuestTime = currentTime;
        nextGuestTimeIndex = (nextGuestTimeIndex + 1) % MAX_NEXT_GUEST_TIME;
    }

    void HandleTouch()
    {
        var input = World.Input;
        if (!input.TouchDown) return;
        var p = Cameras.UiToWorld(input.TouchPosition);
        if (!TouchObject(p.X, p.Y)) TouchTable(p.X, p.Y);
    }

    void StepRoute()
    {
        var serve = Serve_Sprite;
        if (startMoveIndex != endMoveIndex && !serve.onMove)
        {
            GetServePositionToMove();
            serve.onMove = true;
            detailMoveBufferFollowerIndex = 0;
            tweenMoving = false;
            if (addMovingSpeed > 0 && Spawn(food_effect, serve.pos with { Y = serve.pos.Y + 0.01f }) is { } effect)
                effect.GetComponent<Anim_Item>()?.SetClipOnceAndDestroy("fast_moving_effect");
        }
        if (!serve.onMove || detailMoveBufferFollowerIndex >= detailMoveBufferIndex || tweenMoving) return;

        int k = detailMoveBufferFollowerIndex;
        float axis = detailMoveBuffer[k, 0], d = detailMoveBuffer[k, 1];
        string clip;
        if (axis != 0f)
        {
            clip = d >= 0f ? "back_walk" : "front_walk";
            serve.pos = new Vector3(serve.pos.X, serve.pos.Y + d, serve.pos.Z + d / 100f);
        }
        else
        {
            var dir = d >= 0f ? _Dir.RIGHT : _Dir.LEFT;
            serve.pos = serve.pos with { X = serve.pos.X + d };
            serve.gameObject?.GetComponent<Anim_Item>()?.SetFlip((int)dir);
            serve.dir = dir;
            PlaceHandObjects();
            clip = "side_walk";
        }
        bool first = serve.food[FIRST_HAND] != _Food_Type.NONE_FOOD, second = serve.food[SECOND_HAND] != _Food_Type.NONE_FOOD;
        clip += first && second ? "_2h" : first || second ? "_1h" : "";
        tweenMoving = true;
        if (serve.gameObject == null) return;
        serve.gameObject.GetComponent<Anim_Item>()?.SetClip(clip);
        Tween.MoveBySpeed(serve.gameObject, serve.pos, serve.movingSpeed).SetEase(Ease.Linear).SetGate(this)
            .OnComplete(OnCompleteServeMoving);
    }

    // ---------- second guest pass: removals, hurry, looks ----------

    /// <summary>Answers whether any guest was hurried (patience below 10) this frame.</summary>
    bool SecondGuestPass()
    {
        bool hurried = false;
        for (int slot = 0; slot < MAX_GUEST; slot++)
        {
            var g = Guest_Sprite[slot];
            if (!g.exist) continue;
            if (g.deleteGuest && currentTime >= g.deleteGuestTime + Game_Info.DELETE_GUEST_TIME)
            {
                OnCompleteDeleteGuest(slot);
                continue;
            }

            if (g.health < kHurryHealth)
            {
                StartHurry();
                if (!g.hurryOn)
                {
                    g.hurryOn = true;
                    if (g.gameObjectHp != null) setHurryColor(g.gameObjectHp, true);
                }
                hurried = true;
            }
            else if (g.hurryOn)
            {
                g.hurryOn = false;
                if (g.gameObjectHp != null) setHurryColor(g.gameObjectHp, false);
            }

            if (g.questionChangeOn)
            {
                g.questionChangeOn = false;
                if (g.gameObjectQuestion is { } question && Spawn(food_effect, question.Transform.Position with { Z = question.Transform.Position.Z - 0.001f }) is { } effect)
                    effect.GetComponent<Anim_Item>()?.SetClipOnceAndDestroy("change_food");
            }

            if (g.angry && !PlayingAny(g, "eating", "fast_eating", "angry_sit", "angry_in_line_waiting")) g.VoiceAngry();
            ShowState(g);
        }
        return hurried;
    }

    void StartHurry()
    {
        var serve = Serve_Sprite;
        if (serve.hurryTimeIndex != 0) return;
        serve.hurryTimeIndex = 1;
        var sound = SoundManager.Instance;
        sound.Play(SoundId.TIME);
        sound.PlayChefSound(World.Random.Range(0, 100) < 51 ? SoundId.SHE_HURRY_2 : SoundId.SHE_HURRY_1, true);
        var maker = Touch_Object[(int)_Cell_Type.SERVICE_FOOD_MAKER];
        if (maker.exist && maker.foodReady)
            showTutorialArrowOnceAndDestroy(_Cell_Type.SERVICE_FOOD_MAKER, maker.center_x, maker.center_y);
    }

    static bool PlayingAny(GuestInfo g, params string[] clips)
    {
        var animator = g.gameObject?.GetComponent<SpriteAnimator>();
        return animator != null && clips.Any(animator.IsPlayingClip);
    }

    // The clip of each state, and the special guests' timers held back while a guest waits in line, eats or thinks.
    void ShowState(GuestInfo g)
    {
        bool angry = g.angry;
        switch (g.state)
        {
            case RVLGuest.States.IN_LINE:
                HoldNoiseAndWave(g);
                g.SetAnimation(angry ? "angry_in_line_waiting" : "in_line_waiting");
                break;
            case RVLGuest.States.WALK:
                g.SetAnimation(angry ? "angry_in_line_waiting" : "in_line_waiting");
                break;
            case RVLGuest.States.THINK_ORDER:
                if (g.make_noise > 0 && g.makeNoiseWaveOnce)
                {
                    g.noiseStartTime = currentTime + Game_Info.MAKE_NOISE_INTERVAL;
                    g.makeNoiseWaveOnce = false;
                }
                if (g.make_wave > 0 && g.makeNoiseWaveOnce)
                {
                    g.waveStartTime = currentTime + Game_Info.MAKE_WAVE_INTERVAL;
                    g.makeNoiseWaveOnce = false;
                }
                if (g.change_order) g.changeMindStartTime = currentTime + makeChangeMindInterval;
                g.SetAnimation(angry ? "angry_sit" : "think_order");
                break;
            case RVLGuest.States.READY_TO_ORDER:
                g.SetAnimation(angry ? "angry_sit" : "sit_ready_to_order");
                break;
            case RVLGuest.States.CHECK_PLEASE:
                g.SetAnimation(angry ? "angry_sit" : "check_please");
                break;
            case RVLGuest.States.EATING_MEAL:
                HoldNoiseAndWave(g);
                g.SetAnimation(lastEscape ? "fast_eating" : "eating");
                break;
            case RVLGuest.States.FAST_EATING_MEAL:
                HoldNoiseAndWave(g);
                g.SetAnimation("fast_eating");
                break;
        }
    }

    void HoldNoiseAndWave(GuestInfo g)
    {
        if (g.make_noise > 0) g.noiseStartTime = currentTime + Game_Info.MAKE_NOISE_INTERVAL;
        if (g.make_wave > 0) g.waveStartTime = currentTime + Game_Info.MAKE_WAVE_INTERVAL;
    }

    // ---------- after the passes ----------

    // Once every wave is in and only principals are left (or nobody), their meals go four times faster.
    void StartLastGuests()
    {
        if (lastEscape || stageData == null || guestArrayIndex < stageData.guests.Count) return;
        foreach (var g in Guest_Sprite)
            if (g.exist && g.guestId is not ((int)RVLGuest.ID.prin or (int)RVLGuest.ID.fellow_prin)) return;
        lastEscape = true;
        foreach (var g in Guest_Sprite)
            if (g.exist) g.eatingTime *= 0.25f;
    }

    void StopHurrySound(bool hurried)
    {
        if (hurried || Serve_Sprite.hurryTimeIndex != 1 || missionHurryTime != 0) return;
        SoundManager.Instance.Stop(SoundId.TIME);
        Serve_Sprite.hurryTimeIndex = 0;
    }

    void CompactHands()
    {
        var serve = Serve_Sprite;
        if (serve.food[FIRST_HAND] != _Food_Type.NONE_FOOD || serve.food[SECOND_HAND] == _Food_Type.NONE_FOOD) return;
        DestroyObject(ref serve.gameObjectFood[FIRST_HAND]);
        SetServeFoodSecondToFirst();
        SetServeFood(SECOND_HAND, _Food_Type.NONE_FOOD);
    }
}
