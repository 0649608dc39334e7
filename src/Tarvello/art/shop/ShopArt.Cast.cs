/*
 * Holds the looks of guests, staff and cooks as tables and turns them into sprites and clips.
 * AddCast walks the three tables; for each pose a look needs it calls Frames, which registers two
 * pictures painted by PeopleArt.Person and returns their names, and it then binds those names to
 * clips such as "eating" or "side_walk". One pair of pictures can serve several clips, so changing
 * a pose may change more than one of them. Guest sets are named by kind, but staff and cook sets
 * by place in the table, so reordering those tables moves a look to another number.
 */
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

// The people of the shop: 21 kinds of guests, the seven staff characters and the two grandma cooks.
public static partial class ShopArt
{
    /// <summary>
    /// Static field initialisers run in textual order within a file, so these shared colours must
    /// stay above Guests and Staff. Moved below them, or into another file of the class, they could
    /// still hold their default value when the tables read them.
    /// </summary>
    static readonly Color Jeans = Color.Hex("#4f6fa8"), Black = Color.Hex("#3a3536"), Grey = Color.Hex("#8a8f99");
    /// <summary>
    /// White is a soft tone, used here for the hair of "prin" and "bear_2"; looks that need full
    /// white, such as "sports" and "drunken_man", spell out #ffffff instead.
    /// </summary>
    static readonly Color Brown = Color.Hex("#6a3b22"), Blonde = Color.Hex("#e8b85a"), White = Color.Hex("#e9e4dc");

    /// <summary>The guest kinds by their names, in the order of their numbers 1 to 21.</summary>
    public static readonly IReadOnlyList<(string Kind, Look Look)> Guests = new (string, Look)[]
    {
        ("m_univ", new(Palette.Skin, Brown, Hair.Short, Color.Hex("#5cbcf0"), Jeans)),
        ("w_univ", new(Palette.Skin, Palette.Hair, Hair.Long, Color.Hex("#ff9ab8"), Color.Hex("#7a5cc0"))),
        ("prin", new(Palette.Skin, White, Hair.Bald, Grey, Color.Hex("#5d626b"), Extra.Glasses, Extra.Mustache)),
        ("h_musician", new(Palette.Skin, Black, Hair.Spiky, Black, Jeans, Extra.Guitar)),
        ("sports", new(Color.Hex("#f2c49c"), Palette.Hair, Hair.Short, Palette.Tteok, Color.Hex("#ffffff"), Extra.SportsBand)),
        ("police", new(Palette.Skin, Palette.Hair, Hair.Short, Color.Hex("#2f4f8f"), Color.Hex("#1f2f55"), Extra.PoliceCap)),
        ("diet", new(Palette.Skin, Brown, Hair.Ponytail, Palette.Scallion, Color.Hex("#3a3a4a"), Extra.SportsBand)),
        ("m_rectal", new(Palette.Skin, Palette.Hair, Hair.Curly, Color.Hex("#a88a4a"), Color.Hex("#6b5a3a"), Extra.Mustache)),
        ("rich_girl", new(Palette.Skin, Blonde, Hair.Long, Color.Hex("#ff7fb0"), Color.Hex("#ff7fb0"), Extra.Bow)),
        ("fellow", new(Color.Hex("#f2c49c"), Black, Hair.Bald, Black, Black, Extra.Glasses)),
        ("iron_bag", new(Palette.Skin, Palette.Hair, Hair.Short, Grey, Color.Hex("#5d626b"), Extra.Bag, Extra.Tie)),
        ("bear", new(Color.Hex("#b07a4a"), Brown, Hair.Bald, Color.Hex("#9a6a3e"), Color.Hex("#8a5a32"), Extra.BearSuit)),
        ("fellow_prin", new(Color.Hex("#f2c49c"), Black, Hair.Bald, Color.Hex("#2a2a35"), Black, Extra.Glasses, Extra.Mustache)),
        ("rich_girl_musician", new(Palette.Skin, Color.Hex("#b0407a"), Hair.Long, Color.Hex("#9a6ad0"), Color.Hex("#7a4ab0"), Extra.Guitar, Extra.Bow)),
        ("drunken_man", new(Palette.Skin, Palette.Hair, Hair.Spiky, Color.Hex("#ffffff"), Color.Hex("#5d626b"), Extra.Tie)),
        ("bear_2", new(Color.Hex("#f4f1ea"), White, Hair.Bald, Color.Hex("#eeeae2"), Color.Hex("#d9d4ca"), Extra.BearSuit)),
        ("t1000", new(Color.Hex("#c9d0d6"), Grey, Hair.Bald, Color.Hex("#9aa3ad"), Color.Hex("#6b7078"), Extra.Robot)),
        ("baby", new(Palette.Skin, Brown, Hair.Bald, Color.Hex("#fff1a8"), Color.Hex("#fff1a8"), Extra.Pacifier, Size: 0.8f)),
        ("flower", new(Palette.Skin, Brown, Hair.Long, Palette.Egg, Color.Hex("#ffb347"), Extra.FlowerCrown)),
        ("math", new(Palette.Skin, Palette.Hair, Hair.Curly, Color.Hex("#4e9f2e"), Color.Hex("#5d626b"), Extra.Glasses)),
        ("thief", new(Color.Hex("#f2c49c"), Black, Hair.Short, Black, Black, Extra.ThiefMask, Extra.Cap)),
    };

