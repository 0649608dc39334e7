using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The waitress as one of the staff characters, with the speeds and chances that come with her.
public sealed partial class SpriteManager
{
    /// <summary>The staff's skills: the chance of a free magic sauce at a pick-up, the patience of a service
    /// food, the chances of a patience help and of a freeze at a served order, and how many turns each
    /// waits after it has helped.</summary>
    public int addMagicSauseHelp, addMagicSauseHelpIndex;
    public int addServiceFoodHelp = 10;
    public int addGuestEnergyHelp, addGuestEnergyFreezeHelp, addGuestEnergyHelpIndex, addGuestEnergyFreezeHelpIndex;

    /// <summary>Makes the waitress as staff character <paramref name="index"/> where she stands
    /// (<paramref name="pos"/> is not used) and puts what she held back into her hands; burnt food and
    /// dirty dishes do not come along, and every dish still in hand gets magic sauce.</summary>
    public void SetServeSprite(int index, Vector3 pos)
    {
        var user = UserManager.Instance;
        if (index < 0 || index >= user.characters.Length)
        {
            World.Log.Error("SetServeSprite: there is no staff character " + index + "; the first one serves");
            index = 0;
        }
        var c = user.characters[index];
        var s = Serve_Sprite;

        s.movingSpeed = c.moving_speed + addMovingSpeed;
        cooking_speed = c.cooking_speed + (user.upgradeChef * 200 - 200);
        if (HasDecoration(1)) cooking_speed += 100;
        if (HasDecoration(2)) cooking_speed += 30;
        if (GameManager.Instance.friend_char_info is { } friend) cooking_speed += friend.cooking_speed;
        addMagicSauseHelp = c.magic_sause_chance;
        addServiceFoodHelp = c.service_food;
        addGuestEnergyHelp = c.enery_up_chance;
        addGuestEnergyFreezeHelp = c.enery_freeze_chance;
        Array.Copy(c.skill_levels, s.foodHelp, Math.Min(c.skill_levels.Length, s.foodHelp.Length));

        DestroyObject(ref s.gameObject);
        // A new look in the middle of a walk takes up the walk where she is.
        s.gameObject = Spawn(index < CharacterTemplates.Length ? CharacterTemplates[index] : null, s.walk.Walking ? s.walk.Position : s.pos);
        s.gameObject?.GetComponent<Anim_Item>()?.SetFlip((int)s.dir);
        if (s.gameObject != null) ShowWalk(s.gameObject, s.walk);

        for (int h = 0; h < MAX_HANDS; h++)
        {
            if (s.food[h] is _Food_Type.TRASH or _Food_Type.BURNT)
            {
                SetServeFood(h, _Food_Type.NONE_FOOD);
                continue;
            }
            SetServeFood(h, s.food[h]);
            s.magicSauce[h] = false;
            MakeMagicFood(false);
        }
        SetServeHandAnimation();
    }

    static bool HasDecoration(int index)
    {
        var decorations = UserManager.Instance.decorations;
        return index < decorations.Length && decorations[index];
    }

    /// <summary>The snowman brings everything; otherwise each staff character brings its own and those below it.</summary>
    public void ApplyStaffPerks()
    {
        if (addSnowman == 1)
        {
            serveIndex = 6;
            MAX_HANDS = 3;
            addFlyingDish = true;
            addMoreTip = true;
            return;
        }
        int m = GameManager.Instance.main_serve;
        serveIndex = m;
        if (m >= 2) addMoreTip = true;
        if (m >= 3) MAX_HANDS = 3;
        if (m >= 4) addFlyingDish = true;
        if (m == 5) addAlarm = 1;
    }
}
