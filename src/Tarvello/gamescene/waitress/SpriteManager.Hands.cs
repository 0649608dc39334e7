using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// What the waitress carries in her two or three hands, how each item shows, and the magic sauce.
public sealed partial class SpriteManager
{
    /// <summary>Some hand in use holds <paramref name="food"/>.</summary>
    public bool IsEqualWithServeHands(_Food_Type food) => FirstHandWith(food) >= 0;

    public bool IsGiftBoxWithServeHands() => FirstHandWith(_Food_Type.GIFT_BOX) >= 0;

    int FirstHandWith(_Food_Type food)
    {
        for (int h = 0; h < MAX_HANDS; h++)
            if (Serve_Sprite.food[h] == food) return h;
        return -1;
    }

    int FirstEmptyHand() => FirstHandWith(_Food_Type.NONE_FOOD);

    /// <summary>Puts <paramref name="food"/> into a hand (<c>NONE_FOOD</c> empties it) and shows it there.</summary>
    public void SetServeFood(int hand, _Food_Type food)
    {
        if (hand < 0 || hand >= MAX_HANDS) return;
        var s = Serve_Sprite;
        s.food[hand] = food;
        s.magicSauce[hand] = false;
        DestroyObject(ref s.gameObjectFood[hand]);
        if (food == _Food_Type.NONE_FOOD) return;

        ShowInHand(hand, food, emptyDish: false);
        SoundManager.Instance.Play(SoundId.GET_FOOD);
        if (food is _Food_Type.FRY_COM_1 or _Food_Type.FRY_COM_2 or _Food_Type.FRY_COM_3)
            SoundManager.Instance.PlayChefSound(SoundId.SHE_HOTPLATE, false);

        // The staff's sauce skill: after it has sauced a pick-up, the next ten cannot be sauced by it.
        int r = World.Random.Range(0, 100);
        if (addMagicSauseHelpIndex > 0) addMagicSauseHelpIndex--;
        else if (r < addMagicSauseHelp)
        {
            MakeMagicFood(false);
            MakeMagicFood(false);
            addMagicSauseHelpIndex = 10;
        }

        var sauce = Touch_Object[(int)_Cell_Type.MAGIC_SAUCE];
        if (sauce.exist && sauce.foodReady)
            showTutorialArrowOnceAndDestroy(_Cell_Type.MAGIC_SAUCE, sauce.center_x, sauce.center_y);
    }

