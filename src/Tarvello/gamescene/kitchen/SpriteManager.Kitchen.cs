using Tarvello.Engine;

namespace Tarvello;

// The kitchen stations of the shift, one record per cell.
public sealed partial class SpriteManager
{
    /// <summary>One kitchen station (or any touchable kitchen cell), indexed by its cell.</summary>
    public sealed class Touch_Class
    {
        public bool exist;
        public _Cell_Type touchObject;
        public float sx, sy, width, height;
        public float center_x, center_y;
        public float serve_x, serve_y;
        public _Cooking_Type cookingType;
        public bool foodReady;
        public bool making;
        public float startMakingTime;
        public bool timerOn;
        public _Timer_Type timerType;
        public _Food_Type makeFood;
        public float makingTime;
        public float helpMakingTime;
        public SceneObject? check;
        /// <summary>Visits of hers to this station waiting in her ring, and the shift's time until which its
        /// tick stands at least: every tap shows for a moment that it was taken, even one she answers at once.</summary>
        public int visitsQueued;
        public float tickUntil;
        public SceneObject? touchSprite;
        public SceneObject? food;
        public SceneObject? cookTimer;
        public int maxUpgrade;
        /// <summary>How a cooker looks: ready, cooking, cooked or burnt (by dish for the noodles).</summary>
        public CookAni look;
    }

    public readonly Touch_Class[] Touch_Object = Make<Touch_Class>(MAX_TOUCH_OBJECT);
    /// <summary>Station templates by cell, found on first use.</summary>
    public readonly string?[] Touch_Template = new string?[MAX_TOUCH_OBJECT];
    /// <summary>The share of a food's making time that the station being built takes off.</summary>
    public float helpMakingTime;
    public float cooking_speed;
    public int trashBinObjNum;
    public readonly int STEAM_SMALL = 0, STEAM_MID = 1, STEAM_LARGE = 2;
}
