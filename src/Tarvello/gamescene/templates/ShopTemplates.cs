using System.Numerics;
using Tarvello.Art.Shop;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The rooms and furniture of the two shops ("Store_Data/Store_0/..." is the tteokbokki bar,
/// "Store_Data/Store_1/..." the steak house), the grandma cooks, the staff characters and the
/// guests of every kind.
/// </summary>
static class ShopTemplates
{
    /// <summary>Where the grandma cook stands, in front of her stove in the kitchen's corner, clear of the
    /// pause button in the screen's top right corner.</summary>
    public static readonly Vector3 GrandmaPosition = new(26.4f, 14.1f, 0f);
    public const float GrandmaScale = 0.9f;
    /// <summary>People stand with their feet near the point they are placed at.</summary>
    public static readonly Vector2 StandingPivot = new(0.5f, 0.15f);
    public static readonly Vector2 GuestPivot = new(0.5f, 0.25f);

    public static string CharacterPath(int index) => "Game/Character/character_" + index;
    public static string GuestPath(string kind) => "Game/Guest/" + kind;

    /// <summary>The guest templates by kind number: entry k - 1 is kind k, as the scene's list holds them.</summary>
    public static string[] GuestPaths() => ShopArt.Guests.Select(g => GuestPath(g.Kind)).ToArray();

    public static void Register(World world)
    {
        var t = world.Templates;
        for (int shop = 0; shop < 2; shop++)
        {
            int s = shop;
            string dir = "Store_Data/Store_" + shop + "/";
            t.Register(dir + "back_0", w =>
            {
                var back = TemplateKit.Still(w, "back_0", $"room{s}_back");
                TemplateKit.ChildStill(back, "kimbob_lid", $"room{s}_lid", 6.5f, 12.6f, -0.5f);
                return back;
            });
            t.Register(dir + "back_down", w => TemplateKit.Still(w, "back_down", $"room{s}_counter_long"));
            t.Register(dir + "center_table", w => TemplateKit.Still(w, "center_table", $"room{s}_counter_long"));
            t.Register(dir + "back_mid", w => TemplateKit.Still(w, "back_mid", $"room{s}_counter_mid"));
            t.Register(dir + "chair", w =>
            {
                var chair = TemplateKit.Animated(w, "chair", "chair", s == 1 ? "chair_steak" : "chair");
                TemplateKit.ChildStill(chair, "dirty", "chair_dirty", 0f, 0.2f, -0.002f, active: false);
                return chair;
            });
            t.Register(dir + "table_color", w => TemplateKit.Animated(w, "table_color", "table", s == 1 ? "desk_steak" : "desk"));
        }
        t.Register("Store_Data/Store_0/sign_board", w => TemplateKit.Still(w, "sign_board", "sign_board_0"));
        t.Register("Store_Data/Store_0/sign_board_1", w => TemplateKit.Still(w, "sign_board_1", "sign_board_1"));
        t.Register("Store_Data/Store_0/Picture", w =>
        {
            var frame = TemplateKit.Still(w, "Picture", "picture_frame");
            // The friend's picture goes on the child "photo".
            TemplateKit.ChildStill(frame, "photo", "", 0f, 0f, -0.001f);
            return frame;
        });

        t.Register("Game/chef_grandma", w => Grandma(w, 0));
        t.Register("Game/chef_grandma_1", w => Grandma(w, 1));
        for (int i = 0; i < ShopArt.Staff.Count; i++)
        {
            string set = "staff_" + i;
            t.Register(CharacterPath(i), w => TemplateKit.Animated(w, "waitress", set, "idle", 5f, StandingPivot));
        }
        foreach (var (kind, _) in ShopArt.Guests)
        {
            string set = "guest_" + kind;
            t.Register(GuestPath(kind), w => TemplateKit.Animated(w, kind, set, "in_line_waiting", 4f, GuestPivot));
        }
    }

    static SceneObject Grandma(World world, int shop)
    {
        var cook = TemplateKit.Animated(world, "chef_grandma", "grandma_" + shop, shop == 1 ? "steak_idle" : "idle", 4f);
        cook.Transform.LocalPosition = GrandmaPosition;
        cook.Transform.LocalScale = new Vector3(GrandmaScale);
        TemplateKit.ChildAnimated(cook, "effect", "fx", null, 0f, 1f, -0.01f, 10f).SetActive(false);
        foreach (var (name, y) in new[] { ("santa", 3.4f), ("rudolph", 3.8f), ("hat", 3.6f), ("sunglass", 1.2f) })
            TemplateKit.ChildStill(cook, name, "deco_" + name, 0f, y, -0.02f, active: false);
        return cook;
    }
}
