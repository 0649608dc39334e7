using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The waitress with her hands and her route, and the grandma cook with her queue of dishes.
public sealed partial class SpriteManager
{
    public sealed class Serve_Class
    {
        public Vector3 pos;
        public Vector3 newPos;
        public bool onMove;
        /// <summary>The segment she is walking now, on the shift's clock.</summary>
        public Walk walk;
        public _Dir dir;
        public _Serve_State state;
        /// <summary>What each hand holds; <c>NONE_FOOD</c> is an empty hand.</summary>
        public readonly _Food_Type[] food = new _Food_Type[STATIC_MAX_HANDS];
        /// <summary>The food whose dirty dish a hand carries as <c>TRASH</c>.</summary>
        public _Food_Type trashFood;
        public readonly bool[] magicSauce = new bool[STATIC_MAX_HANDS];
        public readonly int[] foodHelp = new int[5];
        public readonly int[] friendsFoodHelp = new int[5];
        public float movingSpeed;
        public int trashbinIndex;
        public int boilSoundIndex, frySoundIndex, mixerIndex, hurryTimeIndex;
        public readonly _Food_Type[] grandmaFood = new _Food_Type[MAX_GRANDMA_FOOD_BUFFER];
        public float grandmaStartMakingTime, grandmaMakingTime, grandmaHelpMakingTime;
        public bool grandmaIdle;
        public int grandmaTouchObjectIndex;
        public int grandmaMaxPutTableIndex;
        public int grandmaPutTableIndex;
        public SceneObject? gameObjectGrandma, gameObjectGrandmaEffect;
        public readonly SceneObject?[] gameObjectGrandmaFood = new SceneObject?[MAX_GRANDMA_FOOD_BUFFER];
        public readonly _Food_Type[] bottomFood = new _Food_Type[MAX_BOTTOM_FOOD_BUFFER];
        public int bottomTouchObjectIndex;
        public int bottomMaxPutTableIndex;
        public int bottomPutTableIndex;
        public readonly SceneObject?[] gameObjectBottomFood = new SceneObject?[MAX_BOTTOM_FOOD_BUFFER];
        public SceneObject? gameObject;
        public readonly SceneObject?[] gameObjectFood = new SceneObject?[STATIC_MAX_HANDS];
    }

    public readonly Serve_Class Serve_Sprite = new();
    /// <summary>The staff character who serves (an index of the player's characters).</summary>
    public int serveIndex;
    public int MAX_HANDS = 2;
    public string?[] CharacterTemplates = new string?[CharacterData.Count];

    /// <summary>Ring of tapped targets: a station cell, or 1000 + a table index.</summary>
    public readonly int[] moveBuffer = new int[MAX_MOVE_BUFFER];
    /// <summary>Where the next tap is written and where the next target is read; equal when none waits.</summary>
    public int startMoveIndex, endMoveIndex;
    /// <summary>Segments of the current walk: [k, 0] the axis (0 = x, 1 = y), [k, 1] the signed distance.</summary>
    public readonly float[,] detailMoveBuffer = new float[5, 2];
    public int detailMoveBufferIndex, detailMoveBufferFollowerIndex;
    public bool tweenMoving;
    public _Serve_State lastAction = _Serve_State.IDLE;
    public int sameAction = 1;
}
