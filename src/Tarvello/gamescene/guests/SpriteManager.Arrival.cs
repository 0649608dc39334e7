/*
 * Brings guests from the stage's wave list into the queue and dresses guest slots as the kinds
 * they are to show. NextArrival waits out the current gap and calls NextGuest, which finds free
 * slots, moves the front row back and hands each newcomer to TakeInLine. That draws the colour and
 * orders, then has setSpriteAttr build the body before the fade-in. inLineGuest maps queue places
 * to indexes in Guest_Sprite, and maxInLine counts the rows taken, so the two must change
 * together, as they do in NextGuest and DeleteInLine. changeGuestAttr reuses the same building
 * steps for a guest already in the shop.
 */
using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The waves at the door: each wave takes the front place of the short queue, the guests already waiting
// step forward, and every newcomer gets a slot, a colour, its orders and a fade-in.
public sealed partial class SpriteManager
{
    // The wave last held back for want of a free guest slot, so the shortage is logged once, not every frame.
    int waveHeldForSlots = -1;

    /// <summary>Where place <paramref name="side"/> (0 left, 1 right) of queue row <paramref name="row"/> stands.</summary>
    public Vector3 QueuePlace(int row, int side)
    {
        var cell = Cell_Pos[(int)_Cell_Type.IN_LINE_1 + row];
        // The pair stands a quarter of a cell either side of the centre: a width of 80 gives -20
        // and +20. The first queue cell's width serves for each row, so the spacing stays equal.
        float offset = Cell_Pos[(int)_Cell_Type.IN_LINE_1].width / 4f * (side == 0 ? -1f : 1f);
        return new Vector3(cell.center_x + offset, cell.center_y, Map_Info.FloorDepth(cell.center_y));
    }

    /// <summary>Lets the next wave in at the door; false when every wave has come or the queue is full.</summary>
    public bool NextGuest(int level)
    {
        if (stageData == null || guestArrayIndex >= stageData.guests.Count || maxInLine >= MAX_IN_LINE) return false;

        var wave = stageData.guests[guestArrayIndex];
        // The seating only ever looks at the left place, so a wave's only guest always stands there.
        var (left, right) = wave.guest1.guest_id != -1 || wave.guest2.guest_id == -1
            ? (wave.guest1, wave.guest2)
            : (wave.guest2, new RVLStage.GuestWave.StageGuest());

        int wanted = (left.guest_id != -1 ? 1 : 0) + (right.guest_id != -1 ? 1 : 0);
        var slots = FreeGuestSlots(2);
        // A wave enters whole or not at all. With two guests and one free slot, 1 < 2 returns
        // false before the queue, guestArrayIndex or maxInLine has changed, so a later call tries
        // the same wave again.
        if (slots.Count < wanted)
        {
            if (waveHeldForSlots != guestArrayIndex)
                World.Log.Warning("Wave " + guestArrayIndex + " waits at the door: no free guest slot");
            waveHeldForSlots = guestArrayIndex;
            return false;
        }

        // Runs from the back towards the front, so a row is copied onward before it is
        // overwritten. With MAX_IN_LINE at 2 the single step copies row 0 to row 1.
        for (int e = MAX_IN_LINE - 1; e >= 1; e--)
        {
            // An empty left place means an empty row. Without this skip, a queue with row 0 empty
            // and row 1 occupied would have row 1 overwritten with -1, and its guests would lose
            // their place.
            if (inLineGuest[e - 1, 0] == -1) continue;
            for (int side = 0; side < 2; side++)
            {
                inLineGuest[e, side] = inLineGuest[e - 1, side];
                int slot = inLineGuest[e, side];
                if (slot < 0) continue;
                var g = Guest_Sprite[slot];
                // The slot's position becomes the destination at once, while the body on screen
                // glides there.
                g.pos = QueuePlace(e, side);
                if (g.gameObject != null)
                    Tween.MoveBySpeed(g.gameObject, g.pos, 40f).SetEase(Ease.Linear).SetGate(this);
            }
        }

        int next = 0;
        int firstSlot = -1;
        var entries = new[] { left, right };
        for (int side = 0; side < 2; side++)
        {
            var entry = entries[side];
            if (entry.guest_id == -1)
            {
                inLineGuest[0, side] = -1;
                continue;
            }
            int s = slots[next++];
            if (firstSlot < 0) firstSlot = s;
            // The left guest is set up first, so its patience is already filled when the right
            // guest copies it.
            TakeInLine(entry, s, side, side == 1 && firstSlot != s ? Guest_Sprite[firstSlot] : null);
        }

        PlayArrivalVoice(left.guest_id);
        guestArrayIndex++;
        maxInLine++;
        if (CheckTableEmpty() && GameManager.Instance.koreanLang) PlayGreeting();
        World.Log.Debug("LINE " + inLineGuest[0, 0] + " " + inLineGuest[0, 1] + " | " + inLineGuest[1, 0] + " " + inLineGuest[1, 1]);
        return true;
    }

