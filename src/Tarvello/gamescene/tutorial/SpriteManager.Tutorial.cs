using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// The arrows that teach. On a stage with guide texts one arrow points, frame by frame, at the next
// useful tap: the table whose guest can be served, the station where the awaited dish is ready or should
// be made, the ingredient to fetch, a bill or a dirty table, or the bin. In any stage a short-lived arrow
// pops up by itself at a few moments (the sauce, the service food, the alarm). The checks that pick the
// target stand in their own file.
public sealed partial class SpriteManager
{
    public bool tutorialOn, arrowSpriteShow, tutorGirlGuideOn, tutorialArrowOn;
    public int tutorTextNumberIndex, tutorialIndex, tutorialMaxIndex;
    public int currentArrowIndex = -1;
    public readonly _Cell_Type[] tutorialTouchBuffer = new _Cell_Type[20];
    public readonly _Tutor_Buffer_Status[] tutorialTouchBufferStatus = new _Tutor_Buffer_Status[20];
    /// <summary>What the guide arrow points at; <c>IN_LINE_1</c> while it is hidden.</summary>
    public _Cell_Type prevTouchObj;
    /// <summary>Per table, the guest slot that is ready to order there, or -1.</summary>
    public readonly int[] tableReadyToOrder = new int[MAX_TABLE];
    /// <summary>Per table, the slot of a guest waiting to pay, 0 for dirty dishes to clear, or -1.</summary>
    public readonly int[] tableCheckPlease = new int[MAX_TABLE];

    public const float kArrowDepth = -5f;
    public const float kArrowGrowSeconds = 1f;
    /// <summary>Help arrows come at most this often.</summary>
    public const float kHelpArrowSeconds = 1f;
    /// <summary>Patience below which a guest is in need of the service food.</summary>
    public const float kServiceFoodPatience = 10f;
    /// <summary>The sauce's help arrow shows on map stages up to this one.</summary>
    public const int kLastSauceHelpStage = 989;
    static readonly Vector3 kArrowGrowFrom = new(3f, 3f, 1f);

    /// <summary>The guide pass of this frame: aims the arrow at the next useful tap, or hides it.</summary>
    public void AIArrowTutor()
    {
        tutorialArrowOn = false;
        if (IsReadyToOrderTutor()) AimAtAnOrder();
        else if (IsCheckPleaseTutor())
        {
            int t = Array.FindIndex(tableCheckPlease, slot => slot >= 0);
            showTutorialArrow(_Cell_Type.TABLE_1 + t);
        }
        else if (CheckAllTrashInHandsTutor()) showTutorialArrow(_Cell_Type.TRASHBIN);
        if (!tutorialArrowOn) hideTutorialArrow();
    }

    // A guest waits for a dish: serve whoever can be served from the hands; else help with the order
    // of the guest at the lowest table, from the cooking dish or the raw food in hand to the bin or
    // the place where that dish starts.
    void AimAtAnOrder()
    {
        var first = Guest_Sprite[tableReadyToOrder[Array.FindIndex(tableReadyToOrder, slot => slot >= 0)]].orderFood;
        for (int t = 0; t < MAX_TABLE; t++)
        {
            if (tableReadyToOrder[t] < 0) continue;
            var order = Guest_Sprite[tableReadyToOrder[t]].orderFood;
            if (CheckHandsFoodTutor(order))
            {
                showTutorialArrow(_Cell_Type.TABLE_1 + t);
                return;
            }
            if (order == _Food_Type.POTBINGSU && CheckHandsFoodTutor(_Food_Type.BINGSU))
            {
                showTutorialArrow(_Cell_Type.RED_BEANS);
                return;
            }
        }
        if (IsMakingProcessTutor(first) || CheckHandsRecipeTutor(first)) return;
        if (CheckAllHandsFullTutor()) showTutorialArrow(_Cell_Type.TRASHBIN);
        else if (!CheckAllMachineOccupiedTutor(first)) PickRecipeTutor(first);
    }

