using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The pictures of the road into the game: the splash, the title's signboard and its touch banner, the
/// two signature dishes, the four shop cards of the shop selection (open and locked), the all-clear
/// stamp and the consent check boxes. Words are labels on top, in the player's language, so a Korean
/// name and its English twin share one recipe.
/// </summary>
public static class TitleSprites
{
    const float W = Palette.OutlineWidth;

    public const int CardWidth = 280, CardHeight = 300;

    /// <summary>Every recipe, as the lines of <see cref="GameArt.Sprites"/>.</summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        yield return ("splash", 1280, 720, Splash);
        yield return ("title", 760, 280, Signboard);
        yield return ("en_title", 760, 280, Signboard);
        yield return ("touch_to_start", 480, 84, TouchBanner);
        yield return ("touch_to_start_en", 480, 84, TouchBanner);
        yield return ("title_dish_ppoki", 240, 208, p => ShopSprites.Tteokbokki(p, 0, 10, 240, 186));
        yield return ("title_dish_steak", 240, 208, SteakPlate);
        yield return ("ppoki_store_on", CardWidth, CardHeight, p => Card(p, Shop.Bar, hard: false, open: true));
        yield return ("ppoki_hard_store_on", CardWidth, CardHeight, p => Card(p, Shop.Bar, hard: true, open: true));
        yield return ("ppoki_hard_store_off", CardWidth, CardHeight, p => Card(p, Shop.Bar, hard: true, open: false));
        yield return ("steak_store_on", CardWidth, CardHeight, p => Card(p, Shop.Steak, hard: false, open: true));
        yield return ("steak_store_off", CardWidth, CardHeight, p => Card(p, Shop.Steak, hard: false, open: false));
        yield return ("steak_hard_on", CardWidth, CardHeight, p => Card(p, Shop.Steak, hard: true, open: true));
        yield return ("steak_hard_off", CardWidth, CardHeight, p => Card(p, Shop.Steak, hard: true, open: false));
        yield return ("store_all_clear", 132, 132, Stamp);
        yield return ("agree", 60, 60, p => CheckBox(p, ticked: false));
        yield return ("agreed", 60, 60, p => CheckBox(p, ticked: true));
    }

    enum Shop { Bar, Steak }

    /// <summary>A warm evening wall with the striped awning's shadow and a bowl of steam in the middle; the name is the splash's label.</summary>
    static void Splash(Painter p)
    {
        float w = p.Width, h = p.Height;
        // The colours are read once: the gradient is asked for every pixel of the screen.
        Color middle = Color.Hex("#fff1d6"), rim = Color.Hex("#f2b36b");
        p.Fill(RoundRect.FromEdges(-2, -2, w + 2, h + 2, 0), (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(w / 2, h * 0.45f)) / (w * 0.6f);
            return Color.Lerp(middle, rim, Math.Clamp(d, 0, 1));
        });
        for (int i = 0; i < 16; i++)
        {
            float x0 = i * w / 16f;
            if (i % 2 == 0) p.Fill(RoundRect.FromEdges(x0, -4, x0 + w / 16f, 70, 0), Palette.Tteok);
            else p.Fill(RoundRect.FromEdges(x0, -4, x0 + w / 16f, 70, 0), Palette.Paper);
        }
        for (int i = 0; i < 16; i++) p.Fill(Ellipse.Circle(i * w / 16f + w / 32f, 70, w / 32f), i % 2 == 0 ? Palette.Tteok : Palette.Paper);
        p.Fill(RoundRect.FromEdges(-4, -4, w + 4, 8, 0), Palette.WoodDark);
        float cx = w / 2, cy = h * 0.45f;
        p.Fill(Ellipse.Circle(cx, cy, 230), Color.White with { A = 0.45f }, 40);
        ShopSprites.Tteokbokki(p, cx - 220, cy - 150, 440, 340);
        for (int i = -1; i <= 1; i++)
        {
            float x = cx + i * 80;
            p.Fill(new Capsule(x, cy - 60, x + 16, cy - 150, 26), Palette.Steam with { A = 0.8f }, 8);
        }
    }

    /// <summary>
    /// The steak house's dish as it comes to the table: a thick steak with its fat rim and crossed grill
    /// marks, a pat of butter melting on it and sauce beside it, on a black sizzling platter set in a
    /// wooden board, with fries, broccoli and a tomato, and the sizzle's steam. The steak fills most of
    /// the platter, so it reads as steak at the size the title and the loading screen show it.
    /// </summary>
    static void SteakPlate(Painter p)
    {
        float w = p.Width, h = p.Height, cx = w / 2, cy = h * 0.62f;
        // The board and the iron platter in it.
        var board = new Ellipse(cx, cy, w * 0.48f, h * 0.3f);
        p.Fill(board.Move(0, 8), Color.Black with { A = 0.22f }, 6);
        p.FillOutlined(board, Paints.TwoTone(Palette.WoodLight, Palette.Wood, cy + h * 0.12f, 5), Palette.Outline, W);
        var iron = Color.Hex("#3a3534");
        var platter = new Ellipse(cx, cy - h * 0.015f, w * 0.42f, h * 0.24f);
        p.FillOutlined(platter, Paints.TwoTone(Palette.Lighten(iron, 0.12f), iron, cy + h * 0.08f, 6), Palette.Outline, 2.5f);
        p.Stroke(new Ellipse(cx, cy - h * 0.03f, w * 0.37f, h * 0.19f), Palette.Lighten(iron, 0.25f), 2);

        // Sauce run out from under the steak.
        float sx = cx - w * 0.06f, sy = cy - h * 0.03f;
        p.Fill(new Ellipse(sx + w * 0.05f, sy + h * 0.07f, w * 0.26f, h * 0.1f), Color.Hex("#5a2612"), 2);

        // The steak: a cream rim of fat along its back, then the seared meat with crossed grill marks.
        var meat = Color.Hex("#9a4e24");
        var slab = ShapeOps.Union(new Ellipse(sx, sy, w * 0.25f, h * 0.15f), new Ellipse(sx + w * 0.12f, sy - h * 0.03f, w * 0.13f, h * 0.11f));
        p.FillOutlined(slab.Move(-3, -9), Paints.TwoTone(Palette.Cream, Palette.CreamShade, sy - h * 0.1f, 4), Palette.Outline, W);
        p.FillOutlined(slab.Move(0, 7), Palette.Darken(meat, 0.4f), Palette.Outline, W);
        var top = Palette.Lighten(meat, 0.1f);
        var mark = Palette.Darken(meat, 0.55f);
        float pitch = w * 0.11f;
        Paint seared = (x, y) =>
        {
            // Two sets of stripes a grill leaves when the steak is turned a quarter on it.
            float a = Stripe(x + y * 0.9f, pitch), b = Stripe(x - y * 1.4f, pitch * 1.25f);
            var c = y < sy - h * 0.02f ? top : meat;
            return Color.Lerp(c, mark, MathF.Max(a, b * 0.7f));
        };
        p.FillOutlined(slab, seared, Palette.Outline, W);
        p.Fill(new Ellipse(sx - w * 0.08f, sy - h * 0.08f, w * 0.09f, h * 0.025f), Color.White with { A = 0.3f }, 3);
        // A pat of herb butter melting on top.
        p.Fill(new Ellipse(sx + w * 0.02f, sy + h * 0.005f, w * 0.07f, h * 0.035f), Palette.Egg with { A = 0.55f }, 3);
        p.FillOutlined(RoundRect.FromEdges(sx - w * 0.025f, sy - h * 0.045f, sx + w * 0.06f, sy + h * 0.01f, 4),
            Paints.TwoTone(Color.Hex("#fff1a8"), Palette.Egg, sy - h * 0.02f, 2), Palette.Outline, 2);
        p.Fill(Ellipse.Circle(sx + w * 0.005f, sy - h * 0.03f, 1.8f), Palette.Scallion);
        p.Fill(Ellipse.Circle(sx + w * 0.035f, sy - h * 0.022f, 1.6f), Palette.Scallion);

        // The sides on the right of the platter: fries, broccoli and a cherry tomato.
        float fx = cx + w * 0.25f, fy = cy + h * 0.02f;
        foreach (var (dx, dy, angle) in new[] { (-0.02f, 0.06f, 0.25f), (0.02f, 0.02f, -0.5f), (-0.04f, -0.02f, -0.15f), (0.04f, 0.08f, 0.6f) })
        {
            var (sin, cos) = MathF.SinCos(angle);
            float px = fx + dx * w, py = fy + dy * h, len = w * 0.07f;
            p.FillOutlined(new Capsule(px - cos * len, py - sin * len, px + cos * len, py + sin * len, h * 0.055f),
                Paints.TwoTone(Palette.Gold, Palette.GoldShade, py + 2, 3), Palette.Outline, 2.5f);
        }
        var leaf = Color.Hex("#3f9a3a");
        float gx = cx + w * 0.2f, gy = cy - h * 0.12f;
        p.FillOutlined(new Capsule(gx, gy + h * 0.09f, gx + w * 0.01f, gy + h * 0.02f, w * 0.03f), Color.Hex("#9bd46a"), Palette.Darken(leaf, 0.5f), 2);
        foreach (var (dx, dy, r) in new[] { (-0.035f, 0.0f, 0.04f), (0.035f, -0.005f, 0.04f), (0.0f, -0.035f, 0.045f) })
            p.FillOutlined(Ellipse.Circle(gx + dx * w, gy + dy * h, r * w), Paints.TwoTone(Palette.Lighten(leaf, 0.15f), leaf, gy, 3), Palette.Darken(leaf, 0.5f), 2);
        var tomato = new Ellipse(cx + w * 0.33f, cy - h * 0.07f, w * 0.045f, w * 0.042f);
        p.FillOutlined(tomato, Paints.TwoTone(Color.Hex("#ff5a3c"), Color.Hex("#d23a22"), tomato.Cy + 1, 3), Palette.Outline, 2);
        p.Fill(Ellipse.Circle(tomato.Cx - 3, tomato.Cy - 3, 2.5f), Color.White with { A = 0.7f });

        // The sizzle rising off the iron.
        foreach (var (dx, rise) in new[] { (-0.22f, 0.2f), (-0.05f, 0.26f), (0.12f, 0.2f) })
        {
            // Each wisp bends once on its way up.
            float x = cx + dx * w, y0 = cy - h * 0.19f, ym = y0 - rise * h * 0.5f;
            p.Fill(new Capsule(x, y0, x + w * 0.035f, ym, 8), Palette.Steam with { A = 0.7f }, 6);
            p.Fill(new Capsule(x + w * 0.035f, ym, x - w * 0.01f, y0 - rise * h, 7), Palette.Steam with { A = 0.55f }, 6);
        }
    }

    /// <summary>1 on a grill mark's line, falling to 0 between marks <paramref name="pitch"/> apart.</summary>
    static float Stripe(float v, float pitch)
    {
        float t = MathF.Abs(v / pitch - MathF.Round(v / pitch)) * pitch;
        return Math.Clamp(3.4f - t, 0f, 1f);
    }

    /// <summary>The shop's signboard: a wooden frame round a red board with gold studs.</summary>
    static void Signboard(Painter p)
    {
        float w = p.Width, h = p.Height;
        var frame = RoundRect.FromEdges(6, 10, w - 6, h - 10, 40);
        p.Fill(frame.Move(0, 8), Color.Black with { A = 0.3f }, 10);
        p.FillOutlined(frame, Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.55f, 8), Palette.Outline, W);
        var board = RoundRect.FromEdges(30, 32, w - 30, h - 32, 26);
        p.FillOutlined(board, Paints.TwoTone(Palette.Tteok, Palette.TteokShade, h * 0.6f, 10), Palette.WoodDark, 3f);
        p.Fill(RoundRect.FromEdges(50, 44, w - 50, 44 + h * 0.16f, 14), Color.White with { A = 0.22f });
        foreach (var (x, y) in new[] { (20f, 22f), (w - 20, 22f), (20f, h - 22), (w - 20, h - 22) })
            p.FillOutlined(Ellipse.Circle(x, y, 8), Paints.TwoTone(Palette.Gold, Palette.GoldShade, y + 2, 3), Palette.Outline, 2);
    }

    /// <summary>A cream banner with rounded ends for the "touch to start" words.</summary>
    static void TouchBanner(Painter p)
    {
        var body = RoundRect.FromEdges(3, 3, p.Width - 3, p.Height - 7, (p.Height - 10) / 2f);
        p.Fill(body.Move(0, 5), Color.Black with { A = 0.25f }, 5);
        p.FillOutlined(body, Paints.TwoTone(Palette.Paper, Palette.CreamShade, p.Height * 0.55f, 4), Palette.Outline, W);
    }

    /// <summary>
    /// A shop card: a striped awning over a cream front, the shop's colours (red for the bar, dark wood for
    /// the steak house, plum for the hard mode, which also has a red border). Locked, it is grey.
    /// </summary>
    static void Card(Painter p, Shop shop, bool hard, bool open)
    {
        float w = p.Width, h = p.Height;
        var (stripe, stripeShade) = shop == Shop.Bar ? (Palette.Tteok, Palette.TteokShade) : (Color.Hex("#7a3b1f"), Color.Hex("#58290f"));
        if (hard) (stripe, stripeShade) = (Color.Hex("#4a2d5c"), Color.Hex("#33203f"));
        var front = hard ? Color.Hex("#ffe1c9") : Palette.Cream;
        if (!open)
        {
            stripe = Palette.Buttons["grey"].Light;
            stripeShade = Palette.Buttons["grey"].Shade;
            front = Color.Hex("#e6e1dc");
        }
        var body = RoundRect.FromEdges(4, 4, w - 4, h - 8, 28);
        p.Fill(body.Move(0, 6), Color.Black with { A = 0.28f }, 8);
        p.FillOutlined(body, Paints.TwoTone(front, Palette.Darken(front, 0.1f), h * 0.8f, 8), Palette.Outline, W);
        // The awning: stripes under a wooden rail, scalloped at the bottom.
        float hang = h * 0.24f, band = (w - 24) / 6f;
        for (int i = 0; i < 6; i++)
        {
            float x0 = 12 + i * band;
            var colour = i % 2 == 0 ? stripe : Palette.Paper;
            var shade = i % 2 == 0 ? stripeShade : Palette.CreamShade;
            p.FillOutlined(ShapeOps.Union(RoundRect.FromEdges(x0, 22, x0 + band, hang, 0), Ellipse.Circle(x0 + band / 2, hang, band / 2)),
                Paints.TwoTone(colour, shade, hang, 8), Palette.Outline, 2.5f);
        }
        p.FillOutlined(RoundRect.FromEdges(6, 12, w - 6, 30, 8), Paints.TwoTone(Palette.WoodLight, Palette.Wood, 22, 3), Palette.Outline, 2.5f);
        // The hard mode's card has a second, hot border inside its edge.
        if (hard) p.Stroke(body.Grow(-9), open ? Palette.Tteok : Palette.Buttons["grey"].Shade, 4);
    }

    /// <summary>A round red stamp, as pressed on a finished card; its words are a label.</summary>
    static void Stamp(Painter p)
    {
        float c = p.Width / 2f;
        var ink = Palette.Gochujang with { A = 0.9f };
        p.Stroke(Ellipse.Circle(c, c, c - 6), ink, 6);
        p.Stroke(Ellipse.Circle(c, c, c - 16), ink, 2.5f);
        p.Fill(Polygon.Star(c, c - c * 0.45f, 12, 5), ink);
        p.Fill(new RoundRect(c, c + 4, c * 1.4f, 30, 6), Palette.Paper with { A = 0.7f });
    }

    static void CheckBox(Painter p, bool ticked)
    {
        var box = RoundRect.FromEdges(4, 4, p.Width - 4, p.Height - 4, 10);
        p.FillOutlined(box, Paints.TwoTone(Palette.Paper, Palette.CreamShade, p.Height * 0.7f, 4), Palette.Outline, W);
        if (!ticked) return;
        var green = Palette.Buttons["green"].Shade;
        p.Line(15, 31, 26, 43, 7, green);
        p.Line(26, 43, 46, 17, 7, green);
    }
}