    /// <summary>The staff characters by number, serving in the shop.</summary>
    public static readonly IReadOnlyList<Look> Staff = new Look[]
    {
        new(Palette.Skin, Brown, Hair.Ponytail, Palette.Tteok, Color.Hex("#3a3a4a"), Extra.Apron),
        new(Palette.Skin, Palette.Hair, Hair.Short, Color.Hex("#5cbcf0"), Color.Hex("#3a3a4a"), Extra.Apron),
        new(Palette.Skin, Color.Hex("#8a4a2a"), Hair.Bun, Palette.Egg, Color.Hex("#3a3a4a"), Extra.Apron),
        new(Palette.Skin, Black, Hair.Spiky, Palette.Paper, Color.Hex("#3a3a4a"), Extra.Apron),
        new(Palette.Skin, Palette.Hair, Hair.Long, Color.Hex("#ff9ab8"), Color.Hex("#3a3a4a"), Extra.Apron, Extra.Bow),
        new(Palette.Skin, Brown, Hair.Short, Color.Hex("#9a6ad0"), Color.Hex("#3a3a4a"), Extra.Apron, Extra.Bandana),
        new(Palette.Paper, Palette.Paper, Hair.Bald, Palette.Paper, Palette.Paper, Extra.Snowman),
    };

    /// <summary>
    /// The position is the shop number that ends up in the set name: the first look becomes
    /// "grandma_0", the second "grandma_1".
    /// </summary>
    public static readonly IReadOnlyList<Look> Grandmas = new Look[]
    {
        new(Palette.Skin, Color.Hex("#c9c4bd"), Hair.Bun, Color.Hex("#e07a9a"), Color.Hex("#6b4a3a"), Extra.Headscarf, Extra.Apron, 1.1f),
        new(Palette.Skin, Color.Hex("#c9c4bd"), Hair.Bun, Palette.Paper, Color.Hex("#3a3a4a"), Extra.ChefHat, Extra.Apron, 1.1f),
    };

    /// <summary>
    /// These are constants because Frames uses them as default arguments. Guests and staff take
    /// this size; the cooks pass a larger one.
    /// </summary>
    public const int PersonWidth = 100, PersonHeight = 140;