    List<int> FreeGuestSlots(int count)
    {
        // A slot is free by its exist flag, which a leaving guest keeps until CleanDestroyGuest
        // clears it. Nothing is reserved here, so both slots for a pair must come from one call.
        var free = new List<int>(count);
        for (int i = 0; i < MAX_GUEST && free.Count < count; i++)
            if (!Guest_Sprite[i].exist) free.Add(i);
        return free;
    }

    // One guest of a wave into place `side` of the door row; a second guest shares its partner's patience.
    void TakeInLine(RVLStage.GuestWave.StageGuest entry, int s, int side, GuestInfo? partner)
    {
        // The steps below depend on their order: setSpriteAttr reads orderFood for the eating time
        // and the order array for the smell rule, so the orders must be in place before it runs.
        var g = Guest_Sprite[s];
        inLineGuest[0, side] = s;
        g.exist = true;
        g.color = entry.chair;
        // The digit is drawn even when the stage fixes its colours, so a guest moves the shared
        // counter by the same number of steps either way. Without a fixed colour, chair colour 3
        // and digit 4 give (3 + 4) % 5 = 2.
        int digit = AdvanceRandomIndex();
        if (stageData is { fixed_color: false }) g.color = (ColorType)(((int)g.color + digit) % 5);
        g.readyToStartTime = currentTime;

        for (int i = 0; i < RVLStage.kMaxGuestFood; i++)
        {
            // One digit is drawn for each order place, filled or not, so the length of the food
            // list does not shift the digits later guests receive. Places past the end of the list
            // pass null, which parses as no code.
            int d = AdvanceRandomIndex();
            var dish = OrderFromCode(ParseFoodDetailType(i < entry.foods.Length ? entry.foods[i] : null), d);
            if (dish != _Food_Type.NONE_FOOD && entry.guest_id == (int)RVLGuest.ID.drunken_man)
            {
                World.Log.Debug("FISH_CAKE");
                dish = Dishes.DrunkensDish(SteakHouse);
            }
            g.orderFoodArray[i] = dish;
        }
        g.orderFood = g.orderFoodArray[0];
        g.orderFoodIndex = 0;

        setSpriteAttr(entry.guest_id, g);
        if (partner != null)
        {
            // setSpriteAttr has just filled this guest to its own maximum, so the partner's value
            // must be copied after it and the bar set again.
            g.health = partner.health;
            g.gameObjectHp?.GetComponent<Hp_control>()?.setHP(g.health, g.max_health);
        }

        // The body was spawned before the slot received its queue place, so both the stored
        // position and the body are set here.
        g.pos = QueuePlace(0, side);
        if (g.gameObject != null) g.gameObject.Transform.LocalPosition = g.pos;
        DestroyObject(ref g.gameObjectSpeechBubble);

        // Sprites are made transparent before the fade starts, so the guest does not flash up at
        // full strength. This has to follow setSpriteAttr, which creates the body and hangs the
        // health bar on it.
        if (g.gameObject != null)
        {
            foreach (var sprite in g.gameObject.GetComponentsInChildren<Sprite>(includeInactive: true))
                sprite.Color = new Color(0f, 0f, 0f, 0f);
            tweenColor?.SetTweenColor(g.gameObject, new Color(0f, 0f, 0f, 0f), _Tween_Color_Type.COLOR_FADEIN, Game_Info.IN_LINE_FADE_IN_TIME);
        }
        g.fadeIn = false;
        g.fadeInTime = currentTime;
    }

