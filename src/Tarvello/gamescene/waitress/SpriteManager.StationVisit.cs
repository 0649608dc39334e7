using System.Numerics;

namespace Tarvello;

// What the waitress does at the station she reached: top a dish, take magic sauce, throw things away,
// take the station's food, or set it to work.
public sealed partial class SpriteManager
{
    void ArriveAtStation(int cell)
    {
        if (cell < 0 || cell >= MAX_TOUCH_OBJECT) return;
        var s = Touch_Object[cell];
        Reached(s, cannotCarry: CannotCarry(s));

        if (IsTopping(s.cookingType))
        {
            for (int h = 0; h < MAX_HANDS; h++)
            {
                var item = Serve_Sprite.food[h];
                if (!IsTopping(Food_Sprite[(int)item].cookingType)) continue;
                SetServeFood(h, Food_Sprite[(int)item].doneFood);
                return;
            }
            return;
        }

        if (s.cookingType == _Cooking_Type.BENDING_MACHINE && s.makeFood == _Food_Type.MAGIC_SAUCE
            && (s.foodReady || addOneTimeMagicSauce >= 1))
        {
            if (!MakeMagicFood(true)) return;
            var at = PositionOf(s.touchSprite, GetStorePos(s.touchObject));
            PlayEffect("magic_sauce_use_effect", at + new Vector3(0f, 0f, -0.001f));
            SoundManager.Instance.PlayChefSound(SoundId.SHE_MAGIC, false);
            return;
        }

        if (cell == (int)_Cell_Type.TRASHBIN)
        {
            ThrowAway();
            return;
        }

        bool handsOut = s.makingTime == 0f && s.makeFood != _Food_Type.NONE_FOOD;
        int hand = FirstEmptyHand();
        if (hand >= 0)
        {
            if (handsOut || s.foodReady)
            {
                SetServeFood(hand, s.makeFood);
                ResetTouchObjectFood(cell);
            }
            else if (!s.making) MakingFoodProcess(cell);
        }
        else if (handsOut || s.foodReady || s.making || s.cookingType == _Cooking_Type.BENDING_MACHINE)
            SoundManager.Instance.Play(SoundId.MISS);
        else MakingFoodProcess(cell);
    }

    /// <summary>She holds something in every hand and the station has a dish she would take: it stays there.</summary>
    bool CannotCarry(Touch_Class s) =>
        FirstEmptyHand() < 0 && !IsTopping(s.cookingType) && s.touchObject != _Cell_Type.TRASHBIN
        && (s.foodReady || (s.makingTime == 0f && s.makeFood != _Food_Type.NONE_FOOD))
        && !(s.cookingType == _Cooking_Type.BENDING_MACHINE && s.makeFood == _Food_Type.MAGIC_SAUCE);

    static bool IsTopping(_Cooking_Type cooking) =>
        cooking is _Cooking_Type.TOPPING_POT or _Cooking_Type.TOPPING_RED_SAUCE or _Cooking_Type.TOPPING_BLUE_SAUCE;

    /// <summary>Trash and burnt food go into the bin at no cost. Only when she holds neither does she throw
    /// away what she carries — a loss, and on a do-not-throw-away stage the end of it, unless the one-time
    /// bin takes it.</summary>
    void ThrowAway()
    {
        var hands = Serve_Sprite.food;
        bool thrown = false;
        for (int h = 0; h < MAX_HANDS; h++)
        {
            if (hands[h] is not (_Food_Type.TRASH or _Food_Type.BURNT)) continue;
            SetServeFood(h, _Food_Type.NONE_FOOD);
            thrown = true;
        }
        if (thrown)
        {
            TrashBinAnimation();
            return;
        }

        for (int h = 0; h < MAX_HANDS; h++)
        {
            if (hands[h] == _Food_Type.NONE_FOOD) continue;
            SetServeFood(h, _Food_Type.NONE_FOOD);
            thrown = true;
        }
        if (!thrown) return;

        var sound = SoundManager.Instance;
        if (addOneTimeTrashbin < 1)
        {
            sound.Play(SoundId.MISS);
            if (stageData?.mission == (int)MissionType.MISSION_DONOT_DROP)
            {
                GameManager.Instance.mission_failed_type = _Mission_Failed_Type.DONOT_DROP;
                StartMissionFailed();
            }
        }
        else
        {
            addOneTimeTrashbin = 0;
            if (Touch_Object[(int)_Cell_Type.TRASHBIN].touchSprite?.Transform.Find("grinder")?.SceneObject is { } grinder)
                PlayOnceAndDestroy(grinder, "grinder");
            sound.Play(SoundId.GRINDER);
        }
        sound.Vibrate();
    }
}
