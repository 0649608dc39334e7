/*
 * Registers a builder under the resource path of each food picture, so that the world's templates
 * can make a fresh object whenever a path is asked for. Register walks the Foods table once and
 * turns each row into a builder that starts on the clip "full". It then adds the money, the
 * question mark, the gift box and the energy drink by hand, since these do not follow the table's
 * pattern. GameTemplates.RegisterAll calls it along with the other template groups.
 */
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The food pictures of both shops by their resource paths, each playing the clips of its look
/// (full, being eaten, the empty dish), and the items carried or left on a table.</summary>
static class FoodTemplates
{
    /// <summary>
    /// The key is not always the file name, because the two shops reuse file names:
    /// "Fruit_1/fruit_1_0" has the key "fruit_1" but "Steak_Drink_1/fruit_1_0" has "drink_1", and
    /// "rice_0" stands for both "rice" and "steak_cake". A new row needs a clip set named "food_"
    /// plus its key.
    /// </summary>
    static readonly (string Path, string Key)[] Foods =
    [
        ("Food_Data/System/Service_Food/service_food_0", "service_food"),
        ("Food_Data/Fry_1/fry_1_0", "fry_1"), ("Food_Data/Fry_1/fry_com_1_0", "fry_com_1"),
        ("Food_Data/Fry_2/fry_2_0", "fry_2"), ("Food_Data/Fry_2/fry_com_2_0", "fry_com_2"),
        ("Food_Data/Fry_3/fry_3_0", "fry_3"), ("Food_Data/Fry_3/fry_com_3_0", "fry_com_3"),
        ("Food_Data/Noodle_1/noodle_1_0", "noodle_1"), ("Food_Data/Noodle_1/noodle_com_1_0", "noodle_com_1"),
        ("Food_Data/Noodle_2/noodle_2_0", "noodle_2"), ("Food_Data/Noodle_2/noodle_com_2_0", "noodle_com_2"),
        ("Food_Data/Noodle_3/noodle_3_0", "noodle_3"), ("Food_Data/Noodle_3/noodle_com_3_0", "noodle_com_3"),
        ("Food_Data/Fruit_1/fruit_1_0", "fruit_1"), ("Food_Data/Fruit_1/fruit_com_1_0", "fruit_com_1"),
        ("Food_Data/Fruit_2/fruit_2_0", "fruit_2"), ("Food_Data/Fruit_2/fruit_com_2_0", "fruit_com_2"),
        ("Food_Data/Kimbob/kimbob_0", "kimbob"), ("Food_Data/Soondae/soondae_0", "soondae"),
        ("Food_Data/Ppoki/ppoki_0", "ppoki"), ("Food_Data/Fish_Cake/fish_cake_0", "fish_cake"),
        ("Food_Data/Rice/rice_0", "rice"),
        ("Food_Data/System/Bingsu/bingsu_0", "bingsu"), ("Food_Data/System/Bingsu/patbingsu_0", "patbingsu"),
        ("Food_Data/System/Icecream/icecream_0", "icecream"),
        ("Food_Data/Hotdog/hotdog_0", "hotdog"), ("Food_Data/Hotdog/hotdog_com_0", "hotdog_com"),
        ("Food_Data/Skewer/skewer_0", "skewer"), ("Food_Data/Skewer/skewer_com_0", "skewer_com"),
        ("Food_Data/Pizza_1/pizza_1_0", "pizza_1"), ("Food_Data/Pizza_1/pizza_com_1_0", "pizza_com_1"),
        ("Food_Data/Pizza_2/pizza_2_0", "pizza_2"), ("Food_Data/Pizza_2/pizza_com_2_0", "pizza_com_2"),
        ("Food_Data/Steak_1/steak_1_0", "steak_1"), ("Food_Data/Steak_1/steak_com_1_0", "steak_com_1"),
        ("Food_Data/Steak_2/steak_2_0", "steak_2"), ("Food_Data/Steak_2/steak_com_2_0", "steak_com_2"),
        ("Food_Data/Steak_Drink_1/fruit_1_0", "drink_1"), ("Food_Data/Steak_Drink_1/fruit_com_1_0", "drink_com_1"),
        ("Food_Data/Steak_Drink_2/fruit_2_0", "drink_2"), ("Food_Data/Steak_Drink_2/fruit_com_2_0", "drink_com_2"),
        ("Food_Data/Pasta_1/pasta_1_0", "pasta_1"), ("Food_Data/Pasta_2/pasta_2_0", "pasta_2"),
        ("Food_Data/Burger/burger_0", "burger"), ("Food_Data/Pan_Cake/pan_cake_0", "pan_cake"),
        ("Food_Data/Steak_Cake/rice_0", "steak_cake"),
        ("Food_Data/System/Steak_Bingsu/bingsu_0", "steak_bingsu"), ("Food_Data/System/Steak_Bingsu/patbingsu_0", "steak_patbingsu"),
        ("Food_Data/System/burnt", "burnt"), ("Food_Data/System/trash", "trash"),
    ];

    public static void Register(World world)
    {
        var t = world.Templates;
        foreach (var (path, key) in Foods)
        {
            // The object is named after the last part of the path, the clip set after the key:
            // "Food_Data/Steak_Cake/rice_0" with "steak_cake" gives the name "rice_0" and the set
            // "food_steak_cake".
            string set = "food_" + key, name = path[(path.LastIndexOf('/') + 1)..];
            t.Register(path, w => TemplateKit.Animated(w, name, set, "full"));
        }
        // Unlike the foods, the money plays the clip "money" of the set "pay"; the three items
        // below it have a single picture and no clips.
        t.Register("Food_Data/System/pay_money", w => TemplateKit.Animated(w, "pay_money", "pay", "money", 4f));
        t.Register("Food_Data/System/question", w => TemplateKit.Still(w, "question", "food_question"));
        t.Register("Food_Data/System/gift_box", w => TemplateKit.Still(w, "gift_box", "food_gift_box"));
        t.Register("Food_Data/System/energy_drink", w => TemplateKit.Still(w, "energy_drink", "food_energy_drink"));
    }
}
