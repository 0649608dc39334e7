/*
 * Resets the shared fields of a shift in InitVariable, which calls MakeGrandma midway, then builds
 * tables and stations and ends with Play and the stage's change-of-mind interval. The serving
 * lanes, stage data and perks must be in place beforehand, because the waitress's position, the
 * countdown, the number of hands and the starting score are read from them. Play only restarts
 * clips and sound; the component's Enabled flag is left as it is, and Resume is what turns the
 * frame step on.
 */
using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The reset at the start of every shift: no guests, an empty queue, a fresh kitchen, the waitress at
// the left end of the upper lane, the grandma cook idle, the score at its start and the timers at 0.
public sealed partial class SpriteManager
{
    public void InitVariable()
    {
        for (int i = 0; i < MAX_GUEST; i++) OnCompleteDeleteGuest(i);
        walkingGuests.Clear();
        maxInLine = 0;
        // Guest numbers start at 0, so -1 marks an empty place on either side of a row.
        for (int r = 0; r < MAX_IN_LINE; r++) inLineGuest[r, 0] = inLineGuest[r, 1] = -1;
        foreach (var station in Touch_Object) station.exist = false;

        currentTime = 0f;
        guestOver = false;
        guestOverTime = 0f;
        nextGuestTimeIndex = 0;
        oldGuestTime = 0f;
        missGuest = 0;
        startMoveIndex = endMoveIndex = 0;
        timeOverFlag = closeDoorFlag = false;
        // The clock must already be 0 here, since the countdown stores it as its start; a leftover
        // 200 s would lengthen the limit by 200 s. A 60 s mission with 15 bonus seconds opens at
        // 01:15.
        if (HasMissionTimer(stageData?.mission ?? 0)) MakeMissionTimer();

        var serve = Serve_Sprite;
        serve.pos = serve.newPos = new Vector3(LOW_SERVE_X + 0.1f, HIGH_SERVE_Y, Map_Info.FloorDepth(HIGH_SERVE_Y));
        serve.onMove = false;
        serve.walk.Stop();
        serve.dir = _Dir.RIGHT;
        serve.state = _Serve_State.WAITING;
        for (int h = 0; h < MAX_HANDS; h++) serve.food[h] = _Food_Type.NONE_FOOD;
        var game = GameManager.Instance;
        Array.Clear(serve.friendsFoodHelp);
        // Copies only as many levels as both arrays hold; the slots beyond a shorter list stay 0
        // from the clear above.
        if (game.friend_char_info is { } friend)
            Array.Copy(friend.skill_levels, serve.friendsFoodHelp, Math.Min(friend.skill_levels.Length, serve.friendsFoodHelp.Length));

        game.score = addStartScore;
        serve.trashbinIndex = 0;
        SetServeSprite(serveIndex, serve.pos);
        serve.gameObject?.GetComponent<Anim_Item>()?.SetClip("idle");

        serve.boilSoundIndex = serve.frySoundIndex = serve.mixerIndex = serve.hurryTimeIndex = 0;
        serve.grandmaIdle = true;
        serve.grandmaPutTableIndex = 0;
        serve.grandmaTouchObjectIndex = (int)_Cell_Type.CENTER_FOOD_READY;
        serve.bottomPutTableIndex = 0;
        serve.bottomTouchObjectIndex = (int)_Cell_Type.BOTTOM_FOOD_READY;
        MakeGrandma();
        for (int i = 0; i < MAX_GRANDMA_FOOD_BUFFER; i++)
        {
            serve.grandmaFood[i] = _Food_Type.NONE_FOOD;
            DestroyObject(ref serve.gameObjectGrandmaFood[i]);
        }

        guestArrayIndex = 0;
        guestNumberIndex = 0;
        MakeTable();
        BuildStations();

        if (addAlarm > 0) alarmButton?.SetActive(true);
        if (UserManager.Instance.item_gift_box > 0)
        {
            giftboxButton?.SetActive(true);
            ableto_use_giftbox_button = true;
        }
        if (UserManager.Instance.item_energy_drink > 0)
        {
            energyDrinkButton?.SetActive(true);
            ableto_use_energy_drink_button = true;
        }
        // Has to follow the assignment of the starting score, which would otherwise overwrite
        // these points.
        if (game.stageType == StageType.kRanking && addSkipLevel > 0) AddScore(addSkipLevel * Scoring.SkipLevelPoints);

        arrowSpriteShow = false;
        gameOverFlag = false;
        lastEscape = false;
        Play();
        makeChangeMindInterval = ChangeMindIntervalFor(game.game_stage);
    }

    // The grandma cook stands where her template puts her, idle, dressed for the running event.
    void MakeGrandma()
    {
        var serve = Serve_Sprite;
        DestroyObject(ref serve.gameObjectGrandma);
        DestroyObject(ref serve.gameObjectGrandmaEffect);
        // The old cook and her effect are already gone by now, so without a template the shift
        // runs with neither, and later uses skip the missing object.
        if (chef_grandma == null || World.Templates.Instantiate(chef_grandma) is not { } grandma) return;
        var p = grandma.Transform.LocalPosition;
        grandma.Transform.LocalPosition = p with { Z = Map_Info.FloorDepth(p.Y) };
        serve.gameObjectGrandma = grandma;
        loadStoreTexture?.SetGrandmaAni(grandma, GrandmaAni.IDLE);

        // Raising the effect by 7.5 also adds 0.075 to its depth, which puts it behind the cook.
        serve.gameObjectGrandmaEffect = Spawn(food_effect, new Vector3(p.X, p.Y + 7.5f, Map_Info.FloorDepth(p.Y + 7.5f)));
        serve.gameObjectGrandmaEffect?.SetActive(false);
        foreach (var child in new[] { "effect", "santa", "rudolph", "hat", "sunglass" })
            grandma.Transform.Find(child)?.SceneObject.SetActive(false);
        int eventDay = GameConfigManager.Instance.eventsDay;
        var deco = UserManager.Instance.decorations;
        // Both events check the same two owned decorations: the Santa one unlocks "santa" on day 1
        // and "hat" on day 2. On other days every costume piece stays hidden.
        var (first, second) = eventDay switch { 1 => ("santa", "rudolph"), 2 => ("hat", "sunglass"), _ => (null, null) };
        if (first != null && deco[(int)DecorationData.ID.kDecoSanta]) grandma.Transform.Find(first)?.SceneObject.SetActive(true);
        if (second != null && deco[(int)DecorationData.ID.kDecoRudolph]) grandma.Transform.Find(second)?.SceneObject.SetActive(true);
    }

    /// <summary>Restarts the clips that a pause stopped (running station timers, the waitress, the cook) at full volume.</summary>
    public void Play()
    {
        // Stations without a running timer are skipped, matching the ones whose clips
        // Pause(current, prev) stops.
        foreach (var station in Touch_Object)
            if (station.exist && station.timerOn) station.cookTimer?.GetComponent<Anim_Item>()?.PlayClip();
        Serve_Sprite.gameObject?.GetComponent<Anim_Item>()?.PlayClip();
        Serve_Sprite.gameObjectGrandma?.GetComponent<Anim_Item>()?.PlayClip();
        SoundManager.Instance.AllAudioVolumn(1f);
    }
}