    /// <summary>Puts the dirty dish of <paramref name="food"/> into a hand; the hand then holds <c>TRASH</c>.</summary>
    public void SetServeTrash(int hand, _Food_Type food)
    {
        if (hand < 0 || hand >= MAX_HANDS) return;
        var s = Serve_Sprite;
        s.food[hand] = _Food_Type.TRASH;
        s.magicSauce[hand] = false;
        s.trashFood = food;
        DestroyObject(ref s.gameObjectFood[hand]);
        if (food == _Food_Type.NONE_FOOD) return;
        ShowInHand(hand, food, emptyDish: true);
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundReturnDish, false);
    }

    /// <summary>Moves the second hand's item (with its sauce) into the empty first hand, on the side she
    /// faces; the caller empties the second hand.</summary>
    public void SetServeFoodSecondToFirst()
    {
        var s = Serve_Sprite;
        s.food[FIRST_HAND] = s.food[SECOND_HAND];
        s.magicSauce[FIRST_HAND] = s.magicSauce[SECOND_HAND];
        DestroyObject(ref s.gameObjectFood[FIRST_HAND]);
        var item = s.food[FIRST_HAND];
        if (item == _Food_Type.TRASH) ShowInHand(FIRST_HAND, s.trashFood, emptyDish: true);
        else if (item != _Food_Type.NONE_FOOD) ShowInHand(FIRST_HAND, item, emptyDish: false);
        if (s.magicSauce[FIRST_HAND])
        {
            s.magicSauce[FIRST_HAND] = false;
            MakeMagicFood(false);
        }
    }

    /// <summary>Her standing clip by the first two hands; the item on top does not count.</summary>
    public void SetServeHandAnimation()
    {
        var clip = HandsHeld() switch { 2 => "idle_2h", 1 => "idle_1h", _ => "idle" };
        Serve_Sprite.gameObject?.GetComponent<Anim_Item>()?.SetClip(clip);
    }

    /// <summary>How many of the first two hands hold something.</summary>
    int HandsHeld() =>
        (Serve_Sprite.food[FIRST_HAND] != _Food_Type.NONE_FOOD ? 1 : 0) + (Serve_Sprite.food[SECOND_HAND] != _Food_Type.NONE_FOOD ? 1 : 0);

    /// <summary>Puts magic sauce on the first dish in hand that has none; true when it did. With
    /// <paramref name="initMagicSauceTime"/> (she used the sauce station) the station's sauce, or else the
    /// one-time sauce, is used up.</summary>
    public bool MakeMagicFood(bool initMagicSauceTime)
    {
        var s = Serve_Sprite;
        int hand = -1;
        for (int h = 0; h < MAX_HANDS && hand < 0; h++)
            if (Food_Sprite[(int)s.food[h]].haveDish && !s.magicSauce[h]) hand = h;
        if (hand < 0) return false;

        s.magicSauce[hand] = true;
        if (initMagicSauceTime)
        {
            var station = Touch_Object[(int)_Cell_Type.MAGIC_SAUCE];
            if (station.foodReady) station.foodReady = false;
            else if (addFastMagicSause == 0 && addOneTimeMagicSauce > 0)
            {
                addOneTimeMagicSauce = 0;
                station.touchSprite?.Transform.Find("one_time_magic_sauce")?.SceneObject.SetActive(false);
            }
        }
        AttachMagicSauceEffect(s.gameObjectFood[hand]);
        SoundManager.Instance.PlaySound(initMagicSauceTime ? SoundData.ID.kSoundMagic : SoundData.ID.kSoundMagicAuto, false);
        return true;
    }

    /// <summary>The sauce look on a hand item: every sparkle layer and the sauce itself.</summary>
    public void AttachMagicSauceEffect(SceneObject? dest)
    {
        if (dest == null) return;
        AttachMagicStoneEffect(dest, 100);
        var sauce = SpawnChild(food_effect, dest, new Vector3(0f, 1f, -0.004f));
        sauce?.GetComponent<Anim_Item>()?.SetClip("magic_sauce_effect");
    }

    /// <summary>Where a hand's item sits on her for her facing: the first hand on the side she faces, the
    /// third on top. Her object is mirrored to face the other way, and its children with it, so the place
    /// is given in her own (possibly mirrored) space.</summary>
    // Our staff are drawn about 5.8 units tall: the dishes sit at her hands, shoulder high and out to
    // her sides so that neither hides her face, and the third one on her head.
    const float HAND_SIDE_X = 1.9f, HAND_Y = 2.4f, HAND_TOP_Y = 5.2f;

    Vector3 HandPosition(int hand)
    {
        float side = Serve_Sprite.dir == _Dir.LEFT ? -1f : 1f;
        float x = hand switch { FIRST_HAND => HAND_SIDE_X * side, SECOND_HAND => -HAND_SIDE_X * side, _ => 0f };
        float y = hand == THIRD_HAND ? HAND_TOP_Y : HAND_Y;
        if (Serve_Sprite.gameObject is { } her && her.Transform.LocalScale.X < 0f) x = -x;
        return new Vector3(x, y, -0.0001f);
    }

    /// <summary>Re-places the item of every hand for her present facing; the end of every walk segment does,
    /// so her hands are right whichever way a turn left them.</summary>
    public void PlaceHandObjects()
    {
        for (int h = 0; h < STATIC_MAX_HANDS; h++)
            if (Serve_Sprite.gameObjectFood[h] is { } o) o.Transform.LocalPosition = HandPosition(h);
    }

    void ShowInHand(int hand, _Food_Type food, bool emptyDish)
    {
        var s = Serve_Sprite;
        if (s.gameObject == null) return;
        SetFoodSpriteToObject(ref s.gameObjectFood[hand], food, Vector3.Zero);
        if (s.gameObjectFood[hand] is not { } o) return;
        o.Transform.SetParent(s.gameObject.Transform);
        o.Transform.LocalPosition = HandPosition(hand);
        if (emptyDish) loadStoreTexture?.SetFoodAni(o, FoodAni.END);
        else if (IsSteamingFood(food)) AttachFoodSteamToObject(o, STEAM_SMALL);
    }

    /// <summary>Hot dishes steam in her hands and on the tables.</summary>
    public static bool IsSteamingFood(_Food_Type food) => food is _Food_Type.SERVICE_FOOD
        or _Food_Type.FRY_COM_1 or _Food_Type.FRY_COM_2 or _Food_Type.FRY_COM_3
        or _Food_Type.NOODLE_COM_1 or _Food_Type.NOODLE_COM_2 or _Food_Type.NOODLE_COM_3
        or _Food_Type.PPOKI or _Food_Type.FISH_CAKE;

    // An empty first hand takes over what the second one holds, so she always carries on her leading side.
    void CompactHands()
    {
        var serve = Serve_Sprite;
        if (serve.food[FIRST_HAND] != _Food_Type.NONE_FOOD || serve.food[SECOND_HAND] == _Food_Type.NONE_FOOD) return;
        DestroyObject(ref serve.gameObjectFood[FIRST_HAND]);
        SetServeFoodSecondToFirst();
        SetServeFood(SECOND_HAND, _Food_Type.NONE_FOOD);
    }
}
