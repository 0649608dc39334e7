using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The upgrade screen over the menu: the player's own shop with a pulsing preview and a priced button on every
/// unit the next upgrade adds or improves, the next staff character's button, the two item packs and the
/// player's diamonds and gold. The menu switches it on and off (<see cref="SetAllButton"/>); every dialog
/// closing and every pack bought rebuilds it from the player's levels.
/// </summary>
public sealed partial class UpgradeStoreManager : Component, IUpgradeScreen
{
    public const int STEAM_SMALL = 0, STEAM_MID = 1, STEAM_LARGE = 2;
    public const float TABLE_GAB_Y = 4f, TABLE_GAB_X = 1.1f;
    public const int MAX_CELL_POS = 62, MAX_SEAT = 5, MAX_TABLE = 5, MAX_TOUCH_OBJECT = 62;
    public const int MAX_CHARACTER = 6;
    public const string kShopName = "Shop", kUiName = "Ui", kCharName = "char";

    public sealed class Serve_Class
    {
        public SceneObject? gameObjectGrandma;
    }

    public sealed class Table_Class
    {
        public ColorType color = ColorType.P;
        public SceneObject? tableColor;
        public SceneObject? chair;
    }

    public sealed class Touch_Class
    {
        public bool exist;
        public float sx, sy, width, height;
        public SceneObject? touchSprite;
    }

    /// <summary>One upgrade button on the screen, with the prices it was made with.</summary>
    public sealed class upgradeButtonData(SceneObject button, string name, int gold, int cash)
    {
        public readonly SceneObject button = button;
        public readonly string name = name;
        public readonly int gold = gold;
        public readonly int cash = cash;
    }

    public bool windowActive;
    public SceneObject? m_cCamera;
    /// <summary>Half the visible height in world units and the interface's least height, by the window's shape.</summary>
    public float orthographicSize = Cameras.WorldHalfHeight;
    public int uiMinimumHeight = (int)Cameras.UiHeight;
    public SceneObject? m_oPopUpUpgrade, m_oPopUpUpgradeCharacter, m_oPopUpShowCharacter;
    public SceneObject? m_itemShop, m_cash_button, m_gold_button, m_gift_box_button, m_energy_drink_button;
    public Label? label_diamond, label_gold;
    public bool characterPurchaseOn;
    public bool hideAllUpgradeButton;
    public readonly List<upgradeButtonData> upgradeButtonList = new();

    public float TABLE_START_X, TABLE_START_Y, CHAIR_START_X, CHAIR_START_Y;
    public static float[,] Table_Pos => SpriteManager.Table_Pos;
    public Serve_Class Serve_Sprite = new();
    public SpriteManager.Cell_Pos_Class[] Cell_Pos = [];
    public Table_Class[] Table = [];
    public Touch_Class[] Touch_Object = [];

    public string? chef_grandma, chair, table_color;
    public string upgrade_new = UpgradeTemplates.UpgradeButton, arrow_sprite = "Game/arrow", food_steam = "Game/food_steam";
    public SceneObject? store_pos;
    public Load_Store_Texture? loadStoreTexture;
    public int equipItemIndex = -1;

    /// <summary>The sign board an event earned, placed once at start-up.</summary>
    public SceneObject? sign_board;

    MenuScene? menu_;
    /// <summary>The menu scene the screen stands in.</summary>
    public MenuScene? Menu => menu_ is { IsAlive: true } ? menu_ : menu_ = SceneObject.GetComponentInParents<MenuScene>() ?? World.FindObjectOfType<MenuScene>(includeInactive: true);

    /// <summary>Where the shop's pieces are placed; hidden with the window, so the menu's map shows alone.</summary>
    public SceneObject ShopRoot => SceneObject.Transform.Find(kShopName)?.SceneObject ?? SceneObject;
    SceneObject? UiPart(string path) => SceneObject.Transform.Find(kUiName + "/" + path)?.SceneObject;