    /// <summary>Prepares a slot as a new guest of kind <paramref name="id"/>, full of patience, waiting in line.</summary>
    public void setSpriteAttr(int id, GuestInfo Sprite)
    {
        Sprite.Init();
        Sprite.SetGuestId(id);
        if (Sprite.gameObject != null) World.Destroy(Sprite.gameObject);
        Sprite.gameObject = Spawn(GuestTemplate(id), Sprite.pos);
        Sprite.isfreezeEnergy = Sprite.notiFreeze = false;
        // The upgrade bonus goes on after the kind is set and before health is filled, so the
        // newcomer starts at the raised maximum.
        Sprite.max_health += bonusEnergy;
        Sprite.health = Sprite.max_health;
        Sprite.makeQuestion = Sprite.make_fear;
        Sprite.eatingTime = Sprite.eating_time * FoodEatingTime(Sprite.orderFood);
        Sprite.questionChangeOn = Sprite.hurryOn = Sprite.treasureOn = Sprite.paysGold = Sprite.deleteGuest = Sprite.orderHidden = false;
        Sprite.makeQuestionOnlyTwo = Sprite.guestId is (int)RVLGuest.ID.fellow_prin or (int)RVLGuest.ID.fellow;

        AttachHealthBar(Sprite, new Vector3(0.3f, 4.4f, -0.01f));
        AttachLifeUp(Sprite);
        Sprite.state = RVLGuest.States.IN_LINE;
        RepeatFirstOrderOfSmell(Sprite);
    }

    /// <summary>Turns a guest into another kind during its visit; its patience and state stay.</summary>
    public void changeGuestAttr(int id, GuestInfo Sprite)
    {
        // The bar hangs on the old body and goes with it, so its place is read before that body is
        // destroyed, with the newcomer's position as the fallback when there is no bar.
        var barPosition = Sprite.gameObjectHp?.Transform.LocalPosition ?? new Vector3(0.3f, 4.4f, -0.01f);
        Sprite.SetGuestId(id);
        if (Sprite.gameObject != null) World.Destroy(Sprite.gameObject);
        Sprite.gameObjectHp = null;
        Sprite.gameObjectLifeUp = null;
        Sprite.gameObject = Spawn(GuestTemplate(id), Sprite.pos);

        Sprite.makeQuestion = Sprite.make_fear;
        // The flag is set here but not cleared, so a guest that already had it keeps it through
        // the change.
        if (Sprite.makeQuestion) Sprite.makeQuestionOnlyTwo = true;
        Sprite.eatingTime = Sprite.eating_time * FoodEatingTime(Sprite.orderFood);
        Sprite.questionChangeOn = Sprite.hurryOn = false;

        AttachHealthBar(Sprite, barPosition);
        AttachLifeUp(Sprite);
        // The guest may already be past the states in which HoldNoiseAndWave pushes these times
        // forward, so the new kind gets one full interval from now before its first noise or wave.
        if (Sprite.make_noise > 0) Sprite.noiseStartTime = currentTime + Game_Info.MAKE_NOISE_INTERVAL;
        if (Sprite.make_wave > 0) Sprite.waveStartTime = currentTime + Game_Info.MAKE_WAVE_INTERVAL;
        RepeatFirstOrderOfSmell(Sprite);
    }

    /// <summary>
    /// Guest ids count from 1 and the array from 0: id 1 reads entry 0, while 0, -1 or an id beyond
    /// the length gives null.
    /// </summary>
    string? GuestTemplate(int id) => id >= 1 && id <= GuestTemplates.Length ? GuestTemplates[id - 1] : null;

    /// <summary>
    /// A dish outside the food table gives 0, which makes the guest's whole eating time 0.
    /// </summary>
    float FoodEatingTime(_Food_Type food) => (int)food >= 0 && (int)food < MAX_FOOD ? Food_Sprite[(int)food].eatingTime : 0f;

    void AttachHealthBar(GuestInfo g, Vector3 local)
    {
        // Without a body or a bar template gameObjectHp is left as it was, so code that uses the
        // bar has to allow for null.
        if (g.gameObject == null || hp == null) return;
        g.gameObjectHp = World.Templates.Instantiate(hp, g.gameObject.Transform);
        if (g.gameObjectHp == null) return;
        g.gameObjectHp.Transform.LocalPosition = local;
        g.gameObjectHp.GetComponent<Hp_control>()?.setHP(g.health, g.max_health);
    }

    void AttachLifeUp(GuestInfo g)
    {
        var at = new Vector3(0f, 4f, -0.02f);
        // A marker that is still alive is moved to the new body instead of being made again.
        // changeGuestAttr clears the reference first, so it takes the creating path below.
        if (g.gameObjectLifeUp is { IsAlive: true } lifeUp && g.gameObject != null)
        {
            lifeUp.Transform.SetParent(g.gameObject.Transform);
            lifeUp.Transform.LocalPosition = at;
            g.Setup();
            return;
        }
        g.InstantiateLifeUp(life_up, at);
    }

