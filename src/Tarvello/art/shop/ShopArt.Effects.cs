/*
 * Registers the shop's small moving pictures and its fixed interface parts in one pass, run by
 * AddEffects. Most steps follow one pattern: a painter from EffectArt is bound to a sprite name
 * with a size, and the names are listed as the frames of a clip. Repeating a name in that list
 * holds or replays a picture without drawing it again. Some clips refer to sprites by name only,
 * so those names and their frame counts must agree with the place that draws them. Parts such as
 * bars, buttons and boards are registered as sprites without a clip.
 */
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

// Timers, bubbles, one-shot effects, patience bars, the mission clock, buttons and the status bar.
public static partial class ShopArt
{
    /// <summary>
    /// Steps run from 0 to 12, giving clips "timer_0" to "timer_12". EffectArt.Timer is handed only
    /// the step and not this total, so check it when changing the number.
    /// </summary>
    public const int TimerSteps = 13;

    /// <summary>The one-shot clips of the shared effect object, each a colour and a kind of burst.</summary>
    static readonly (string Clip, Color Color, bool Puff)[] Bursts =
    [
        ("bear_change", Color.Hex("#e9e4dc"), true), ("bear_change_2", Color.Hex("#e9e4dc"), true),
        ("change_food", Palette.Paper, true), ("food_done_effect", Palette.Gold, false),
        ("magic_sauce_effect", Color.Hex("#d9a6f5"), false), ("magic_sauce_use_effect", Color.Hex("#b46ae0"), false),
        ("magic_sauce_appear_effect", Color.Hex("#f5d0ff"), false), ("magic_stone_1_effect", Palette.Egg, false),
        ("magic_stone_2_effect", Palette.Diamond, false), ("magic_stone_3_effect", Palette.Scallion, false),
        ("magic_stone_4_effect", Palette.Heart, false), ("magic_stone_5_effect", Color.Hex("#b46ae0"), false),
        ("chef_make_soondae_effect", Palette.Steam, true), ("chef_make_kimbob_effect", Palette.Steam, true),
        ("chef_make_pasta_1_effect", Palette.Steam, true), ("chef_make_pasta_2_effect", Palette.Steam, true),
        ("check_food_effect", Palette.Gold, false), ("booster_effect", Palette.Egg, false),
    ];

