using Tarvello.Engine;

namespace Tarvello.Art.Shop;

// Every food of both shops, raw and served, with the pictures of a dish being eaten.
public static partial class ShopArt
{
    static readonly Color NoSauce = Color.Clear;

    /// <summary>Food looks by key; each gets the clip set "food_" + key.</summary>
    public static readonly IReadOnlyList<(string Key, Dish Dish)> Foods = new (string, Dish)[]
    {
        ("service_food", new(Serving.Cup, Item.Round, Color.Hex("#a8662f"), Palette.Paper, NoSauce)),
        ("fry_1", new(Serving.Raw, Item.Stick, Color.Hex("#f2d7a0"), Palette.Tteok, NoSauce)),
        ("fry_com_1", new(Serving.Plate, Item.Stick, Palette.GoldShade, Palette.Tteok, NoSauce)),
        ("fry_2", new(Serving.Raw, Item.Round, Color.Hex("#c98a5a"), Palette.Scallion, NoSauce)),
        ("fry_com_2", new(Serving.Plate, Item.Round, Color.Hex("#d98a2b"), Palette.Scallion, NoSauce)),
        ("fry_3", new(Serving.Raw, Item.Slab, Color.Hex("#f4efe6"), Palette.Tteok, NoSauce)),
        ("fry_com_3", new(Serving.Plate, Item.Slab, Color.Hex("#c96f2a"), Palette.Tteok, NoSauce)),
        ("noodle_1", new(Serving.Raw, Item.Pack, Palette.Tteok, Palette.Egg, NoSauce)),
        ("noodle_com_1", new(Serving.Bowl, Item.Stick, Palette.Egg, Palette.Tteok, Palette.Gochujang)),
        ("noodle_2", new(Serving.Raw, Item.Pack, Color.Hex("#3a3a3a"), Palette.Paper, NoSauce)),
        ("noodle_com_2", new(Serving.Bowl, Item.Stick, Color.Hex("#3a3a3a"), Palette.Scallion, Color.Hex("#2a1a12"))),
        ("noodle_3", new(Serving.Raw, Item.Pack, Palette.Scallion, Palette.Paper, NoSauce)),
        ("noodle_com_3", new(Serving.Bowl, Item.Stick, Color.Hex("#f6e7b8"), Palette.Scallion, Color.Hex("#f1c27a"))),
        ("fruit_1", new(Serving.Raw, Item.Round, Color.Hex("#ff6a4d"), Palette.Scallion, NoSauce)),
        ("fruit_com_1", new(Serving.Cup, Item.Round, Color.Hex("#ff6a4d"), Palette.Heart, NoSauce)),
        ("fruit_2", new(Serving.Raw, Item.Round, Color.Hex("#ffd54a"), Palette.Scallion, NoSauce)),
        ("fruit_com_2", new(Serving.Cup, Item.Round, Color.Hex("#ffd54a"), Palette.Scallion, NoSauce)),
        ("kimbob", new(Serving.Plate, Item.Roll, Palette.Egg, Palette.Tteok, NoSauce)),
        ("soondae", new(Serving.Plate, Item.Round, Color.Hex("#5a2f3a"), Palette.Paper, NoSauce)),
        ("ppoki", new(Serving.Plate, Item.Stick, Palette.Tteok, Palette.FishCake, Palette.Gochujang)),
        ("fish_cake", new(Serving.Stick, Item.Slab, Palette.FishCake, Palette.Paper, Color.Hex("#f1c27a"))),
        ("rice", new(Serving.Bowl, Item.Round, Palette.Paper, Palette.Scallion, Palette.Paper)),
        ("bingsu", new(Serving.Bowl, Item.Round, Color.Hex("#e4f4fa"), Palette.Diamond, Color.Hex("#e4f4fa"))),
        ("patbingsu", new(Serving.Bowl, Item.Round, Color.Hex("#7a2a2a"), Palette.Heart, Color.Hex("#e4f4fa"))),
        ("icecream", new(Serving.Cone, Item.Round, Color.Hex("#ffd6e0"), Palette.Heart, NoSauce)),
        ("hotdog", new(Serving.Hand, Item.Bun, Color.Hex("#e0a050"), Color.Hex("#c9583a"), NoSauce)),
        ("hotdog_com", new(Serving.Hand, Item.Bun, Color.Hex("#e0a050"), Color.Hex("#c9583a"), Palette.Gochujang)),
        ("skewer", new(Serving.Stick, Item.Round, Palette.FishCakeShade, Palette.Paper, NoSauce)),
        ("skewer_com", new(Serving.Stick, Item.Round, Palette.FishCakeShade, Palette.Paper, Color.Hex("#3a6ad0"))),
        ("pizza_1", new(Serving.Raw, Item.Dough, Color.Hex("#f4d29c"), Palette.Gochujang, NoSauce)),
        ("pizza_com_1", new(Serving.Plate, Item.Dough, Color.Hex("#e0982e"), Palette.Gochujang, NoSauce)),
        ("pizza_2", new(Serving.Raw, Item.Dough, Color.Hex("#f4d29c"), Palette.Scallion, NoSauce)),
        ("pizza_com_2", new(Serving.Plate, Item.Dough, Color.Hex("#d9722b"), Palette.Scallion, NoSauce)),
        ("steak_1", new(Serving.Raw, Item.Slab, Color.Hex("#d9535e"), Palette.Paper, NoSauce)),
        ("steak_com_1", new(Serving.Plate, Item.Slab, Color.Hex("#8f4a25"), Palette.Scallion, Color.Hex("#6a3b22"))),
        ("steak_2", new(Serving.Raw, Item.Slab, Color.Hex("#e0707a"), Palette.Paper, NoSauce)),
        ("steak_com_2", new(Serving.Plate, Item.Slab, Color.Hex("#7a4022"), Palette.Egg, Color.Hex("#b36a2a"))),
        ("pasta_1", new(Serving.Plate, Item.Stick, Color.Hex("#f2d37a"), Palette.Gochujang, Palette.Gochujang)),
        ("pasta_2", new(Serving.Plate, Item.Stick, Color.Hex("#f2d37a"), Palette.Scallion, Palette.Paper)),
        ("burger", new(Serving.Plate, Item.Bun, Color.Hex("#e0a050"), Color.Hex("#7a4022"), NoSauce)),
        ("pan_cake", new(Serving.Plate, Item.Round, Color.Hex("#f0c070"), Palette.Egg, Color.Hex("#b36a2a"))),
        ("steak_cake", new(Serving.Bowl, Item.Round, Palette.Paper, Palette.WoodDark, Palette.Paper)),
        ("drink_1", new(Serving.Raw, Item.Round, Color.Hex("#9a3a6a"), Palette.Scallion, NoSauce)),
        ("drink_com_1", new(Serving.Cup, Item.Round, Color.Hex("#9a3a6a"), Palette.Heart, NoSauce)),
        ("drink_2", new(Serving.Raw, Item.Round, Color.Hex("#ffa833"), Palette.Scallion, NoSauce)),
        ("drink_com_2", new(Serving.Cup, Item.Round, Color.Hex("#ffa833"), Palette.Egg, NoSauce)),
        ("steak_bingsu", new(Serving.Bowl, Item.Round, Color.Hex("#e4f4fa"), Color.Hex("#6a3b22"), Color.Hex("#e4f4fa"))),
        ("steak_patbingsu", new(Serving.Bowl, Item.Round, Color.Hex("#6a3b22"), Palette.Paper, Color.Hex("#e4f4fa"))),
        ("burnt", new(Serving.Plate, Item.Round, Color.Hex("#2f2520"), Color.Hex("#1f1814"), NoSauce)),
        ("trash", new(Serving.Plate, Item.Round, Palette.PorcelainShade, Palette.FishCakeShade, Palette.FishCakeShade)),
    };