    static void RepeatFirstOrderOfSmell(GuestInfo g)
    {
        // Empty places stay empty, so the number of orders is unchanged: dishes A, B and none
        // become A, A and none.
        if (!g.make_smell) return;
        for (int i = 1; i < g.orderFoodArray.Length; i++)
            if (g.orderFoodArray[i] != _Food_Type.NONE_FOOD) g.orderFoodArray[i] = g.orderFoodArray[0];
    }

    /// <summary>Empties queue row <paramref name="delLine"/>; the queue count drops only when the row held someone.</summary>
    public void DeleteInLine(int delLine)
    {
        if (delLine < 0 || delLine >= MAX_IN_LINE) return;
        // Read before the row is cleared, so clearing the same row twice lowers the count once.
        // The guests' slots are not freed here; OnCompleteDeleteGuest does that before it calls
        // this.
        bool held = inLineGuest[delLine, 0] != -1 || inLineGuest[delLine, 1] != -1;
        inLineGuest[delLine, 0] = -1;
        inLineGuest[delLine, 1] = -1;
        if (held && maxInLine > 0) maxInLine--;
    }

    void PlayArrivalVoice(int kind)
    {
        var sound = SoundManager.Instance;
        SoundData.ID? voice = (RVLGuest.ID)kind switch
        {
            RVLGuest.ID.prin or RVLGuest.ID.fellow_prin => SoundData.ID.kVoicePrinGuestIn,
            RVLGuest.ID.police => SoundData.ID.kVoicePoliceGuestIn,
            RVLGuest.ID.iron_bag => SoundData.ID.kVoiceIronBagGuestIn,
            RVLGuest.ID.bear or RVLGuest.ID.bear_2 => SoundData.ID.kVoiceBearGuestIn,
            RVLGuest.ID.drunken_man => SoundData.ID.kVoiceDrunkenManGuestIn,
            RVLGuest.ID.t1000 => SoundData.ID.kVoiceT1000GuestIn,
            RVLGuest.ID.baby => SoundData.ID.kVoiceBabyGuestIn,
            _ => null,
        };
        // Kinds without a voice of their own share the common arrival sound.
        if (voice is { } v) sound.PlaySound(v, false);
        else sound.Play(SoundId.GUEST_IN);
    }

    // The staff character says hello from its own range of voices; the snowman says nothing.
    void PlayGreeting()
    {
        (SoundData.ID First, SoundData.ID Last)? range = serveIndex switch
        {
            0 or 5 => (SoundData.ID.kVoiceChar0Hello, SoundData.ID.kVoiceChar0Hello_End),
            1 => (SoundData.ID.kVoiceChar1Hello, SoundData.ID.kVoiceChar1Hello_End),
            2 => (SoundData.ID.kVoiceChar2Hello, SoundData.ID.kVoiceChar2Hello_End),
            3 => (SoundData.ID.kVoiceChar3Hello, SoundData.ID.kVoiceChar3Hello_End),
            4 => (SoundData.ID.kVoiceChar4Hello, SoundData.ID.kVoiceChar4Hello_End),
            _ => null,
        };
        if (range is not { } r) return;
        // The draw runs over the numeric ids from First to Last, so the ids between them must
        // belong to the same character. The added 1 brings Last into the draw.
        var id = (SoundData.ID)World.Random.Range((int)r.First, (int)r.Last + 1);
        SoundManager.Instance.PlayServeSound(id, false);
    }

    // The next wave comes in when its gap in the arrival table has passed; a tutorial brings its own guests.
    void NextArrival()
    {
        // The gap must be exceeded, not just reached: with a last arrival at 10 and a gap of 5,
        // time 15 still waits.
        if (currentTime - oldGuestTime <= nextGuestTime[nextGuestTimeIndex] || tutorialOn) return;
        if (!NextGuest(gameLevel)) return;
        // Reached when a wave has entered, so a refused wave is tried again on the next call. The
        // next gap counts from the actual entry: a wave due after 15 but let in at 18 starts it at
        // 18.
        oldGuestTime = currentTime;
        nextGuestTimeIndex = (nextGuestTimeIndex + 1) % MAX_NEXT_GUEST_TIME;
    }
}
