/*
 * Redraws the shop from the player's levels. ReloadUpgradeObjectAndButton is the way in: it
 * recounts the chairs, has setCellVar lay out their cells, drops the old buttons and lets
 * InitVariable place the cook, the tables and the units anew. A unit goes through MakeTouchObject
 * as Built or as Preview, and a preview gets its button from MakeUpgradeButton, which enters it in
 * upgradeButtonList. Cell_Pos, Table, Touch_Object and that list are shared by these steps, so the
 * cells must be set before MakeTable reads them and the list emptied before it is filled again.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The rebuild of the screen from the player's levels: the tables and chairs, the cook and every kitchen unit
// in the game's own layout, the unit each next upgrade adds or improves as a pulsing preview with its priced
// button, and the next staff character's button. Everything the last build placed goes first, so twenty
// rebuilds leave no more on the screen than one.
public sealed partial class UpgradeStoreManager
{
    /// <summary>
    /// Left to right, in step with the level arrays: Cookers reads levels[c] for cells[c] and
    /// compares neighbours, so reordering here would move upgrades to other cookers.
    /// </summary>
    static readonly _Cell_Type[] Fryers = [_Cell_Type.RIGHTSIDE_COOK_LEFT, _Cell_Type.RIGHTSIDE_COOK_RIGHT, _Cell_Type.RIGHTSIDE_COOK_EXTRA];
    static readonly _Cell_Type[] Boilers = [_Cell_Type.LEFTSIDE_COOK_LEFT, _Cell_Type.LEFTSIDE_COOK_RIGHT, _Cell_Type.LEFTSIDE_COOK_EXTRA];

    /// <summary>
    /// One table more than the chairs owned, so that the next chair has a place to be previewed: 2
    /// chairs give 3 tables, up to MAX_TABLE.
    /// </summary>
    public int TableCount => Math.Min(MAX_TABLE, UserManager.Instance.upgradeChairCount + 1);

    public void ReloadUpgradeObjectAndButton()
    {
        var user = UserManager.Instance;
        user.upgradeChairCount = user.upgradeChair.Count(level => level > 0);
        setCellVar();

        // The buttons hang under ShopRoot, not under the units they belong to, so destroying the
        // units would leave them behind.
        foreach (var entry in upgradeButtonList) World.Destroy(entry.button);
        upgradeButtonList.Clear();
        InitVariable();

        for (int i = 1; i < MAX_CHARACTER; i++) CharButton(i)?.SetActive(false);
        int serving = GameManager.Instance.main_serve;
        int next = serving + 1;
        bool more = next < MAX_CHARACTER;
        // A serving character past the buttons there are shows the last one.
        int shown = Math.Clamp(more ? next : serving, 1, MAX_CHARACTER - 1);
        if (CharButton(shown) is { } button)
        {
            button.SetActive(true);
            if (button.GetComponent<Sprite>() is { } face) face.SpriteName = "my_char0" + shown;
            button.Transform.Find("Best")?.SceneObject.SetActive(more);
        }
        characterPurchaseOn = true;

        // Shown with the window: a rebuild while it is away leaves them to the next switch.
        foreach (var part in new[] { m_itemShop, m_cash_button, m_gold_button, m_gift_box_button, m_energy_drink_button })
            part?.SetActive(windowActive);
        hideAllUpgradeButton = false;
    }

    public void setCellVar()
    {
        // Row r of Table_Pos holds the x and y offset and the scale for this many tables. Table j
        // then lies j scaled gaps from the first; the 1.5, 2.25 and 2 are half the cell sizes 3,
        // 4.5 and 4, which puts each cell's centre on the computed point.
        int count = TableCount, r = count - 1;
        for (int j = 0; j < count; j++)
        {
            float ox = Table_Pos[r, 0], oy = Table_Pos[r, 1], s = Table_Pos[r, 2];
            Cell_Pos[(int)_Cell_Type.SEAT_1 + j].Set(
                CHAIR_START_X - ox - TABLE_GAB_X * s * j - 1.5f, CHAIR_START_Y - oy - TABLE_GAB_Y * s * j - 1.5f, 3f, 3f);
            Cell_Pos[(int)_Cell_Type.TABLE_1 + j].Set(
                TABLE_START_X - ox - TABLE_GAB_X * s * j - 2.25f, TABLE_START_Y - oy - TABLE_GAB_Y * s * j - 2f, 4.5f, 4f);
        }
    }

    public void MakeTable()
    {
        var user = UserManager.Instance;
        int count = TableCount;
        for (int i = 0; i < MAX_TABLE; i++)
        {
            var t = Table[i];
            DestroyObject(ref t.tableColor);
            DestroyObject(ref t.chair);
            if (i >= count) continue;
            t.color = ColorType.P;
            var table = Cell_Pos[(int)_Cell_Type.TABLE_1 + i];
            var seat = Cell_Pos[(int)_Cell_Type.SEAT_1 + i];
            t.tableColor = Place(table_color, new Vector3(table.center_x, table.center_y, FurnitureDepth(table.center_y)));
            t.chair = Place(chair, new Vector3(seat.center_x, seat.center_y, FurnitureDepth(seat.center_y)));
            SetTableColor(i, ColorType.P);
        }

        // While chairs are still to be bought, the new one is previewed at place 0 and no better
        // chairs are offered; the arrow points at it when exactly two are owned.
        if (user.upgradeChairCount < MAX_SEAT)
        {
            MarkChairUpgrade(0, arrowHelp: user.upgradeChairCount == 2);
            return;
        }
        // The next chair to improve is the first one behind its left neighbour: levels 2, 2, 1, 1
        // give chair 2.
        int nextChair = -1;
        for (int i = 1; i < MAX_TABLE && nextChair < 0; i++)
            if (user.upgradeChair[i] < user.upgradeChair[i - 1]) nextChair = i;
        // With no chair behind its neighbour the levels do not fall from left to right, so an
        // equal first and last mean all are equal. A new round then starts at chair 0, unless the
        // chairs have used up their share of the prices; 12 prices for 4 seats would end at level
        // 3.
        if (nextChair < 0 && user.upgradeChair[0] == user.upgradeChair[MAX_TABLE - 1] && user.upgradeChair[0] < kChairCash.Length / MAX_SEAT)
            nextChair = 0;
        if (nextChair < 0) return;
        MarkChairUpgrade(nextChair, arrowHelp: false);
        // The preview shows the chair the upgrade would give.
        user.upgradeChair[nextChair]++;
        SetTableColor(nextChair, ColorType.P);
        // The raised level was lent for drawing alone. It sits in the player's own data, so
        // nothing may leave the method between the two steps.
        user.upgradeChair[nextChair]--;
    }

    /// <summary>
    /// Larger z is farther away: furniture lies 1.1 behind a figure standing at the same height,
    /// such as the cook, who takes the plain FloorDepth.
    /// </summary>
    static float FurnitureDepth(float y) => Map_Info.FloorDepth(y) + 1.1f;

    void MarkChairUpgrade(int index, bool arrowHelp)
    {
        var t = Table[index];
        if (t.chair != null) purchaseObject(t.chair);
        if (t.tableColor == null) return;
        purchaseObject(t.tableColor);
        MakeUpgradeButton(t.tableColor, "chair", arrowHelp, 0, 0, 0);
    }

    public void SetTableColor(int index, ColorType color)
    {
        var t = Table[index];
        if (t.tableColor != null && t.chair != null) loadStoreTexture?.SetTable(t.tableColor, t.chair, index, color);
    }

    public void InitVariable()
    {
        var user = UserManager.Instance;
        int progress = user.stage_progress;
        // Clears all units first, so one that is no longer placed leaves neither a sprite nor a
        // set exist flag.
        foreach (var unit in Touch_Object)
        {
            unit.exist = false;
            DestroyObject(ref unit.touchSprite);
        }

        PlaceCook(user);
        MakeTable();

        foreach (var cell in new[]
        {
            _Cell_Type.LEFTSIDE_FOOD_TABLE_1, _Cell_Type.LEFTSIDE_FOOD_TABLE_2, _Cell_Type.RIGHTSIDE_FOOD_TABLE_1,
            _Cell_Type.RIGHTSIDE_FOOD_TABLE_2, _Cell_Type.CENTER_FOOD_LEFT, _Cell_Type.CENTER_FOOD_RIGHT,
        })
            Built(cell);
        if (GameManager.Instance.storeType == StoreType.kSteakHouse) Built(_Cell_Type.RICE_MAKER);
        Built(_Cell_Type.FRUIT_1);
        Built(_Cell_Type.FRUIT_2);

        // The mixers take turns: with levels 2 and 1 the second is next, with 2 and 2 the first,
        // as long as it has levels left in its half of the price table.
        int m1 = user.upgradeMixer[0], m2 = user.upgradeMixer[1];
        if (m2 < m1)
        {
            Built(_Cell_Type.MIXER_1);
            Preview(_Cell_Type.MIXER_2, "mixer");
        }
        else
        {
            if (m1 < kMixerCash.Length / 2) Preview(_Cell_Type.MIXER_1, "mixer");
            else Built(_Cell_Type.MIXER_1);
            Built(_Cell_Type.MIXER_2);
        }

        UntilLast(_Cell_Type.PPOKI_MAKER, user.upgradePpoki, kPpokiCash, "ppoki");
        UntilLast(_Cell_Type.FISH_CAKE_MAKER, user.upgradeFishCake, kFishCakeCash, "fish_cake");
        UntilLast(_Cell_Type.CENTER_FOOD_BINGSU, user.upgradeBlender, kBlenderCash, "blender");
        Built(_Cell_Type.RED_BEANS);
        UntilLast(_Cell_Type.MAGIC_SAUCE, user.upgradeMagicSauce, kMagicSauceCash, "magic_sauce");
        UnitChild(_Cell_Type.MAGIC_SAUCE, "one_time_magic_sauce")?.SetActive(false);
        Built(_Cell_Type.TRASHBIN);
        UnitChild(_Cell_Type.TRASHBIN, "grinder")?.SetActive(false);

        Plates(_Cell_Type.CENTER_FOOD_READY, user.upgradeBottomFoodSpace, "bottom_space", progress > 5);
        Plates(_Cell_Type.BOTTOM_FOOD_READY, user.upgradeKimSoonSpace, "kimsoon_space", progress >= 1);

        Cookers(Fryers, user.upgradeFry, kFryCash.Length, "fry", progress >= 2);
        Cookers(Boilers, user.upgradeBoil, kBoilCash.Length, "boil", progress >= 5);
    }

    void Built(_Cell_Type cell, _Timer_Type timer = _Timer_Type.NORMAL_TYPE) => MakeTouchObject(cell, timer, false, "", false);

    void Preview(_Cell_Type cell, string name, bool arrowHelp = false, _Timer_Type timer = _Timer_Type.NORMAL_TYPE) =>
        MakeTouchObject(cell, timer, true, name, arrowHelp);

    // A machine of one unit is the preview of its next level until its upgrades end.
    void UntilLast(_Cell_Type cell, int level, int[] prices, string name)
    {
        if (level < prices.Length) Preview(cell, name);
        else Built(cell);
    }

    // The first plate always stands; each further one is built, or the preview when it is the next.
    void Plates(_Cell_Type first, int level, string name, bool arrowHelp)
    {
        // Relies on four plate cells with consecutive enum values. Level 0 or 1 previews the
        // second plate, level 2 builds it and previews the third, level 3 previews the fourth, and
        // from 4 on all stand.
        Built(first);
        if (level <= 1) Preview(first + 1, name, arrowHelp);
        else Built(first + 1);
        for (int k = 2; k <= 3; k++)
        {
            if (level > k) Built(first + k);
            else if (level == k) Preview(first + k, name);
        }
    }

    // The cookers' upgrades go round the three cells: the next cell is the first one behind its left
    // neighbour, or the first cell when all three stand level.
    void Cookers(_Cell_Type[] cells, int[] levels, int prices, string name, bool progressForArrow)
    {
        // j is the cell to upgrade and v the level it would reach. Levels 1, 1, 1 give j = 0 and v
        // = 2; levels 2, 2, 1 give j = 2 and v = 2, the neighbour's level.
        int j = 0, v = levels[0] + 1;
        for (int c = 1; c < cells.Length; c++)
            if (levels[c] < levels[c - 1])
            {
                (j, v) = (c, levels[c - 1]);
                break;
            }
        // Each cell has an equal share of the prices, so no preview is made once v passes that
        // share.
        bool preview = v <= prices / cells.Length;
        for (int c = 0; c < cells.Length; c++)
        {
            if (preview && c == j) continue;
            if (levels[c] >= 2) Built(cells[c], _Timer_Type.SPECIAL_TYPE);
            else if (levels[c] == 1 && c != j) Built(cells[c]);
        }
        // The arrow is for the first purchase of the second cooker.
        if (preview)
            Preview(cells[j], name, v <= 1 && j == 1 && progressForArrow, v > 1 ? _Timer_Type.SPECIAL_TYPE : _Timer_Type.NORMAL_TYPE);
    }

    void PlaceCook(UserManager user)
    {
        DestroyObject(ref Serve_Sprite.gameObjectGrandma);
        var cook = chef_grandma == null ? null : World.Templates.Instantiate(chef_grandma, ShopRoot.Transform);
        Serve_Sprite.gameObjectGrandma = cook;
        if (cook == null) return;
        var p = cook.Transform.LocalPosition;
        cook.Transform.LocalPosition = p with { Z = Map_Info.FloorDepth(p.Y) };
        loadStoreTexture?.SetGrandmaAni(cook, GrandmaAni.IDLE);
        if (user.upgradeChef < kChefCash.Length)
        {
            // fix_pos, when the cook has one, marks where the button goes; three zeros tell
            // MakeUpgradeButton to use the cook's own position.
            if (cook.Transform.Find("fix_pos") is { } fix)
            {
                var at = fix.Position;
                MakeUpgradeButton(cook, "chef", false, at.X, at.Y, at.Z);
            }
            else MakeUpgradeButton(cook, "chef", false, 0, 0, 0);
        }
        Child(cook, "effect")?.SetActive(user.upgradeChef > 1);
        // All extras go off first, so an eventsDay other than 1 or 2 shows none, and those two
        // show the ones whose decorations flag is set.
        foreach (var deco in new[] { "santa", "rudolph", "hat", "sunglass" }) Child(cook, deco)?.SetActive(false);
        switch (GameConfigManager.Instance.eventsDay)
        {
            case 1:
                Child(cook, "santa")?.SetActive(user.decorations[1]);
                Child(cook, "rudolph")?.SetActive(user.decorations[2]);
                break;
            case 2:
                Child(cook, "hat")?.SetActive(user.decorations[1]);
                Child(cook, "sunglass")?.SetActive(user.decorations[2]);
                break;
        }
    }

    static SceneObject? Child(SceneObject o, string name) => o.Transform.Find(name)?.SceneObject;

    SceneObject? UnitChild(_Cell_Type cell, string name) =>
        Touch_Object[(int)cell].touchSprite is { } o ? Child(o, name) : null;

    public void MakeTouchObject(_Cell_Type touchObject, _Timer_Type timerType, bool purchase, string name, bool arrowHelp)
    {
        var template = loadStoreTexture?.loadTouchTexture(touchObject, timerType);
        if (template == null || !World.Templates.Has(template)) return;
        var unit = Touch_Object[(int)touchObject];
        DestroyObject(ref unit.touchSprite);
        unit.touchSprite = Place(template, GetStorePos(touchObject));
        if (unit.touchSprite is not { } sprite) return;
        unit.exist = true;
        // Measured before purchaseObject starts scaling, so the corner markers are read at their
        // normal size.
        SetTouchObjectPosition((int)touchObject, sprite);
        if (purchase)
        {
            purchaseObject(sprite);
            MakeUpgradeButton(sprite, name, arrowHelp, 0, 0, 0);
        }
        switch (touchObject)
        {
            case _Cell_Type.PPOKI_MAKER: AttachFoodSteamToObject(sprite, STEAM_MID); break;
            case _Cell_Type.FISH_CAKE_MAKER: AttachFoodSteamToObject(sprite, STEAM_LARGE); break;
            case _Cell_Type.SERVICE_FOOD_MAKER: AttachFoodSteamToObject(sprite, STEAM_SMALL); break;
        }
    }

    /// <summary>The unit's touch rectangle, from its corner markers "sp" (top left) and "ep" (bottom right).</summary>
    public void SetTouchObjectPosition(int index, SceneObject sprite)
    {
        var unit = Touch_Object[index];
        var at = sprite.Transform.Position;
        // A missing marker falls back to the unit's own position; with neither, the rectangle is
        // empty. With y upwards, sp (1, 5) and ep (4, 3) give sx 1, sy 3, width 3 and height 2.
        var sp = sprite.Transform.Find("sp")?.Position ?? at;
        var ep = sprite.Transform.Find("ep")?.Position ?? at;
        unit.sx = sp.X;
        unit.sy = ep.Y;
        unit.width = ep.X - sp.X;
        unit.height = sp.Y - ep.Y;
    }

    /// <summary>The look of what an upgrade would add: see-through, pulsing without end.</summary>
    public void purchaseObject(SceneObject o)
    {
        if (o.GetComponent<Sprite>() is { } sprite) sprite.Color = Color.White.WithAlpha(0.75f);
        Tween.ScaleFrom(o, new Vector3(1.1f, 1.1f, 1f), 0.3f).SetEase(Ease.Linear).SetLoop(LoopMode.PingPong);
    }

    /// <summary>
    /// The priced button of an upgrade on <paramref name="button"/> (or at x, y, z when any is not 0), one unit
    /// nearer than it. A slot whose level is outside its price table gets none.
    /// </summary>
    public void MakeUpgradeButton(SceneObject button, string name, bool arrowHelp, float x, float y, float z)
    {
        var user = UserManager.Instance;
        int slot = user.GetProductIdFromName(name);
        if (Price(slot, user.product_id[slot]) is not { } price) return;
        var o = World.Templates.Instantiate(upgrade_new, ShopRoot.Transform);
        if (o == null) return;
        o.Name = name;
        if (o.GetComponent<Button>() is { } press) press.OnPress = ClickUpgradeButton;
        var at = x == 0 && y == 0 && z == 0 ? button.Transform.Position : new Vector3(x, y, z);
        // A world position becomes a local one under ShopRoot, which agrees only while ShopRoot is
        // neither moved nor scaled.
        o.Transform.LocalPosition = at with { Z = at.Z - 1f };
        if (arrowHelp && World.Templates.Instantiate(arrow_sprite, o.Transform) is { } arrow)
        {
            // The arrow hangs from its tip: it points down at the button's top.
            arrow.Transform.LocalPosition = new Vector3(0f, UpgradeTemplates.ButtonPixels / TemplateKit.Ppu / 2f, -1f);
            arrow.GetComponent<Anim_Item>()?.SetClip("on");
        }
        o.SetActive(windowActive);
        // The prices are stored as they were at this rebuild; the entry is also what lets the next
        // rebuild destroy the button.
        upgradeButtonList.Add(new upgradeButtonData(o, name, price.gold, price.cash));
    }

    public void AttachFoodSteamToObject(SceneObject dest, int size)
    {
        var steam = World.Templates.Instantiate(food_steam, dest.Transform);
        if (steam == null) return;
        steam.Transform.LocalPosition = new Vector3(0f, 1f, -0.001f);
        // An unknown size keeps the clip the template came with.
        string? clip = size switch { STEAM_SMALL => "steam_small", STEAM_MID => "steam_mid", STEAM_LARGE => "steam_large", _ => null };
        if (clip != null) steam.GetComponent<Anim_Item>()?.SetClip(clip);
    }

    void DestroyObject(ref SceneObject? o)
    {
        // The object may already have gone by another way, so it is destroyed only while alive;
        // ref lets the caller's field be cleared in either case.
        if (o is { IsAlive: true }) World.Destroy(o);
        o = null;
    }
}
