/*
 * Fills the world's template registry for the game scene. RegisterAll hands the world to the shop,
 * station and food groups in turn, then adds its own "Game/..." pieces and the status bar.
 * Registering only stores builders; an object with its children and components is put together
 * when a builder runs. It therefore has to run before the scene asks for any of these paths.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Every object template of the game scene, registered by path: the shops' rooms, furniture, cooks,
/// staff and guests, the stations, the foods, and the "Game/..." pieces (timers, bubbles, effects,
/// buttons, patience bars, the mission clock, the status bar).
/// </summary>
public static class GameTemplates
{
    /// <summary>
    /// Kept as a constant so that callers asking for the status bar and the registration below
    /// share one spelling of the path.
    /// </summary>
    public const string StatusBar = "Game/status_bar";

    public static void RegisterAll(World world)
    {
        ShopTemplates.Register(world);
        StationTemplates.Register(world);
        FoodTemplates.Register(world);
        RegisterPieces(world);
        world.Templates.Register(StatusBar, StatusBarTemplate.Build);
    }

    /// <summary>
    /// Pieces that need only a picture or a clip are one-line builders; the others build the object
    /// first, then add children or components and return it.
    /// </summary>
    static void RegisterPieces(World world)
    {
        var t = world.Templates;
        t.Register("Game/timer", w => TemplateKit.Animated(w, "timer", "timer", "timer_0"));
        t.Register("Game/check_mark", w => TemplateKit.Animated(w, "check_mark", "check", "check", 6f));
        t.Register("Game/food_steam", w =>
        {
            var steam = TemplateKit.Animated(w, "food_steam", "steam", "steam_small", 5f);
            // The size is set on the sprite itself, so the steam covers 2.2 by 2.75 units.
            steam.GetComponent<Sprite>()!.Size = new Vector2(2.2f, 2.75f);
            return steam;
        });
        t.Register("Game/speech_bubble", w =>
        {
            var bubble = TemplateKit.Animated(w, "speech_bubble", "bubble", "off", 8f);
            // An empty child slightly above the bubble's origin, marking the place for the food;
            // the bubble itself starts on the clip "off".
            bubble.Child("food", 0f, 0.35f);
            return bubble;
        });
        // No first clip is given here or for the awesome effect, so whoever creates one has to
        // choose the clip to play.
        t.Register("Game/food_effect", w => TemplateKit.Animated(w, "food_effect", "fx", null, 10f));
        t.Register("Game/awesome_effect", w => TemplateKit.Animated(w, "awesome_effect", "awesome", null, 8f));
        t.Register("Game/life_up", w => TemplateKit.Animated(w, "life_up", "life_up", "life_up", 6f));
        t.Register("Game/combo_bonus", w => TemplateKit.Still(w, "combo_bonus", "fx_combo"));
        // The arrow hangs from its tip, so it points at the spot it is placed on, whichever way it turns.
        t.Register("Game/arrow", w => TemplateKit.Animated(w, "arrow", "arrow", "on", 6f, new Vector2(0.5f, 0.07f)));
        t.Register("Game/focus_panel", w =>
        {
            var veil = TemplateKit.Still(w, "focus_panel", "fx_spotlight");
            var spotlight = veil.GetComponent<Sprite>()!;
            spotlight.Size = new Vector2(140f, 80f);
            // It falls on a lost guest the moment the guest is lost, where the guest sits.
            spotlight.PaintAhead = true;
            return veil;
        });
        t.Register("Game/text_message", w =>
        {
            // Built from a bare root with a label instead of a sprite, since it shows only text;
            // HP_Text_control is added once the label is in place.
            var o = UiKit.Root(w, "text_message");
            var label = o.AddComponent<Label>();
            label.FontSize = 1.4f;
            label.Color = Art.Palette.Heart;
            label.Outlined(Art.Palette.Outline, 0.12f);
            o.AddComponent<HP_Text_control>();
            return o;
        });
        t.Register("Game/hp_bg", w =>
        {
            var bar = TemplateKit.Still(w, "hp_bg", "hp_back");
            var fill = TemplateKit.ChildStill(bar, "hp", "hp_fill", -2f, 0f);
            // The pivot is the middle of the left edge, placed at x = -2, so a change in the
            // fill's width moves only its right end and the bar drains towards the left.
            fill.GetComponent<Sprite>()!.Pivot = new Vector2(0f, 0.5f);
            // The freeze and alarm marks sit at the two ends of the bar, x = -2.6 and 2.6, and
            // start inactive until something switches them on.
            TemplateKit.ChildStill(bar, "freeze", "hp_freeze", -2.6f, 0f, -0.002f, active: false);
            TemplateKit.ChildStill(bar, "alarm_flag", "hp_alarm_flag", 2.6f, 0f, -0.002f, active: false);
            bar.AddComponent<Hp_control>();
            return bar;
        });
        t.Register("Game/mission_timer", w =>
        {
            var clock = TemplateKit.Still(w, "mission_timer", "fx_clock_board");
            clock.Transform.LocalPosition = new Vector3(4.5f, 15.9f, -1f);
            // The clock starts at 00:00. The colon is a child like the digits, named "time_:", and
            // shows the clip ":" of the same set.
            var digits = new (string Name, float X, string Clip)[] { ("time_0", -2.1f, "0"), ("time_1", -0.8f, "0"), ("time_:", 0.15f, ":"), ("time_2", 1.1f, "0"), ("time_3", 2.4f, "0") };
            foreach (var (name, x, clip) in digits)
            {
                TemplateKit.ChildAnimated(clock, name, "digit", clip, x, 0f, -0.01f);
            }
            // The child's name is spelled "addtional", unlike its sprite; a lookup by name has to
            // use the same spelling.
            TemplateKit.ChildStill(clock, "addtional", "fx_additional", 0f, -2f, -0.02f, active: false);
            return clock;
        });
        // The buttons differ only in name, sprite and place, so one loop registers them:
        // "pause_button" becomes "Game/pause_button" with the sprite "btn_pause" at (30.3, 15.2).
        foreach (var (name, sprite, x, y) in new[]
        {
            ("pause_button", "btn_pause", 30.3f, 15.2f), ("dj_button", "btn_dj", -30f, -14.2f), ("alarm_button", "btn_alarm", 12f, 15.2f),
            ("giftbox_button", "btn_giftbox", 17f, 15.2f), ("energy_drink_button", "btn_energy_drink", 22f, 15.2f), ("tree_button", "btn_tree", -30f, -7.3f),
        })
        {
            var (n, s, at) = (name, sprite, new Vector3(x, y, 0f));
            t.Register("Game/" + name, w =>
            {
                var o = TemplateKit.Still(w, n, s);
                o.Transform.LocalPosition = at;
                // The button works in world space, matching the world coordinates it is placed at.
                o.AddComponent<Button>().Space = DrawSpace.World;
                return o;
            });
        }
    }
}
