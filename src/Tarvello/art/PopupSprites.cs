/*
 * Lists the popup pictures as recipes of name, size and drawing action, and holds the painting
 * code for those that the shared kit of ribbons, panels and buttons doesn't cover. All first
 * builds a table of the pictures that have an English twin and yields each line twice, then yields
 * the single ones. The actions run only when a Painter is handed to them, depend on that picture's
 * size and their captured arguments, and leave nothing behind for one another. Shapes are painted
 * from back to front, so their order matters.
 */
using System.Numerics;
using Tarvello.Art.Shop;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The pictures of the popups of a shift: the titles, panels and buttons by the names the popups ask for
/// (a Korean name and its "en_" twin share one look; the words are a label on top), the sound and music
/// toggles, the failure banners, the tip cards, the part-timer who talks and her drop of sweat.
/// </summary>
public static class PopupSprites
{
    const float W = Palette.OutlineWidth;

    /// <summary>
    /// Shared by the girl's cheerful and worried pictures, so one can take the other's place
    /// without a change of size.
    /// </summary>
    public const int GirlWidth = 200, GirlHeight = 280;

    /// <summary>Every recipe, as the lines of <see cref="GameArt.Sprites"/>.</summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        // Buttons take their sizes from the kit instead of fixed numbers, so they follow any
        // change made there.
        var (wide, tall) = UiKitSprites.ButtonSizes["m"];
        var (largeWide, largeTall) = UiKitSprites.ButtonSizes["l"];
        // Only pictures that need a twin belong in this table; the rest are yielded after the
        // loop. The Button calls run while the table is built, that is, when the first recipe is
        // asked for.
        var kit = new (string Name, int Width, int Height, Action<Painter> Draw)[]
        {
            ("title_pause", 600, 120, UiKitSprites.Ribbon),
            ("title_mission", 600, 120, UiKitSprites.Ribbon),
            // A boss stage's notice: a ribbon of the boss's dark red, hemmed in gold.
            ("title_boss", 600, 120, p => UiKitSprites.Ribbon(p, Color.Hex("#8a2a3a"), Color.Hex("#4e1420"), Palette.GoldShade)),
            ("fail_title", 600, 120, UiKitSprites.Ribbon),
            ("bg_continue", 720, 480, UiKitSprites.Popup),
            ("bg_mission", 720, 480, UiKitSprites.Popup),
            ("resume", wide, tall, Button("green")),
            ("ok", wide, tall, Button("green")),
            ("continue", largeWide, largeTall, Button("green")),
            ("quit", wide, tall, Button("orange")),
            ("home", wide, tall, Button("orange")),
            ("close", 64, 64, IconSprites.Close),
            ("failed_text01", 460, 120, p => Banner(p, FailIcon.Bin)),
            ("failed_text02", 460, 120, p => Banner(p, FailIcon.Clock)),
            ("failed_text03", 460, 120, p => Banner(p, FailIcon.Cross)),
            ("failed_text04", 460, 120, p => Banner(p, FailIcon.Star)),
        };
        // Both names get the same size and the same drawing action: "resume" also comes out as
        // "en_resume".
        foreach (var line in kit)
        {
            yield return line;
            yield return ("en_" + line.Name, line.Width, line.Height, line.Draw);
        }
        yield return ("music_on", 96, 96, p => Toggle(p, music: true, on: true));
        yield return ("music_off", 96, 96, p => Toggle(p, music: true, on: false));
        yield return ("sound_on", 96, 96, p => Toggle(p, music: false, on: true));
        yield return ("sound_off", 96, 96, p => Toggle(p, music: false, on: false));
        yield return ("tip_60", 460, 130, p => TipCard(p, staff: true));
        yield return ("tip_62", 460, 130, p => TipCard(p, staff: false));
        // Both moods use the same person, the first of the staff, and differ only in the pose.
        yield return ("popup_girl", GirlWidth, GirlHeight, p => PeopleArt.Person(p, ShopArt.Staff[0], Pose.Cheer, false));
        yield return ("popup_girl_worried", GirlWidth, GirlHeight, p => PeopleArt.Person(p, ShopArt.Staff[0], Pose.Stand, false));
        yield return ("fx_sweat", 24, 34, Sweat);
        yield return ("boss_crown", 96, 72, BossCrown);
        yield return ("hud_boss", 170, 56, BossPlate);
    }

    /// <summary>The boss's crown between its two horns, as on the map's boss pins.</summary>
    static void BossCrown(Painter p)
    {
        // base_ is the lower edge of the crown, 10 pixels above the picture's bottom. The points
        // are measured from the top and the band from base_, so a picture of other proportions
        // stretches the part between them. At 96 by 72, s is 1 and base_ is 62.
        float cx = p.Width / 2f, base_ = p.Height - 10, s = p.Width / 96f;
        // Horns come before the crown, which is 26 wide to either side and so covers their inner
        // roots at 24.
        foreach (var side in new[] { -1f, 1f })
            p.FillOutlined(new Polygon(new Vector2(cx + side * 24 * s, base_), new Vector2(cx + side * 44 * s, 8 * s), new Vector2(cx + side * 40 * s, base_ - 4 * s)), Palette.Paper, Palette.Outline, 2.5f);
        p.FillOutlined(new Polygon(new Vector2(cx - 26 * s, base_), new Vector2(cx - 26 * s, 22 * s), new Vector2(cx - 12 * s, 36 * s), new Vector2(cx, 10 * s),
            new Vector2(cx + 12 * s, 36 * s), new Vector2(cx + 26 * s, 22 * s), new Vector2(cx + 26 * s, base_)), Paints.TwoTone(Palette.Gold, Palette.GoldShade, base_ - 10 * s, 3), Palette.Outline, W);
        p.Fill(Ellipse.Circle(cx, base_ - 12 * s, 5 * s), Palette.Tteok);
    }

    /// <summary>The shift's mark of a boss stage: a dark red plate hemmed in gold, its word written on it.</summary>
    static void BossPlate(Painter p)
    {
        // The radius is half the plate's height, 25 of 50 at height 56, which makes the ends
        // round. The gold line below lies 5 pixels further in with a radius 5 smaller, so it runs
        // parallel to the edge.
        var plate = RoundRect.FromEdges(3, 3, p.Width - 3, p.Height - 3, p.Height / 2f - 3);
        p.FillOutlined(plate, Paints.TwoTone(Color.Hex("#8a2a3a"), Color.Hex("#4e1420"), p.Height * 0.6f, 3), Palette.Outline, W);
        p.Stroke(RoundRect.FromEdges(8, 8, p.Width - 8, p.Height - 8, p.Height / 2f - 8), Palette.Gold, 2.5f);
    }

    static Action<Painter> Button(string colour)
    {
        // The colours are looked up here, once, and the returned action captures them, so painting
        // does no look-up of its own.
        var (light, shade) = Palette.Buttons[colour];
        return p => UiKitSprites.Button(p, light, shade);
    }

    /// <summary>A round button with a note (music) or a speaker (sound); struck through in red when off.</summary>
    static void Toggle(Painter p, bool music, bool on)
    {
        // The margin of 5 leaves room for the dark disc 4 s lower: at width 96 its bottom is at 48
        // + 4 + 43 = 95, just inside the picture.
        float c = p.Width / 2f, r = c - 5, s = p.Width / 96f;
        // The state shows twice, in the button's colour here and in the red stroke at the end.
        var (light, shade) = Palette.Buttons[on ? "blue" : "grey"];
        p.Fill(Ellipse.Circle(c, c + 4 * s, r), Palette.Darken(shade, 0.3f));
        p.FillOutlined(Ellipse.Circle(c, c, r), Paints.TwoTone(light, shade, c + r * 0.2f, 4), Palette.Outline, W);
        p.Fill(new Ellipse(c, c - r * 0.55f, r * 0.55f, r * 0.2f), Color.White with { A = 0.35f });
        var ink = Color.White;
        if (music)
        {
            // Two quavers joined by their beam.
            p.Fill(new Ellipse(c - 13 * s, c + 15 * s, 8 * s, 6.5f * s), ink);
            p.Fill(new Ellipse(c + 11 * s, c + 10 * s, 8 * s, 6.5f * s), ink);
            // The stems stand at the right edge of their note heads and are 30 units long each.
            // The right head sits 5 units higher, which gives the slanted beam its rise.
            p.Line(c - 6 * s, c + 14 * s, c - 6 * s, c - 16 * s, 4 * s, ink);
            p.Line(c + 18 * s, c + 9 * s, c + 18 * s, c - 21 * s, 4 * s, ink);
            p.Fill(new Polygon(new Vector2(c - 8 * s, c - 18 * s), new Vector2(c + 20 * s, c - 24 * s), new Vector2(c + 20 * s, c - 15 * s), new Vector2(c - 8 * s, c - 9 * s)), ink);
        }
        else
        {
            p.Fill(new RoundRect(c - 14 * s, c, 12 * s, 18 * s, 2 * s), ink);
            p.Fill(new Polygon(new Vector2(c - 10 * s, c - 9 * s), new Vector2(c + 4 * s, c - 21 * s), new Vector2(c + 4 * s, c + 21 * s), new Vector2(c - 10 * s, c + 9 * s)), ink);
            // The sound waves, two chevrons of two lines each, are left out when the sound is off,
            // so the red stroke crosses only the speaker.
            if (on)
            {
                p.Line(c + 12 * s, c - 8 * s, c + 15 * s, c, 3.5f * s, ink);
                p.Line(c + 15 * s, c, c + 12 * s, c + 8 * s, 3.5f * s, ink);
                p.Line(c + 19 * s, c - 14 * s, c + 24 * s, c, 3.5f * s, ink);
                p.Line(c + 24 * s, c, c + 19 * s, c + 14 * s, 3.5f * s, ink);
            }
        }
        // Has to stay last, as it crosses the finished symbol; music and sound share it.
        if (!on) p.Line(c - 26 * s, c - 26 * s, c + 26 * s, c + 26 * s, 8 * s, Palette.Tteok);
    }

    /// <summary>
    /// Which sign goes with which failure is settled by the failed_text lines in All, not by the
    /// order of these values.
    /// </summary>
    enum FailIcon { Bin, Clock, Cross, Star }

    /// <summary>The red plaque of a lost stage, with the sign of what went wrong at its left; the words are the popup's.</summary>
    static void Banner(Painter p, FailIcon icon)
    {
        float w = p.Width, h = p.Height;
        var plaque = RoundRect.FromEdges(4, 8, w - 4, h - 4, 20);
        // The shadow is the plaque itself, 5 pixels lower and blurred. Painted first, it shows
        // only where it sticks out from under the plaque.
        p.Fill(plaque.Move(0, 5), Color.Black with { A = 0.25f }, 6);
        p.FillOutlined(plaque, Paints.TwoTone(Palette.Tteok, Palette.TteokShade, h * 0.55f, 5), Palette.Outline, W);
        p.Stroke(plaque.Grow(-9), Palette.Lighten(Palette.Tteok, 0.35f), 2.5f);
        // The sign has a fixed place and size, spanning 24 to 100 from the left, so the plaque
        // stays clear to the right of it at any width.
        float cx = 62, cy = h / 2 + 2, r = 38;
        p.FillOutlined(Ellipse.Circle(cx, cy, r), Paints.TwoTone(Palette.Paper, Palette.CreamShade, cy + 14, 4), Palette.Outline, W);
        switch (icon)
        {
            case FailIcon.Bin:
                // The bin's body reaches up to the lid's lower edge, and the red ball is painted
                // last, overlapping the lid by 1 pixel so that it seems to rest on it.
                p.FillOutlined(RoundRect.FromEdges(cx - 16, cy - 10, cx + 16, cy + 24, 4), Palette.Buttons["grey"].Shade, Palette.Outline, 2.5f);
                p.FillOutlined(RoundRect.FromEdges(cx - 20, cy - 18, cx + 20, cy - 10, 3), Palette.Buttons["grey"].Light, Palette.Outline, 2.5f);
                p.FillOutlined(Ellipse.Circle(cx + 6, cy - 24, 7), Palette.Tteok, Palette.Outline, 2);
                break;
            case FailIcon.Clock:
                p.FillOutlined(Ellipse.Circle(cx, cy, 24), Palette.Paper, Palette.Outline, 3);
                p.Line(cx, cy, cx, cy - 16, 4, Palette.Ink);
                p.Line(cx, cy, cx + 12, cy + 6, 4, Palette.Ink);
                break;
            case FailIcon.Cross:
                p.Line(cx - 17, cy - 17, cx + 17, cy + 17, 9, Palette.TteokShade);
                p.Line(cx - 17, cy + 17, cx + 17, cy - 17, 9, Palette.TteokShade);
                break;
            case FailIcon.Star:
                p.FillOutlined(Polygon.Star(cx, cy + 2, 27, 12), Palette.Buttons["grey"].Light, Palette.Outline, 2.5f);
                // A slanted dark line right across the grey star makes it look cracked.
                p.Line(cx - 2, cy - 22, cx + 6, cy + 22, 3, Palette.Outline);
                break;
        }
    }

    /// <summary>A yellow note with a light bulb, and the staff's bow when the tip is about hiring.</summary>
    static void TipCard(Painter p, bool staff)
    {
        float w = p.Width, h = p.Height;
        var card = RoundRect.FromEdges(4, 4, w - 4, h - 4, 16);
        p.Fill(card.Move(0, 4), Color.Black with { A = 0.2f }, 5);
        p.FillOutlined(card, Paints.TwoTone(Color.Hex("#fff2a8"), Color.Hex("#f5d96b"), h * 0.7f, 6), Palette.Outline, W);
        float cx = 58, cy = h / 2;
        // A soft glow, wider than the bulb, that has to be painted before it so that only a halo
        // is left around the glass.
        p.Fill(Ellipse.Circle(cx, cy - 6, 30), Palette.Egg with { A = 0.45f }, 8);
        p.FillOutlined(Ellipse.Circle(cx, cy - 8, 20), Paints.TwoTone(Palette.Egg, Palette.GoldShade, cy, 4), Palette.Outline, 2.5f);
        // The socket starts 2 pixels above the bottom of the glass and covers it, which joins the
        // two.
        p.FillOutlined(RoundRect.FromEdges(cx - 9, cy + 10, cx + 9, cy + 24, 3), Palette.Buttons["grey"].Light, Palette.Outline, 2.5f);
        // From here on only the bow is drawn, so anything meant for both cards has to go above
        // this line.
        if (!staff) return;
        var bow = Palette.Heart;
        // The two loops are mirror images, 18 pixels to either side of a shared point at (cx + 16,
        // cy - 34). The knot is painted last to hide the place where their tips meet.
        p.FillOutlined(new Polygon(new Vector2(cx + 16, cy - 34), new Vector2(cx + 34, cy - 44), new Vector2(cx + 34, cy - 24)), bow, Palette.Outline, 2);
        p.FillOutlined(new Polygon(new Vector2(cx + 16, cy - 34), new Vector2(cx - 2, cy - 44), new Vector2(cx - 2, cy - 24)), bow, Palette.Outline, 2);
        p.FillOutlined(Ellipse.Circle(cx + 16, cy - 34, 5), Palette.HeartShade, Palette.Outline, 2);
    }

    static void Sweat(Painter p)
    {
        float w = p.Width, h = p.Height;
        // The triangle's base is as wide as the circle, 0.36 of the width to either side, and lies
        // slightly above the circle's centre, so the sides run into the round part almost without
        // a step.
        var drop = ShapeOps.Union(Ellipse.Circle(w / 2, h * 0.64f, w * 0.36f),
            new Polygon(new Vector2(w / 2, 3), new Vector2(w * 0.86f, h * 0.6f), new Vector2(w * 0.14f, h * 0.6f)));
        p.FillOutlined(drop, Paints.TwoTone(Palette.Lighten(Palette.Diamond, 0.3f), Palette.Diamond, h * 0.6f, 4), Palette.Outline, 2.5f);
        p.Fill(new Ellipse(w * 0.4f, h * 0.62f, 3, 5), Color.White with { A = 0.8f });
    }
}
