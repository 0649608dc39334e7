/*
 * Fills one `Touch_Object` record per station, which the per-frame cooking pass then reads for its
 * timers, looks and burning. `BuildStations` is the entry: its local `Build` puts the time share
 * into the shared field `helpMakingTime`, calls `MakeTouchObject` and clears the field again.
 * `MakeTouchObject` resets the record, works out the making time and spawns the sprite;
 * `SetTouchObjectPosition` then measures it and `SetServePoint` picks the waitress's place from
 * that measure. Steps that touch a station's sprite, such as `ShowChild`, have to follow its
 * build.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// Building the kitchen of a shift from the player's upgrades: which stations stand, how much of each
// food's making time their upgrades take off, and where the waitress stands to use each one.
public sealed partial class SpriteManager
{
    /// <summary>
    /// Builds the station of cell <paramref name="touchObject"/> for this shift. The upgrade takes
    /// (<paramref name="minusMakingTime"/> - 1) × <paramref name="minusGap"/> seconds off the food's time and the
    /// component's <see cref="helpMakingTime"/> a share of what is left (at most 0.9).
    /// </summary>
    public void MakeTouchObject(_Cell_Type touchObject, _Food_Type food, _Cooking_Type cookingType, _Timer_Type timerType,
        float minusMakingTime, float minusGap, int upgradeLevel)
    {
        int c = (int)touchObject;
        // The template is kept per cell, so `timerType` only matters when none is held yet; a
        // later build of the same cell reuses the held one.
        Touch_Template[c] ??= loadStoreTexture?.loadTouchTexture(touchObject, timerType);
        if (Touch_Template[c] is not { } template || !World.Templates.Has(template))
        {
            World.Log.Warning("No station template for " + touchObject + "; the shift goes on without it");
            return;
        }
        var s = Touch_Object[c];
        // A standing station is left untouched, so a second build with other upgrades has no
        // effect while `exist` is set.
        if (s.exist) return;

        s.exist = true;
        s.maxUpgrade = upgradeLevel;
        s.touchObject = touchObject;
        // With `making` and `foodReady` both false, a machine that refills itself is started by
        // the next pass of `OnCompleteBendingMachine`; nothing here has to start it.
        s.timerOn = s.foodReady = s.making = false;
        s.visitsQueued = 0;
        s.tickUntil = 0f;
        s.look = CookAni.READY;
        // The old objects go before the record gets new ones, since overwriting the references
        // would leave them standing in the scene.
        DestroyObject(ref s.cookTimer);
        DestroyObject(ref s.touchSprite);
        DestroyObject(ref s.food);
        DestroyObject(ref s.check);

        s.makeFood = food;
        s.cookingType = cookingType;
        // This holds the component's share only while `minusMakingTime` is zero or less; otherwise
        // the seconds taken off replace it below.
        s.helpMakingTime = helpMakingTime;
        float full = FoodRecord(food)?.makingTime ?? 0f;
        s.makingTime = full;
        if (minusMakingTime > 0)
        {
            // Level 1 takes nothing off, because one is subtracted first: 3 with a gap of 2 gives
            // (3 - 1) × 2 = 4 seconds.
            s.helpMakingTime = (minusMakingTime - 1) * minusGap;
            s.makingTime = ReducedMakingTime(full, s.helpMakingTime);
            World.Log.Debug(s.makingTime + " ----- " + minusMakingTime);
        }
        s.timerType = timerType;
        if (helpMakingTime > 0)
        {
            // A share of 1 or more would leave no time or a negative one, so it is cut to 0.9 in
            // the field itself.
            if (helpMakingTime >= 1f)
            {
                World.Log.Warning("helpMakingTime value is too high... under 1.0f  but you want to set value " + helpMakingTime);
                World.Log.Warning("helpMakingTime value " + helpMakingTime + " -> 0.9f");
                helpMakingTime = 0.9f;
            }
            // The share works on what the seconds have left: once 10 s has come down to 8 s, a
            // share of 0.5 gives 4 s. The floor keeps a large share from going below
            // `MIN_REDUCED_MAKING_TIME`.
            s.makingTime = MathF.Max((1f - helpMakingTime) * s.makingTime, MIN_REDUCED_MAKING_TIME);
            if (touchObject == _Cell_Type.MAGIC_SAUCE) World.Log.Debug("MAGIC TIME : " + s.makingTime + " HELP TIME " + helpMakingTime);
        }

        s.touchSprite = Spawn(template, GetStorePos(touchObject));
        // Measuring comes before `SetServePoint`, which reads the centre and would otherwise work
        // from the record's earlier values.
        if (s.touchSprite != null) SetTouchObjectPosition(c, s.touchSprite);
        SetServePoint(s);
        if (touchObject == _Cell_Type.TRASHBIN) ShowNoFoodMark(s);
    }

    /// <summary>The station's touch rectangle, from its corner markers "sp" (upper left) and "ep" (lower right).</summary>
    public void SetTouchObjectPosition(int index, SceneObject sprite)
    {
        var s = Touch_Object[index];
        var sp = sprite.Transform.Find("sp");
        var ep = sprite.Transform.Find("ep");
        var at = sprite.Transform.Position;
        if (sp == null || ep == null) World.Log.Warning("Station " + (_Cell_Type)index + " has no sp/ep markers; it cannot be touched");
        // A missing marker falls back to the sprite's own position; with both missing the
        // rectangle has zero size.
        var a = sp?.Position ?? at;
        var b = ep?.Position ?? at;
        // World y grows upwards, so the lower edge comes from "ep". With "sp" at (2, 9) and "ep"
        // at (6, 5) the corner is (2, 5), the size 4 × 4 and the centre (4, 7).
        s.sx = a.X;
        s.sy = b.Y;
        s.width = b.X - a.X;
        s.height = a.Y - b.Y;
        s.center_x = s.sx + s.width / 2f;
        s.center_y = s.sy + s.height / 2f;
        // The centre is the default serving place, kept by a cell that `SetServePoint` has no case
        // for.
        s.serve_x = s.center_x;
        s.serve_y = s.center_y;
        // The reference is overwritten without destroying an earlier mark; `MakeTouchObject` has
        // done that before calling.
        s.check = Spawn(check_mark, new Vector3(s.center_x, s.center_y, -1f));
        s.check?.SetActive(false);
    }

    // Where the waitress stands to use a station: on the lane in front of it.
    void SetServePoint(Touch_Class s)
    {
        var cell = s.touchObject;
        switch (cell)
        {
            case _Cell_Type.CENTER_FOOD_LEFT or _Cell_Type.CENTER_FOOD_RIGHT or _Cell_Type.CENTER_FOOD_BINGSU or _Cell_Type.RICE_MAKER
                or >= _Cell_Type.RIGHTSIDE_FOOD_TABLE_1 and <= _Cell_Type.RIGHTSIDE_FOOD_TABLE_3:
                (s.serve_x, s.serve_y) = (s.center_x, HIGH_SERVE_Y);
                break;
            case >= _Cell_Type.CENTER_FOOD_READY and <= _Cell_Type.CENTER_FOOD_READY_4:
                (s.serve_x, s.serve_y) = (HIGH_SERVE_X, HIGH_SERVE_Y);
                // Each plate built overwrites the count, so plates must be built in ascending
                // order for the last to leave the total: `CENTER_FOOD_READY` + 2 leaves 3.
                Serve_Sprite.grandmaMaxPutTableIndex = cell - _Cell_Type.CENTER_FOOD_READY + 1;
                break;
            case >= _Cell_Type.BOTTOM_FOOD_READY and <= _Cell_Type.BOTTOM_FOOD_READY_4:
                (s.serve_x, s.serve_y) = (MathF.Max(s.center_x, LOW_SERVE_X), LOW_SERVE_Y);
                Serve_Sprite.bottomMaxPutTableIndex = cell - _Cell_Type.BOTTOM_FOOD_READY + 1;
                break;
            case >= _Cell_Type.LEFTSIDE_FOOD_TABLE_1 and <= _Cell_Type.LEFTSIDE_FOOD_TABLE_3:
                (s.serve_x, s.serve_y) = (HIGH_SERVE_X, MathF.Min(s.center_y, HIGH_SERVE_Y));
                break;
            case >= _Cell_Type.RIGHTSIDE_COOK_LEFT and <= _Cell_Type.RIGHTSIDE_COOK_EXTRA
                or _Cell_Type.PPOKI_MAKER or _Cell_Type.FISH_CAKE_MAKER or _Cell_Type.HOTDOG_MAKER or _Cell_Type.SKEWER_MAKER:
                (s.serve_x, s.serve_y) = (MathF.Max(s.center_x, LOW_SERVE_X), LOW_SERVE_Y);
                break;
            case _Cell_Type.MIXER_1 or _Cell_Type.MIXER_2 or _Cell_Type.FRUIT_1 or _Cell_Type.FRUIT_2
                or _Cell_Type.COKE_MAKER or _Cell_Type.SPRITE_MAKER:
                (s.serve_x, s.serve_y) = (LOW_SERVE_X, HIGHEST_SERVE_Y);
                break;
            case _Cell_Type.SERVICE_FOOD_MAKER:
                (s.serve_x, s.serve_y) = (s.center_x, CENTER_SERVE_Y);
                AttachFoodSteamToObject(s.touchSprite, STEAM_SMALL);
                break;
            case _Cell_Type.TRASHBIN:
                (s.serve_x, s.serve_y) = (HIGH_SERVE_X, LOW_SERVE_Y);
                trashBinObjNum = (int)_Cell_Type.TRASHBIN;
                break;
            // This wide range takes only the cells that no case above has claimed, so a cell with
            // its own place needs its case before it.
            case >= _Cell_Type.CENTER_FOOD_LEFT and <= _Cell_Type.TRASHBIN:
                (s.serve_x, s.serve_y) = (s.center_x, CENTER_SERVE_Y);
                break;
        }
    }

    // On a stage that forbids throwing food away the bin says so, pulsing.
    void ShowNoFoodMark(Touch_Class bin)
    {
        if (bin.touchSprite?.Transform.Find("nofood")?.SceneObject is not { } mark) return;
        // Without stage data the comparison is false and the mark stays hidden.
        bool forbidden = stageData?.mission == (int)MissionType.MISSION_DONOT_DROP;
        mark.SetActive(forbidden);
        if (forbidden) Tween.ScaleFrom(mark, new Vector3(1.1f, 1.1f, 1f), 0.3f).SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(this);
    }

    /// <summary>Builds the stations of this shift, in order, from the player's upgrades and the shift's boosts.</summary>
    public void BuildStations()
    {
        var u = UserManager.Instance;
        const _Timer_Type normal = _Timer_Type.NORMAL_TYPE;
        void Build(_Cell_Type cell, _Food_Type food, _Cooking_Type cook, float m = 0, float g = 1, float h = 0, int level = 0, _Timer_Type timer = normal)
        {
            helpMakingTime = h;
            MakeTouchObject(cell, food, cook, timer, m, g, level);
            // Cleared after each build, so one station's share cannot shorten the next one's time.
            helpMakingTime = 0f;
        }

        Build(_Cell_Type.LEFTSIDE_FOOD_TABLE_1, _Food_Type.FRY_1, _Cooking_Type.NONE);
        Build(_Cell_Type.LEFTSIDE_FOOD_TABLE_2, _Food_Type.FRY_2, _Cooking_Type.NONE);
        Build(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1, _Food_Type.NOODLE_1, _Cooking_Type.NONE);
        Build(_Cell_Type.RIGHTSIDE_FOOD_TABLE_2, _Food_Type.NOODLE_2, _Cooking_Type.NONE);
        Build(_Cell_Type.CENTER_FOOD_LEFT, _Food_Type.SOONDAE, _Cooking_Type.HAND_MADE);
        Build(_Cell_Type.CENTER_FOOD_RIGHT, _Food_Type.KIMBOB, _Cooking_Type.HAND_MADE);
        if (GameManager.Instance.storeType == StoreType.kSteakHouse) Build(_Cell_Type.RICE_MAKER, _Food_Type.RICE, _Cooking_Type.NONE);
        Build(_Cell_Type.FRUIT_1, _Food_Type.FRUIT_1, _Cooking_Type.NONE);
        Build(_Cell_Type.FRUIT_2, _Food_Type.FRUIT_2, _Cooking_Type.NONE);
        if (u.upgradeMixer[0] > 0) Build(_Cell_Type.MIXER_1, _Food_Type.NONE_FOOD, _Cooking_Type.MIXING, u.upgradeMixer[0]);
        if (u.upgradeMixer[1] > 0) Build(_Cell_Type.MIXER_2, _Food_Type.NONE_FOOD, _Cooking_Type.MIXING, u.upgradeMixer[1]);
        Build(_Cell_Type.PPOKI_MAKER, _Food_Type.PPOKI, _Cooking_Type.PPOKI_FISH_MACHINE, u.upgradePpoki);
        Build(_Cell_Type.FISH_CAKE_MAKER, _Food_Type.FISH_CAKE, _Cooking_Type.PPOKI_FISH_MACHINE, u.upgradeFishCake);
        // Level 2 takes no seconds off but halves the time; level 3 takes 1 s off and then halves.
        // Level 2 is also where `RefillsItself` starts the machine again unasked.
        bool blender = u.upgradeBlender > 1;
        Build(_Cell_Type.CENTER_FOOD_BINGSU, _Food_Type.BINGSU, _Cooking_Type.BENDING_MACHINE,
            blender ? u.upgradeBlender - 1 : 0, h: blender ? 0.5f : 0f);
        Build(_Cell_Type.RED_BEANS, _Food_Type.POTBINGSU, _Cooking_Type.TOPPING_POT);
        // Level 2 takes (2 - 1) × 2 = 2 s off and then a share of 0.6; at level 10 the share
        // reaches 1 and is cut to 0.9.
        Build(_Cell_Type.MAGIC_SAUCE, _Food_Type.MAGIC_SAUCE, _Cooking_Type.BENDING_MACHINE, u.upgradeMagicSauce, 2,
            u.upgradeMagicSauce > 1 ? 0.5f + 0.05f * u.upgradeMagicSauce : 0.5f);
        ShowChild(_Cell_Type.MAGIC_SAUCE, "one_time_magic_sauce", addOneTimeMagicSauce > 0);
        Build(_Cell_Type.TRASHBIN, _Food_Type.NONE_FOOD, _Cooking_Type.NONE);
        Serve_Sprite.trashbinIndex = -1;
        TrashBinAnimation();
        ShowChild(_Cell_Type.TRASHBIN, "grinder", addOneTimeTrashbin > 0);

        Build(_Cell_Type.CENTER_FOOD_READY, _Food_Type.SOONDAE, _Cooking_Type.NOTHING);
        // The first plate stands at every level; a level of 3 adds i = 1 and 2, three plates in
        // all. `upgradeBottomFoodSpace` governs these centre plates, `upgradeKimSoonSpace` the
        // bottom ones.
        for (int i = 1; i < 4; i++)
            if (u.upgradeBottomFoodSpace > i) Build(_Cell_Type.CENTER_FOOD_READY + i, _Food_Type.SOONDAE, _Cooking_Type.NOTHING);
        Build(_Cell_Type.BOTTOM_FOOD_READY, _Food_Type.PPOKI, _Cooking_Type.PPOKI_FISH_PLATE);
        for (int i = 1; i < 4; i++)
            if (u.upgradeKimSoonSpace > i) Build(_Cell_Type.BOTTOM_FOOD_READY + i, _Food_Type.PPOKI, _Cooking_Type.PPOKI_FISH_PLATE);
        if (addFastServiceFood > 0) Build(_Cell_Type.SERVICE_FOOD_MAKER, _Food_Type.SERVICE_FOOD, _Cooking_Type.BENDING_MACHINE, 10);

        var fryers = new[] { _Cell_Type.RIGHTSIDE_COOK_LEFT, _Cell_Type.RIGHTSIDE_COOK_RIGHT, _Cell_Type.RIGHTSIDE_COOK_EXTRA };
        var boilers = new[] { _Cell_Type.LEFTSIDE_COOK_LEFT, _Cell_Type.LEFTSIDE_COOK_RIGHT, _Cell_Type.LEFTSIDE_COOK_EXTRA };
        // Both upgrade arrays need at least three entries, in the same left, right, extra order as
        // the cells.
        for (int k = 0; k < 3; k++)
        {
            BuildCooker(fryers[k], _Cooking_Type.FRY, u.upgradeFry[k], Build);
            BuildCooker(boilers[k], _Cooking_Type.BOIL, u.upgradeBoil[k], Build);
        }
    }

    // A level-1 cooker takes 4 s off every food; an upgraded one has the special timer and L + 3.5 s off.
    void BuildCooker(_Cell_Type cell, _Cooking_Type cook, int level,
        Action<_Cell_Type, _Food_Type, _Cooking_Type, float, float, float, int, _Timer_Type> build)
    {
        if (level <= 0) return;
        if (level == 1) build(cell, _Food_Type.NONE_FOOD, cook, level + 4, 1, 0, 0, _Timer_Type.NORMAL_TYPE);
        else
        {
            if (cook == _Cooking_Type.FRY) World.Log.Debug("FRY = " + level);
            // Level 3 passes 7.5, so 6.5 s come off. The level also goes to `maxUpgrade`, which
            // stops burning from level 7. The special timer stretches each over-cooking step: for
            // a 12 s food it lasts 70 s instead of 3 s.
            build(cell, _Food_Type.NONE_FOOD, cook, level + 4.5f, 1, 0, level, _Timer_Type.SPECIAL_TYPE);
        }
    }

    /// <summary>
    /// Does nothing when the station was not built or its template lacks the child.
    /// </summary>
    void ShowChild(_Cell_Type cell, string child, bool show) =>
        Touch_Object[(int)cell].touchSprite?.Transform.Find(child)?.SceneObject.SetActive(show);
}