    static void AddEffects(Catalog c)
    {
        // Draws step 0 and also gives it the plain clip name "timer". It has to come before the
        // loop, which reuses the name "fx_timer_0" for k = 0 rather than registering the sprite a
        // second time.
        c.Clip("timer", "timer", c.Sprite("fx_timer_0", 36, 36, p => EffectArt.Timer(p, 0)));
        for (int k = 0; k < TimerSteps; k++)
        {
            // A for loop has one k for all its turns, so a painter run after the loop would read
            // 13. The copy gives each painter its own step.
            int step = k;
            var frame = k == 0 ? "fx_timer_0" : c.Sprite("fx_timer_" + k, 36, 36, p => EffectArt.Timer(p, step));
            c.Clip("timer", "timer_" + k, frame);
        }
        var check = new[] { c.Sprite("fx_check_0", 36, 36, p => EffectArt.Check(p, 0.7f)), c.Sprite("fx_check_1", 36, 36, p => EffectArt.Check(p, 1f)) };
        c.Clip("check", "check", check);

        // Each entry is a clip name with three switches that go straight to EffectArt.Bubble. The
        // two "ok" bubbles list their single picture four times, so they last four frames where
        // the others have one.
        foreach (var (name, on, more, ok) in new[] { ("off", false, false, false), ("off_2", false, true, false), ("on", true, false, false), ("on_2", true, true, false), ("on_ok", true, false, true), ("on_2_ok", true, true, true) })
        {
            bool a = on, b = more, d = ok;
            var frame = c.Sprite("fx_bubble_" + name, 84, 70, p => EffectArt.Bubble(p, a, b, d));
            c.Clip("bubble", name, ok ? [frame, frame, frame, frame] : [frame]);
        }

        // Only names are built here, numbered from 0 to SteamFrames - 1, and they must match the
        // registered steam sprites. The three sizes share these frames, so the clip name alone
        // does not change the picture.
        string[] steam = Enumerable.Range(0, GameArt.SteamFrames).Select(i => $"fx_steam_{i}").ToArray();
        foreach (var size in new[] { "steam_small", "steam_mid", "steam_large" }) c.Clip("steam", size, steam);

        // Each burst gets four sprites named "fx_" + clip + "_0" to "_3". The booster_effect clip
        // of the "life_up" set, further down, builds four of these names by hand, so renaming that
        // burst or drawing fewer frames would break it.
        foreach (var (clip, colour, puff) in Bursts)
        {
            var col = colour;
            var frames = Enumerable.Range(0, 4).Select(i => c.Sprite($"fx_{clip}_{i}", 80, 80, p =>
            {
                // The last argument grows with the frame: a puff goes 0.5, 0.67, 0.84, 1.01 and a
                // sparkle 0.45, 0.63, 0.81, 0.99.
                if (puff) EffectArt.Puff(p, col, 0.5f + i * 0.17f);
                else EffectArt.Sparkle(p, col, 0.45f + i * 0.18f);
            })).ToArray();
            c.Clip("fx", clip, frames);
        }
        var speed = new[] { c.Sprite("fx_speed_0", 80, 60, p => EffectArt.SpeedLines(p, 0)), c.Sprite("fx_speed_1", 80, 60, p => EffectArt.SpeedLines(p, 1)) };
        c.Clip("fx", "fast_moving_effect", speed[0], speed[1], speed[0], speed[1]);
        c.Clip("fx", "water_down", Enumerable.Range(0, 3).Select(i => c.Sprite("fx_drop_" + i, 24, 40, p => EffectArt.Drop(p, i / 2f))).ToArray());
        // The kind serves both as part of the names and as the argument that picks the drawing in
        // EffectArt.Emoticon. One still picture is listed ten times so that the clip lasts ten
        // frames.
        foreach (var kind in new[] { "dirty", "police", "angry", "fear" })
        {
            var k = kind;
            var frame = c.Sprite("fx_emoti_" + kind, 56, 56, p => EffectArt.Emoticon(p, k));
            c.Clip("fx", "emoti_" + kind, frame, frame, frame, frame, frame, frame, frame, frame, frame, frame);
        }

        // Three sparkles at 0.6, 0.75 and 0.9, shared by life_up and life_up_once, so the two
        // clips differ in name only.
        var life = Enumerable.Range(0, 3).Select(i => c.Sprite("fx_life_up_" + i, 60, 60, p => EffectArt.Sparkle(p, Palette.Scallion, 0.6f + i * 0.15f))).ToArray();
        c.Clip("life_up", "life_up", life);
        c.Clip("life_up", "life_up_once", life);
        // The boosts' start sparkle is a copy of the patience effect playing the burst of the effect set.
        c.Clip("life_up", "booster_effect", Enumerable.Range(0, 4).Select(i => "fx_booster_effect_" + i).ToArray());
        // The better the praise, the more stars on its banner, from 3 down to 1. Its three frames
        // run through 0.7, 0.85 and 1, ending on the value that the still banners below use.
        foreach (var (clip, stars, ribbon) in new[] { ("awesome", 3, Palette.Tteok), ("great", 2, Palette.Buttons["orange"].Light), ("good", 1, Palette.Buttons["green"].Light) })
        {
            int n = stars;
            var r = ribbon;
            c.Clip("awesome", clip, Enumerable.Range(0, 3).Select(i => c.Sprite($"fx_{clip}_{i}", 120, 70, p => EffectArt.Banner(p, n, r, 0.7f + i * 0.15f))).ToArray());
        }
        c.Sprite("fx_combo", 60, 40, p => EffectArt.Banner(p, 1, Palette.Buttons["blue"].Light, 1f));

        var arrow = new[] { c.Sprite("fx_arrow_0", 44, 60, p => EffectArt.Arrow(p, 0)), c.Sprite("fx_arrow_1", 44, 60, p => EffectArt.Arrow(p, 6)) };
        c.Clip("arrow", "on", arrow);
        c.Clip("arrow", "on_once", arrow[0], arrow[1], arrow[0], arrow[1], arrow[0], arrow[1]);

        // The empty bar and its fill have the same size and painter, so the fill covers the back
        // exactly when both are placed at one point.
        c.Sprite("hp_back", 80, 14, p => EffectArt.Bar(p, Color.Clear));
        c.Sprite("hp_fill", 80, 14, p => EffectArt.Bar(p, Palette.Buttons["green"].Light));
        c.Sprite("hp_freeze", 26, 26, p => EffectArt.Badge(p, Palette.Diamond, "snow"));
        c.Sprite("hp_alarm_flag", 26, 26, p => EffectArt.Badge(p, Palette.Gold, "!"));

        // The colon keeps ":" as its clip name but gets "colon" in its sprite name, and it is 14
        // wide instead of 26. A time such as 12:34 therefore takes 4 x 26 + 14 = 118, within the
        // 150 of the clock board.
        foreach (var d in "0123456789:")
        {
            var ch = d;
            c.Clip("digit", d.ToString(), c.Sprite("fx_digit_" + (d == ':' ? "colon" : d.ToString()), d == ':' ? 14 : 26, 36, p => EffectArt.Digit(p, ch, false)));
        }
        c.Sprite("fx_clock_board", 150, 52, HudArt.Board);
        c.Sprite("fx_additional", 60, 30, p => EffectArt.Banner(p, 0, Palette.Buttons["green"].Light, 1f));

        foreach (var (name, colour, sign) in new[] { ("pause", "orange", "pause"), ("dj", "blue", "dj"), ("alarm", "orange", "alarm"), ("giftbox", "red", "gift"), ("energy_drink", "blue", "drink"), ("tree", "green", "tree") })
        {
            var (col, sg) = (colour, sign);
            c.Sprite("btn_" + name, 64, 64, p => EffectArt.RoundButton(p, col, sg));
        }
        c.Sprite("fx_spotlight", 560, 320, EffectArt.Spotlight);
        c.Sprite("sign_board_0", 120, 64, p => EffectArt.SignBoard(p, Palette.Tteok));
        c.Sprite("sign_board_1", 120, 64, p => EffectArt.SignBoard(p, Palette.Scallion));
        c.Sprite("picture_frame", 76, 76, EffectArt.Frame);
        // The four decorations share one shape, a banner without stars, and differ only in colour
        // and name.
        foreach (var deco in new[] { ("deco_santa", Palette.Tteok), ("deco_rudolph", Color.Hex("#a8662f")), ("deco_hat", Palette.Egg), ("deco_sunglass", Palette.Outline) })
        {
            var col = deco.Item2;
            c.Sprite(deco.Item1, 40, 30, p => EffectArt.Banner(p, 0, col, 1f));
        }

        // HudArt.Board also paints the clock board at 150 x 52, so a change to it must suit both
        // sizes.
        c.Sprite("hud_board", 560, 64, HudArt.Board);
        c.Sprite("hud_gauge_back", 250, 22, p => HudArt.Gauge(p, false));
        c.Sprite("hud_gauge_fill", 250, 22, p => HudArt.Gauge(p, true));
        c.Sprite("hud_flag", 30, 40, HudArt.Flag);
        c.Sprite("hud_plus1", 44, 32, HudArt.Plus1);
        c.Sprite("hud_guest", 40, 40, ShopSprites.GuestFace);
        // Refers to "icon_star" by name alone, so that sprite has to be registered under exactly
        // this name.
        c.Clip("hud_star", "pop", "icon_star");
    }
}
