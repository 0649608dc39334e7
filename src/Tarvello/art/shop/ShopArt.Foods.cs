/*
 * Lists the shop's dishes as data and makes a clip set for each one. AddFoods walks Foods and has
 * FoodArt.Food paint the same Dish at growing shares eaten, from 0 for full to 1 for finished,
 * then binds the pictures to the clips "full", "mid_0" to "mid_3" and "end". Raw goods, recognised
 * by being served on a board, reuse the full picture throughout. FoodOf reads the same table, so a
 * station and the served dish cannot drift apart in look. The last part of AddFoods registers
 * carried items and the payments.
 */
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

// Every food of both shops, raw and served, with the pictures of a dish being eaten.
public static partial class ShopArt
{
    /// <summary>
    /// Must stay above Foods in this file, since static fields are initialised in textual order and
    /// the table reads it while being built. It marks dishes that pass a clear colour in place of a
    /// sauce.
    /// </summary>
    static readonly Color NoSauce = Color.Clear;

    /// <summary>Food looks by key; each gets the clip set "food_" + key.</summary>
    public static readonly IReadOnlyList<(string Key, Dish Dish)> Foods = new (string, Dish)[]
    {
        ("service_food", new(Serving.Cup, Fare.Juice, Color.Hex("#c98a4a"), Palette.Paper, Color.Hex("#f6e7c8"))),
        ("fry_1", new(Serving.Board, Fare.RawSticks, Color.Hex("#f6e3b8"), Palette.Tteok, NoSauce)),
        ("fry_com_1", new(Serving.Plate, Fare.Tempura, Palette.GoldShade, Palette.Scallion, NoSauce)),
        ("fry_2", new(Serving.Board, Fare.RawBalls, Color.Hex("#f0d9b0"), Palette.Scallion, NoSauce)),
        ("fry_com_2", new(Serving.Plate, Fare.Fritters, Color.Hex("#d98a2b"), Palette.Scallion, NoSauce)),
        ("fry_3", new(Serving.Board, Fare.RawSlab, Color.Hex("#f4efe6"), Palette.Tteok, NoSauce)),
        ("fry_com_3", new(Serving.Plate, Fare.SquidRings, Color.Hex("#e0a040"), Palette.Gochujang, NoSauce)),
        ("noodle_1", new(Serving.Board, Fare.NoodlePack, Palette.Tteok, Palette.Egg, NoSauce)),
        ("noodle_com_1", new(Serving.Bowl, Fare.Ramen, Palette.Egg, Palette.Scallion, Palette.Gochujang)),
        ("noodle_2", new(Serving.Board, Fare.NoodlePack, Color.Hex("#3a3a3a"), Palette.Paper, NoSauce)),
        ("noodle_com_2", new(Serving.Bowl, Fare.Jajang, Color.Hex("#3a2a22"), Palette.Scallion, NoSauce)),
        ("noodle_3", new(Serving.Board, Fare.NoodlePack, Palette.Scallion, Palette.Paper, NoSauce)),
        ("noodle_com_3", new(Serving.Bowl, Fare.Udon, Color.Hex("#fbf1cf"), Palette.Scallion, Color.Hex("#e8b868"))),
        ("fruit_1", new(Serving.Board, Fare.Fruit, Color.Hex("#ff4d4d"), Palette.Scallion, NoSauce)),
        ("fruit_com_1", new(Serving.Cup, Fare.Juice, Color.Hex("#ff5a5a"), Palette.Heart, NoSauce)),
        ("fruit_2", new(Serving.Board, Fare.Fruit, Color.Hex("#ffd54a"), Palette.Scallion, NoSauce)),
        ("fruit_com_2", new(Serving.Cup, Fare.Juice, Color.Hex("#ffd54a"), Palette.Scallion, NoSauce)),
        ("kimbob", new(Serving.Plate, Fare.Kimbap, Palette.Egg, Palette.Tteok, NoSauce)),
        ("soondae", new(Serving.Plate, Fare.Soondae, Color.Hex("#6a3444"), Palette.Paper, NoSauce)),
        ("ppoki", new(Serving.Plate, Fare.RiceCakes, Palette.RiceCake, Palette.FishCake, Palette.Gochujang)),
        ("fish_cake", new(Serving.Stick, Fare.FishCake, Palette.FishCake, Palette.Paper, NoSauce)),
        ("rice", new(Serving.Bowl, Fare.Rice, Palette.Paper, Palette.Scallion, NoSauce)),
        ("bingsu", new(Serving.Bowl, Fare.ShavedIce, Color.Hex("#dff1fa"), Palette.Heart, NoSauce)),
        ("patbingsu", new(Serving.Bowl, Fare.BeanIce, Color.Hex("#7a2a2a"), Palette.RiceCake, Color.Hex("#dff1fa"))),
        ("icecream", new(Serving.Cone, Fare.IceCream, Color.Hex("#ffd6e0"), Palette.Heart, NoSauce)),
        ("hotdog", new(Serving.Hand, Fare.HotDog, Color.Hex("#e0a050"), Color.Hex("#c9583a"), NoSauce)),
        ("hotdog_com", new(Serving.Hand, Fare.HotDog, Color.Hex("#e0a050"), Color.Hex("#c9583a"), Palette.Gochujang)),
        ("skewer", new(Serving.Stick, Fare.Skewer, Color.Hex("#e8b88a"), Palette.Paper, NoSauce)),
        ("skewer_com", new(Serving.Stick, Fare.Skewer, Color.Hex("#b8683a"), Palette.Paper, Color.Hex("#3a6ad0"))),
        ("pizza_1", new(Serving.Board, Fare.Dough, Color.Hex("#f4d29c"), Palette.Gochujang, NoSauce)),
        ("pizza_com_1", new(Serving.Plate, Fare.Pizza, Color.Hex("#e0982e"), Palette.Gochujang, NoSauce)),
        ("pizza_2", new(Serving.Board, Fare.Dough, Color.Hex("#f4d29c"), Palette.Scallion, NoSauce)),
        ("pizza_com_2", new(Serving.Plate, Fare.Pizza, Color.Hex("#e0982e"), Palette.Scallion, NoSauce)),
        ("steak_1", new(Serving.Board, Fare.RawSteak, Color.Hex("#d9434e"), Palette.Paper, NoSauce)),
        ("steak_com_1", new(Serving.Plate, Fare.Steak, Color.Hex("#8f4a25"), Palette.Scallion, NoSauce)),
        ("steak_2", new(Serving.Board, Fare.RawSteak, Color.Hex("#ec8a8a"), Palette.Paper, NoSauce)),
        ("steak_com_2", new(Serving.Plate, Fare.Steak, Color.Hex("#b87040"), Palette.Egg, Color.Hex("#8a4a22"))),
        ("pasta_1", new(Serving.Plate, Fare.Pasta, Color.Hex("#f2d37a"), Color.Hex("#8a3a22"), Palette.Gochujang)),
        ("pasta_2", new(Serving.Plate, Fare.Pasta, Color.Hex("#f2d37a"), Palette.Scallion, Palette.Paper)),
        ("burger", new(Serving.Plate, Fare.Burger, Color.Hex("#e0a050"), Color.Hex("#6a3418"), NoSauce)),
        ("pan_cake", new(Serving.Plate, Fare.Pancakes, Color.Hex("#f0b860"), Color.Hex("#fff0a0"), Color.Hex("#a8561a"))),
        ("steak_cake", new(Serving.Bowl, Fare.Soup, Color.Hex("#f2c25a"), Palette.WoodLight, NoSauce)),
        ("drink_1", new(Serving.Board, Fare.Grapes, Color.Hex("#8a3a8a"), Palette.Scallion, NoSauce)),
        ("drink_com_1", new(Serving.Cup, Fare.Juice, Color.Hex("#9a3a8a"), Palette.Heart, NoSauce)),
        ("drink_2", new(Serving.Board, Fare.Fruit, Color.Hex("#ffa033"), Palette.Scallion, NoSauce)),
        ("drink_com_2", new(Serving.Cup, Fare.Juice, Color.Hex("#ffa833"), Palette.Egg, NoSauce)),
        ("steak_bingsu", new(Serving.Bowl, Fare.ShavedIce, Color.Hex("#f1e3d3"), Color.Hex("#6a3b22"), NoSauce)),
        ("steak_patbingsu", new(Serving.Bowl, Fare.BeanIce, Color.Hex("#5a3320"), Palette.Paper, Color.Hex("#f1e3d3"))),
        ("burnt", new(Serving.Plate, Fare.Charred, Color.Hex("#2f2520"), Color.Hex("#1f1814"), NoSauce)),
        ("trash", new(Serving.Plate, Fare.Dishes, Palette.PorcelainShade, Palette.FishCakeShade, Palette.FishCakeShade)),
    };