    /// <summary>
    /// Registers both pictures of a pose, which differ only in the bool given to PeopleArt.Person
    /// and in the "_b" ending, and returns their names in that order. Callers index the result with
    /// 0 and 1, so it must keep at least two entries. The painters capture this call's own
    /// parameters, so a caller's loop variable may move on without affecting them.
    /// </summary>
    static string[] Frames(Catalog c, string name, Look look, Pose pose, int hands = 0, int width = PersonWidth, int height = PersonHeight)
    {
        // Keeps the pictures for 0, 1 and 2 hands from sharing a name. Pose.Stand with hands at 1
        // for "staff_0" gives "staff_0_stand_1h" and "staff_0_stand_1h_b"; with hands at 0 the
        // ending is empty.
        string suffix = hands > 0 ? "_" + hands + "h" : "";
        return
        [
            c.Sprite($"{name}_{pose.ToString().ToLowerInvariant()}{suffix}", width, height, p => PeopleArt.Person(p, look, pose, false, hands)),
            c.Sprite($"{name}_{pose.ToString().ToLowerInvariant()}{suffix}_b", width, height, p => PeopleArt.Person(p, look, pose, true, hands)),
        ];
    }

    static void AddCast(Catalog c)
    {
        foreach (var (kind, look) in Guests)
        {
            string set = "guest_" + kind;
            var stand = Frames(c, set, look, Pose.Stand);
            var ready = Frames(c, set, look, Pose.Ready);
            var eat = Frames(c, set, look, Pose.Eat);
            var special = Frames(c, set, look, Pose.Special);
            c.Clip(set, "in_line_waiting", stand);
            c.Clip(set, "angry_in_line_waiting", Frames(c, set, look, Pose.Angry));
            c.Clip(set, "think_order", Frames(c, set, look, Pose.Think));
            c.Clip(set, "sit_ready_to_order", ready);
            // Plays the pair of sit_ready_to_order in reverse, so this clip opens on the "_b"
            // picture without needing a new sprite.
            c.Clip(set, "check_please", ready[1], ready[0]);
            c.Clip(set, "angry_sit", Frames(c, set, look, Pose.AngrySit));
            // Listing each picture twice makes it change half as often as in fast_eating at the
            // same frame rate, though both clips use one pair.
            c.Clip(set, "eating", eat[0], eat[0], eat[1], eat[1]);
            c.Clip(set, "fast_eating", eat);
            // Six entries make one run of the clip show the two-picture move three times.
            c.Clip(set, "special_action", special[0], special[1], special[0], special[1], special[0], special[1]);
        }
        for (int i = 0; i < Staff.Count; i++)
        {
            string set = "staff_" + i;
            var look = Staff[i];
            // Drawn once, outside the loop over hands, because all three back_walk clips of a
            // character share this pair. Inside the loop the same two sprite names would be
            // registered three times.
            var back = Frames(c, set, look, Pose.Back);
            for (int hands = 0; hands <= 2; hands++)
            {
                // This ending is for clip names, while Frames builds its own for the pictures; the
                // two agree, so "idle_2h" plays the pictures ending in "_stand_2h" and
                // "_stand_2h_b".
                string suffix = hands == 0 ? "" : "_" + hands + "h";
                var stand = Frames(c, set, look, Pose.Stand, hands);
                var walk = Frames(c, set, look, Pose.Walk, hands);
                c.Clip(set, "idle" + suffix, stand);
                c.Clip(set, "side_walk" + suffix, walk);
                c.Clip(set, "front_walk" + suffix, walk);
                c.Clip(set, "back_walk" + suffix, back);
            }
        }
        for (int shop = 0; shop < Grandmas.Count; shop++)
        {
            string set = "grandma_" + shop;
            var look = Grandmas[shop];
            // The cooks get a canvas of 110 x 170 in all three poses, so switching between idle,
            // making and goodjob does not change the picture size.
            var idle = Frames(c, set, look, Pose.Stand, 0, 110, 170);
            var making = Frames(c, set, look, Pose.Cook, 0, 110, 170);
            var cheer = Frames(c, set, look, Pose.Cheer, 0, 110, 170);
            // Both shops' clip names, so a cook answers whichever shop is open.
            foreach (var prefix in new[] { "", "steak_" })
            {
                c.Clip(set, prefix + "idle", idle);
                c.Clip(set, prefix + "making", making);
                c.Clip(set, prefix + "goodjob", cheer[0], cheer[1], cheer[0], cheer[1]);
            }
        }
    }
}