    protected override void Awake()
    {
        EarnEventDecorations(UserManager.Instance, GameConfigManager.Instance);

        m_cCamera = SceneObject.Transform.Find("Camera")?.SceneObject;
        m_oPopUpUpgrade = UiPart("UpgradeEquipPopup");
        m_oPopUpUpgradeCharacter = UiPart("UpgradeCharacterPopup");
        m_oPopUpShowCharacter = UiPart("ShowCharacterPopup");
        m_itemShop = UiPart("ItemShop");
        m_cash_button = UiPart("Cash");
        m_gold_button = UiPart("Gold");
        m_gift_box_button = UiPart("GiftBox");
        m_energy_drink_button = UiPart("EnergyDrink");
        label_diamond ??= m_cash_button?.Transform.Find("Label")?.SceneObject.GetComponent<Label>();
        label_gold ??= m_gold_button?.Transform.Find("Label")?.SceneObject.GetComponent<Label>();
        ShowItemCounts();
        loadStoreTexture = GetComponent<Load_Store_Texture>() ?? SceneObject.AddComponent<Load_Store_Texture>();
        if (m_itemShop?.GetComponent<Sprite>() is { } quit) quit.SpriteName = GameManager.Instance.koreanLang ? "quit" : "en_quit";

        (orthographicSize, uiMinimumHeight) = CameraSize(Cameras.UiWidth / Cameras.UiHeight);

        Serve_Sprite = new Serve_Class();
        Cell_Pos = Enumerable.Range(0, MAX_CELL_POS).Select(_ => new SpriteManager.Cell_Pos_Class()).ToArray();
        Table = Enumerable.Range(0, MAX_TABLE).Select(_ => new Table_Class()).ToArray();
        Touch_Object = Enumerable.Range(0, MAX_TOUCH_OBJECT).Select(_ => new Touch_Class()).ToArray();

        chef_grandma = loadStoreTexture.loadTexture(_Cell_Type.IN_LINE_1);
        chair = loadStoreTexture.loadTexture(_Cell_Type.SEAT_1);
        table_color = loadStoreTexture.loadTexture(_Cell_Type.TABLE_1);
        store_pos = StorePos.Load(World);
        if (store_pos != null)
        {
            store_pos.SetActive(false);
            store_pos.Transform.SetParent(SceneObject.Transform);
        }

        if (StorePos.Marker(store_pos, "chair_start_pos", World.Log) is { } c) (CHAIR_START_X, CHAIR_START_Y) = (c.X, c.Y);
        if (StorePos.Marker(store_pos, "table_start_pos", World.Log) is { } t) (TABLE_START_X, TABLE_START_Y) = (t.X, t.Y);
        SetAllButton(false);
    }

    // The shop is laid out once the menu has settled which shop is on show (a weekly event stage may have
    // been played in the other one). A stage started from this screen reopens it: the menu takes the
    // preference on its first frame, after this.
    protected override void Start()
    {
        PlaceScenery();
        ReloadUpgradeObjectAndButton();
        PlaceEventSignBoard();
        SetAllButton(windowActive);
    }

    protected override void Update()
    {
        if (windowActive && !hideAllUpgradeButton && World.Modals.TakeBack(this)) Menu?.ButtonMenuWindow();
        // The counters are written when they change, so a still screen makes no new texts.
        var user = UserManager.Instance;
        if (label_diamond != null && user.cash != shownCash) label_diamond.Text = RVL.ToCommaString(shownCash = user.cash);
        if (label_gold != null && user.gold != shownGold) label_gold.Text = RVL.ToCommaString(shownGold = user.gold);
    }

    int shownCash = -1, shownGold = -1;

    /// <summary>
    /// Half the visible height and the interface's least height for a window of this shape: a window narrower
    /// than 16:10 sees more of the shop's height, so the whole width stays in view.
    /// </summary>
    public static (float orthographicSize, int uiHeight) CameraSize(float aspect)
    {
        if (aspect >= 1.6f) return (Cameras.WorldHalfHeight, (int)Cameras.UiHeight);
        return ((float)Math.Round(31.9986 / aspect, MidpointRounding.ToEven), (int)Math.Round(1152 / aspect, MidpointRounding.ToEven));
    }

    // An event's progress earns the cook's costume and the sign board; what is earned stays earned.
    static void EarnEventDecorations(UserManager user, GameConfigManager config)
    {
        if (config.eventsDay is not (1 or 2)) return;
        int progress = user.events_stage_progress;
        if (progress >= config.eventsFirstStage) user.decorations[2] = true;
        if (progress >= config.eventsSecondStage) user.decorations[1] = true;
        if (progress >= config.eventsLastStage) user.decorations[3] = true;
    }

    void PlaceScenery()
    {
        foreach (var cell in new[] { _Cell_Type.BACK, _Cell_Type.BACK_DOWN, _Cell_Type.BACK_MID, _Cell_Type.CENTER_TABLE })
        {
            var piece = Place(loadStoreTexture?.loadTexture(cell), GetStorePos(cell));
            if (cell == _Cell_Type.BACK) piece?.Transform.Find("kimbob_lid")?.SceneObject.SetActive(false);
        }
    }

