using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>
/// One shop laid out without guests, for looking at the art: the shop (0 the tteokbokki bar, 1 the
/// steak house) at an upgrade level with a number of tables, built through the shift's own layout
/// (<see cref="SpriteManager"/>), its shop textures (<see cref="Load_Store_Texture"/>) and templates.
/// </summary>
public static class ShopViewScene
{
    public const string Name = "ShopViewScene";
    /// <summary>Above this level no station changes its look any more.</summary>
    public const int MaxUpgrade = 4;
    public const int MaxTables = 5;

    /// <param name="Upgrades">0 is a new player's shop; 1 to <see cref="MaxUpgrade"/> puts every station at that level.</param>
    public sealed record Settings(int Shop, int Upgrades, int Tables);

    public static void Register(World world, Settings settings) =>
        world.RegisterScene(Name, (w, _) => Build(w, settings));

    public static void Build(World world, Settings settings)
    {
        if (!world.Templates.Has(GameTemplates.StatusBar)) GameTemplates.RegisterAll(world);
        bool steak = settings.Shop == 1;
        GameManager.Instance.storeType = steak ? StoreType.kSteakHouse : StoreType.kPPoki;
        SetUpgrades(Math.Clamp(settings.Upgrades, 0, MaxUpgrade), Math.Clamp(settings.Tables, 1, MaxTables));

        // The shift's component lays the shop out, but stays switched off: no shift starts, no guest comes.
        var main = new SceneObject("SpriteManager", world);
        main.SetActive(false);
        var shift = main.AddComponent<SpriteManager>();
        var texture = main.AddComponent<Load_Store_Texture>();
        shift.loadStoreTexture = texture;
        shift.stageData = new RVLStage();
        for (int i = 0; i < UserManager.Instance.upgradeChairCount; i++) shift.stageData.chairs.Add("Y");
        SetTemplates(shift, texture);

        shift.LoadStorePos();
        shift.SetServeLanes();
        PlaceScenery(world, shift, texture);
        shift.setCellVar();
        shift.MakeTable();
        shift.BuildStations();

        if (world.Templates.Instantiate(texture.loadTexture(_Cell_Type.IN_LINE_1)!) is { } grandma)
        {
            var p = grandma.Transform.LocalPosition;
            grandma.Transform.LocalPosition = p with { Z = Map_Info.FloorDepth(p.Y) };
        }
        int serving = Math.Clamp(GameManager.Instance.main_serve, 0, Art.Shop.ShopArt.Staff.Count - 1);
        var at = new Vector3(shift.LOW_SERVE_X + 0.1f, shift.HIGH_SERVE_Y, Map_Info.FloorDepth(shift.HIGH_SERVE_Y));
        Place(world, ShopTemplates.CharacterPath(serving), at)?.GetComponent<Anim_Item>()?.SetClip("idle");

        if (world.Templates.Instantiate(GameTemplates.StatusBar)?.GetComponent<GameUserInterface>() is { } bar)
        {
            bar.Init(50);
            bar.SetScoreGoal(300, 600, 1000);
            bar.SetGuestNumber(0, 20, false);
        }
    }

    static void SetUpgrades(int level, int tables)
    {
        var user = UserManager.Instance;
        var levels = level == 0
            ? UserManager.DefaultProductLevels()
            : [3 * level, 3 * level, 5 * level, level, level, level, 2 * level, level, 0, level, 0, level - 1, level, level, level];
        for (int i = 0; i < UserManager.MAX_PRODUCT_ID; i++)
        {
            user.product_id[i] = levels[i];
            user.UpgradeEquipMappingFromProductId(i);
        }
        user.upgradeChairCount = tables;
    }

    static void PlaceScenery(World world, SpriteManager shift, Load_Store_Texture texture)
    {
        foreach (var cell in new[] { _Cell_Type.BACK, _Cell_Type.BACK_DOWN, _Cell_Type.BACK_MID, _Cell_Type.CENTER_TABLE })
        {
            var piece = Place(world, texture.loadTexture(cell), shift.GetStorePos(cell));
            if (cell == _Cell_Type.BACK) piece?.Transform.Find("kimbob_lid")?.SceneObject.SetActive(false);
        }
    }

    static SceneObject? Place(World world, string? template, Vector3 position)
    {
        if (template == null) return null;
        var o = world.Templates.Instantiate(template);
        if (o != null) o.Transform.LocalPosition = position;
        return o;
    }

    // The same templates the shift loads when it starts.
    static void SetTemplates(SpriteManager shift, Load_Store_Texture texture)
    {
        shift.chef_grandma = texture.loadTexture(_Cell_Type.IN_LINE_1);
        shift.chair = texture.loadTexture(_Cell_Type.SEAT_1);
        shift.table_color = texture.loadTexture(_Cell_Type.TABLE_1);
        shift.check_mark = "Game/check_mark";
        shift.cook_timer = "Game/timer";
        shift.food_steam = "Game/food_steam";
        shift.food_effect = "Game/food_effect";
        shift.life_up = "Game/life_up";
    }
}