    /// <summary>
    /// All pictures of a dish, from full to finished, use this one size, so changing the frame
    /// while a guest eats does not shift or resize the food.
    /// </summary>
    public const int FoodWidth = 60, FoodHeight = 52;

    /// <summary>The look of a food by its key; the stations that make it show the same picture.</summary>
    public static Dish FoodOf(string key) => Foods.First(f => f.Key == key).Dish;

    /// <summary>
    /// Gives each food the same eleven clip names, raw or not, so code that plays a clip need not
    /// ask which kind of food it has.
    /// </summary>
    static void AddFoods(Catalog c)
    {
        // The position in this array also sets the share eaten and the number in the sprite name,
        // so the names must stay ordered from least to most eaten.
        string[] eatenClips = ["mid_0", "mid_1", "mid_2", "mid_3"];
        foreach (var (key, dish) in Foods)
        {
            // The set name is also the name of the full picture, and endings are added to it for
            // the other stages. A new key must therefore not be the stem of another: a key "pizza"
            // would draw its second bite as "food_pizza_1", which is already the full picture of
            // "pizza_1".
            string set = "food_" + key;
            var d = dish;
            var full = c.Sprite(set, FoodWidth, FoodHeight, p => FoodArt.Food(p, d, 0f));
            c.Clip(set, "full", full);
            // The serving decides this, not the key. "fry_1" lies on a board and never changes,
            // while "skewer", "burnt" and "trash" use other servings and so get bite pictures of
            // their own.
            bool eatable = dish.Serving != Serving.Board;
            // For food on a board the end clip falls back to the full picture, so playing it still
            // finds a frame and no extra sprite is drawn.
            string end = eatable ? c.Sprite(set + "_end", FoodWidth, FoodHeight, p => FoodArt.Food(p, d, 1f)) : full;
            for (int i = 0; i < eatenClips.Length; i++)
            {
                // Spaces the four bites evenly between full and finished: i = 0 to 3 gives 0.2,
                // 0.4, 0.6 and 0.8. The 5f matters, because whole-number division would give 0
                // each time. Adding a clip name means raising the divisor too, or the last bite
                // would reach 1 and look like the end picture.
                float share = (i + 1) / 5f;
                string frame = eatable ? c.Sprite($"{set}_{i}", FoodWidth, FoodHeight, p => FoodArt.Food(p, d, share)) : full;
                c.Clip(set, eatenClips[i], frame);
                // The second name plays the same frame, so the eating clips can be asked for with
                // or without the "steak_" prefix. The end clip is doubled in the same way, but
                // "full" has only its plain name.
                c.Clip(set, "steak_" + eatenClips[i], frame);
            }
            c.Clip(set, "end", end);
            c.Clip(set, "steak_end", end);
        }
        // Items carried or left on a table.
        c.Sprite("food_question", 44, 44, p => EffectArt.Badge(p, Palette.Buttons["blue"].Light, "?"));
        // Uses the same colour and sign as the "btn_giftbox" button in AddEffects, at 48 instead
        // of 64, and the energy drink below does the same with "btn_energy_drink". Change them in
        // both places to keep item and button alike.
        c.Sprite("food_gift_box", 48, 48, p => EffectArt.RoundButton(p, "red", "gift"));
        c.Sprite("food_energy_drink", 48, 48, p => EffectArt.RoundButton(p, "blue", "drink"));
        // The kind names the clip and also picks the drawing in EffectArt.Pay. Each clip
        // alternates two pictures, for example "pay_money" and "pay_money_b", that differ only in
        // the bool passed to the painter.
        foreach (var kind in new[] { "money", "gold1", "stone", "event0", "event1" })
        {
            var k = kind;
            c.Clip("pay", kind, c.Sprite("pay_" + kind, 50, 40, p => EffectArt.Pay(p, k, false)), c.Sprite("pay_" + kind + "_b", 50, 40, p => EffectArt.Pay(p, k, true)));
        }
    }
}