    void PlaceEventSignBoard()
    {
        if (!UserManager.Instance.decorations[3]) return;
        string? path = GameConfigManager.Instance.eventsDay switch
        {
            1 => "Store_Data/Store_0/sign_board",
            2 => "Store_Data/Store_0/sign_board_1",
            _ => null,
        };
        if (path != null) sign_board = Place(path, GetStorePos(_Cell_Type.SIGN_BOARD));
    }

    /// <summary>A fresh copy of a template on the shop at a position, or null when there is none.</summary>
    SceneObject? Place(string? template, Vector3 position)
    {
        if (template == null) return null;
        var o = World.Templates.Instantiate(template, ShopRoot.Transform);
        if (o != null) o.Transform.LocalPosition = position;
        return o;
    }

    public void SetAllButton(bool button_on)
    {
        windowActive = button_on;
        ShopRoot.SetActive(button_on);
        foreach (var entry in upgradeButtonList) entry.button.SetActive(button_on);
        foreach (var part in new[] { UiPart(kCharName), m_itemShop, m_cash_button, m_gold_button, m_gift_box_button, m_energy_drink_button })
            part?.SetActive(button_on);
    }

    /// <summary>A dialog closed: every slot's units are derived again from its level, and the screen is rebuilt.</summary>
    public void BackAgainFromUpgradeWindow(bool purchase)
    {
        var user = UserManager.Instance;
        for (int i = 0; i < UserManager.MAX_PRODUCT_ID; i++) user.UpgradeEquipMappingFromProductId(i);
        ReloadUpgradeObjectAndButton();
    }

    public void HideAllUpgradeButton()
    {
        foreach (var entry in upgradeButtonList) entry.button.SetActive(false);
        for (int i = 1; i < MAX_CHARACTER; i++) CharButton(i)?.SetActive(false);
        foreach (var part in new[] { m_itemShop, m_cash_button, m_gold_button, m_gift_box_button, m_energy_drink_button })
            part?.SetActive(false);
        hideAllUpgradeButton = true;
    }

    /// <summary>The character button "char" followed by n (1 to 5).</summary>
    SceneObject? CharButton(int n) => UiPart(kCharName + "/" + kCharName + n.ToString(CultureInfo.InvariantCulture));

    public void ClickUpgradeButton(Button source)
    {
        if (hideAllUpgradeButton) return;
        var entry = upgradeButtonList.FirstOrDefault(e => e.name == source.SceneObject.Name);
        // A press that matches no entry opens nothing, so it leaves the buttons as they are.
        if (entry == null) return;
        World.Log.Info("source NAME = " + entry.name);
        m_oPopUpUpgrade?.SetActive(true);
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        m_oPopUpUpgrade?.GetComponent<UpgradeEquipPopup>()?.Init(entry.name, entry.gold, entry.cash);
        HideAllUpgradeButton();
    }

    public void ClickPurchaseCharacterButton()
    {
        if (!characterPurchaseOn || hideAllUpgradeButton) return;
        var user = UserManager.Instance;
        int slot = user.GetProductIdFromName("character");
        int level = user.product_id[slot];
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        World.Log.Info("CHARACTER INDEX = " + level.ToString(CultureInfo.InvariantCulture));
        if (level + 1 < MAX_CHARACTER && Price(slot, level) is { } price)
        {
            m_oPopUpUpgradeCharacter?.SetActive(true);
            m_oPopUpUpgradeCharacter?.GetComponent<UpgradeCharacterPopup>()?.Init("character", price.gold, price.cash);
        }
        else
        {
            m_oPopUpShowCharacter?.SetActive(true);
            m_oPopUpShowCharacter?.GetComponent<ShowCharacterPopup>()?.Init();
        }
        HideAllUpgradeButton();
    }

    /// <summary>
    /// The first built unit under a point of the shop (edges count) bounces and clicks; false when the point
    /// is on no unit.
    /// </summary>
    public bool TouchObject(float sx, float sy)
    {
        foreach (var unit in Touch_Object)
        {
            if (!unit.exist || sx < unit.sx || sx > unit.sx + unit.width || sy < unit.sy || sy > unit.sy + unit.height) continue;
            if (unit.touchSprite is { IsAlive: true } o)
            {
                o.Transform.LocalScale = Vector3.One;
                Tween.ScaleFrom(o, new Vector3(1.2f, 1.2f, 1f), 0.5f);
            }
            SoundManager.Instance.Play(SoundId.TOUCH);
            return true;
        }
        return false;
    }

    public Vector3 GetStorePos(_Cell_Type type) => StorePos.Position(store_pos, type, World.Log);
}