    public const int FoodWidth = 60, FoodHeight = 52;

    static void AddFoods(Catalog c)
    {
        string[] eatenClips = ["mid_0", "mid_1", "mid_2", "mid_3"];
        foreach (var (key, dish) in Foods)
        {
            string set = "food_" + key;
            var d = dish;
            var full = c.Sprite(set, FoodWidth, FoodHeight, p => FoodArt.Food(p, d, 0f));
            c.Clip(set, "full", full);
            bool eatable = dish.Serving != Serving.Raw;
            string end = eatable ? c.Sprite(set + "_end", FoodWidth, FoodHeight, p => FoodArt.Food(p, d, 1f)) : full;
            for (int i = 0; i < eatenClips.Length; i++)
            {
                float share = (i + 1) / 5f;
                string frame = eatable ? c.Sprite($"{set}_{i}", FoodWidth, FoodHeight, p => FoodArt.Food(p, d, share)) : full;
                c.Clip(set, eatenClips[i], frame);
                c.Clip(set, "steak_" + eatenClips[i], frame);
            }
            c.Clip(set, "end", end);
            c.Clip(set, "steak_end", end);
        }
        // Items carried or left on a table.
        c.Sprite("food_question", 44, 44, p => EffectArt.Badge(p, Palette.Buttons["blue"].Light, "?"));
        c.Sprite("food_gift_box", 48, 48, p => EffectArt.RoundButton(p, "red", "gift"));
        c.Sprite("food_energy_drink", 48, 48, p => EffectArt.RoundButton(p, "blue", "drink"));
        foreach (var kind in new[] { "money", "gold1", "stone", "event0", "event1" })
        {
            var k = kind;
            c.Clip("pay", kind, c.Sprite("pay_" + kind, 50, 40, p => EffectArt.Pay(p, k, false)), c.Sprite("pay_" + kind + "_b", 50, 40, p => EffectArt.Pay(p, k, true)));
        }
    }
}