    /// <summary>Points the guide arrow at a table or a station; one already pointed at keeps its arrow as it is.</summary>
    public void showTutorialArrow(_Cell_Type touchObj)
    {
        tutorialArrowOn = true;
        if (touchObj == prevTouchObj || arrowSprite == null) return;
        var (x, y) = TargetCentre(touchObj);
        arrowSprite.Transform.LocalRotation = ArrowRotation(touchObj, help: false);
        arrowSprite.Transform.LocalPosition = new Vector3(x, y, kArrowDepth);
        arrowSprite.SetActive(true);
        arrowSprite.GetComponent<Anim_Item>()?.SetClip("on");
        arrowSprite.Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(arrowSprite, kArrowGrowFrom, kArrowGrowSeconds).SetGate(this);
        arrowSpriteShow = true;
        prevTouchObj = touchObj;
    }

    public void hideTutorialArrow()
    {
        arrowSprite?.SetActive(false);
        arrowSpriteShow = false;
        prevTouchObj = _Cell_Type.IN_LINE_1;
    }

    /// <summary>A help arrow at (<paramref name="x"/>, <paramref name="y"/>) for a moment, when it can help and the last one is a second old.</summary>
    public void showTutorialArrowOnceAndDestroy(_Cell_Type touchObject, float x, float y)
    {
        if (tutorialOn || helpGuideArrowTime >= currentTime - kHelpArrowSeconds) return;
        switch (touchObject)
        {
            case _Cell_Type.SERVICE_FOOD_MAKER when !SomeGuestNeedsServiceFood():
                return;
            case _Cell_Type.MAGIC_SAUCE when !CarriesDishWithoutSauce():
                return;
            case _Cell_Type.MAGIC_SAUCE when GameManager.Instance.stageType == StageType.kNormal && GameManager.Instance.game_stage > kLastSauceHelpStage:
                return;
        }
        var arrow = Spawn(arrow_sprite, new Vector3(x, y, kArrowDepth));
        if (arrow == null) return;
        arrow.SetActive(true);
        arrow.Transform.LocalRotation = ArrowRotation(touchObject, help: true);
        arrow.Transform.LocalScale = Vector3.One;
        arrow.GetComponent<Anim_Item>()?.SetClipOnceAndDestroy("on_once");
        Tween.ScaleFrom(arrow, kArrowGrowFrom, kArrowGrowSeconds).SetGate(this);
        helpGuideArrowTime = currentTime;
    }

    /// <summary>Degrees about the screen axis: the arrow points down, sideways at the drinks and the bin.</summary>
    public static float ArrowRotation(_Cell_Type target, bool help) => target switch
    {
        _Cell_Type.CENTER_FOOD_BINGSU or _Cell_Type.COKE_MAKER or _Cell_Type.SPRITE_MAKER => 270f,
        _Cell_Type.TRASHBIN => 90f,
        _Cell_Type.ALARM => help ? 90f : 0f,
        _ => 0f,
    };

    (float X, float Y) TargetCentre(_Cell_Type target)
    {
        if (target is >= _Cell_Type.TABLE_1 and <= _Cell_Type.TABLE_6)
        {
            var table = Table[target - _Cell_Type.TABLE_1];
            return (table.center_x, table.center_y);
        }
        var station = Touch_Object[(int)target];
        return (station.center_x, station.center_y);
    }

    bool SomeGuestNeedsServiceFood()
    {
        foreach (var table in Table)
            if (table.exist && !table.empty && Guest_Sprite[table.guestObjectIndex].health < kServiceFoodPatience) return true;
        return false;
    }

    bool CarriesDishWithoutSauce()
    {
        for (int h = 0; h < MAX_HANDS; h++)
            if (Food_Sprite[(int)Serve_Sprite.food[h]].haveDish && !Serve_Sprite.magicSauce[h]) return true;
        return false;
    }
}
