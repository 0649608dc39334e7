/*
 * Paints the small feedback pictures around play: timers, bubbles, bursts, payments, bars, badges,
 * clock digits, buttons, banners and the pieces of the status bar. Each public method stands alone
 * and draws one picture, or one animation frame, straight onto the Painter it is given. Nothing is
 * remembered between calls, so the caller supplies the step, the pop, the growth or the bob for
 * each frame. Within a method the shapes are layered from back to front, and the order of the
 * calls matters. Where a sign or kind is given as text, an unlisted name falls to a default
 * picture.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>
/// The small pictures around the shift: cooking timers, check marks, speech and emotion bubbles,
/// sparkles and puffs, coins, patience bars, the mission clock's digits, the arrow and the buttons.
/// </summary>
public static class EffectArt
{
    const float W = Palette.OutlineWidth;

    /// <summary>A cooking timer at step k: 0 to 6 fill a green dial, 7 to 12 warn in orange and red.</summary>
    public static void Timer(Painter p, int k)
    {
        // Only the width is read, for both axes, so the dial is centred only on a square painter.
        float c = p.Width / 2f, r = c - 4;
        p.FillOutlined(Ellipse.Circle(c, c, r), Palette.Paper, Palette.Outline, W);
        // Three bands: up to 6 green, 7 to 9 orange, from 10 on the heart colour.
        var fill = k <= 6 ? Palette.Scallion : k <= 9 ? Palette.Buttons["orange"].Light : Palette.Heart;
        // From step 7 the dial stays full and only the colour and the warning sign change.
        float share = k <= 6 ? k / 6f : 1f;
        // The dial is built from 24 wedges. Step 3 gives a share of 0.5 and so 12 wedges, half the
        // dial; step 0 gives none and leaves the face empty.
        for (int i = 0; i < 24 * share; i++)
        {
            // Starting at minus a quarter turn puts the first wedge at the top, and as y grows
            // downwards the fill runs clockwise. The extra 0.05 radians make each wedge overlap
            // the next, which hides hairline gaps.
            float a0 = -MathF.PI / 2 + i * MathF.PI * 2 / 24, a1 = a0 + MathF.PI * 2 / 24 + 0.05f;
            p.Fill(new Polygon(new Vector2(c, c), new Vector2(c + MathF.Cos(a0) * (r - 4), c + MathF.Sin(a0) * (r - 4)), new Vector2(c + MathF.Cos(a1) * (r - 4), c + MathF.Sin(a1) * (r - 4))), fill);
        }
        if (k > 6)
        {
            // The ring changes colour with odd and even steps, so it blinks as the caller counts k
            // up.
            p.Stroke(Ellipse.Circle(c, c, r - 2), k % 2 == 0 ? Palette.HeartShade : Palette.Egg, 4);
            p.Line(c, c - r * 0.45f, c, c + r * 0.1f, 5, Palette.Paper);
            p.Fill(Ellipse.Circle(c, c + r * 0.35f, 3), Palette.Paper);
        }
        p.Fill(Ellipse.Circle(c, c, 3), Palette.Outline);
    }

    /// <summary>
    /// pop scales the disc and the tick about the centre, while the outline keeps its width. At 1
    /// the disc ends 4 pixels from the edge, so a value above 1 overshoots towards the border.
    /// </summary>
    public static void Check(Painter p, float pop)
    {
        float c = p.Width / 2f, r = (c - 4) * pop;
        p.FillOutlined(Ellipse.Circle(c, c, r), Paints.TwoTone(Palette.Buttons["green"].Light, Palette.Buttons["green"].Shade, c + r * 0.3f, 4), Palette.Outline, W);
        p.Line(c - r * 0.45f, c, c - r * 0.1f, c + r * 0.35f, r * 0.22f, Color.White);
        // Starts at the point where the first stroke ended, so the two form one corner; move both
        // together.
        p.Line(c - r * 0.1f, c + r * 0.35f, c + r * 0.5f, c - r * 0.35f, r * 0.22f, Color.White);
    }

    /// <summary>The order bubble: lit (on) when the waitress carries the order, with a second dot when
    /// more orders follow; "ok" adds a tick.</summary>
    public static void Bubble(Painter p, bool on, bool more, bool ok)
    {
        float w = p.Width, h = p.Height;
        // The tail is merged into the body before filling, so one outline runs round both without
        // a line between them.
        var body = ShapeOps.Union(new RoundRect(w / 2, h * 0.44f, w - 8, h * 0.76f, 18), new Polygon(new Vector2(w * 0.18f, h * 0.7f), new Vector2(w * 0.38f, h * 0.74f), new Vector2(w * 0.08f, h - 4)));
        p.FillOutlined(body, on ? Paints.TwoTone(Color.Hex("#fff6b0"), Palette.Egg, h * 0.6f, 4) : Paints.TwoTone(Palette.Paper, Palette.CreamShade, h * 0.6f, 4), Palette.Outline, W);
        // The flag stands for any number of further orders: it draws two dots, 12 pixels apart,
        // and no count is passed in.
        if (more)
            for (int i = 0; i < 2; i++) p.FillOutlined(Ellipse.Circle(w - 16 - i * 12, h * 0.72f, 4), Palette.Tteok, Palette.Outline, 1.5f);
        if (ok) p.FillOutlined(Ellipse.Circle(w - 14, 14, 11), Palette.Scallion, Palette.Outline, 2);
        // The tick is placed in fixed pixels from the right edge, like its green disc, so it stays
        // in the corner at any size. Its strokes meet at w - 14, 19.
        if (ok) p.Line(w - 19, 14, w - 14, 19, 3, Color.White);
        if (ok) p.Line(w - 14, 19, w - 8, 9, 3, Color.White);
    }

    /// <summary>An emotion bubble with its sign: smell, police, anger, fear.</summary>
    public static void Emoticon(Painter p, string kind)
    {
        float w = p.Width, c = w / 2;
        // The circle sits 4 pixels above the centre to leave room for the tail, whose tip lies 3
        // pixels from the bottom of a square painter. Its top is then 2 pixels from the edge
        // whatever the size.
        p.FillOutlined(ShapeOps.Union(Ellipse.Circle(c, c - 4, c - 6), new Polygon(new Vector2(c - 8, c + 10), new Vector2(c + 4, c + 14), new Vector2(c - 14, w - 3))), Palette.Paper, Palette.Outline, W);
        switch (kind)
        {
            case "dirty":
                for (int i = -1; i <= 1; i++) p.Line(c + i * 9 - 3, c + 6, c + i * 9 + 3, c - 14, 4, Color.Hex("#9bbf3a"));
                break;
            case "police":
                p.FillOutlined(Polygon.Star(c, c - 4, c * 0.5f, c * 0.22f), Palette.Gold, Palette.Outline, 2);
                break;
            case "angry":
                // Each pair is a diagonal direction. The strokes run from 4 to 12 pixels out,
                // which leaves the middle of the cross open.
                foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                    p.Line(c + dx * 4, c - 4 + dy * 4, c + dx * 12, c - 4 + dy * 12, 4, Palette.HeartShade);
                break;
            // Fear has no name of its own here, so any unlisted kind shows this sign.
            default:
                for (int i = -1; i <= 1; i++) p.Line(c + i * 8, c - 16, c + i * 8, c + 2, 3, Color.Hex("#5c7ccf"));
                p.Fill(new Ellipse(c, c + 7, 10, 4), Color.Hex("#5c7ccf") with { A = 0.6f });
                break;
        }
    }

    /// <summary>A burst of sparkles in a colour, growing with the frame.</summary>
    public static void Sparkle(Painter p, Color color, float grow)
    {
        float c = p.Width / 2f, r = (c - 6) * grow;
        for (int i = 0; i < 6; i++)
        {
            // Six stars a sixth of a turn apart. Adding grow to the angle, in radians, turns the
            // ring while it widens.
            float a = i * MathF.PI / 3 + grow, x = c + MathF.Cos(a) * r * 0.75f, y = c + MathF.Sin(a) * r * 0.75f;
            p.FillOutlined(Polygon.Star(x, y, r * 0.26f, r * 0.1f, 4), color, Palette.Darken(color, 0.35f), 1.5f);
        }
        // The glow fades as the burst grows: its alpha is 0.42 at grow 0.5 and 0.12 at grow 1. The
        // product reaches zero at 1.2.
        p.Fill(Ellipse.Circle(c, c, r * 0.4f), Color.White with { A = 0.6f * (1.2f - grow) }, 8);
    }

    /// <summary>A puff of smoke or dust, for changes and arrivals.</summary>
    public static void Puff(Painter p, Color color, float grow)
    {
        float c = p.Width / 2f, r = (c - 6) * grow;
        for (int i = 0; i < 7; i++)
        {
            // The ring of seven balls is flatter than it is wide, 0.45 against 0.55 of r, and
            // neighbouring balls overlap enough to read as one cloud.
            float a = i * MathF.PI * 2 / 7, x = c + MathF.Cos(a) * r * 0.55f, y = c + MathF.Sin(a) * r * 0.45f;
            // The cloud thins as it spreads, from an alpha of 1 at grow 0.2 to 0.6 at grow 1.
            p.FillOutlined(Ellipse.Circle(x, y, r * 0.38f), color with { A = 1.1f - grow * 0.5f }, Palette.Darken(color, 0.25f) with { A = 0.8f }, 2);
        }
    }

    public static void SpeedLines(Painter p, float shift)
    {
        float w = p.Width, h = p.Height;
        for (int i = 0; i < 4; i++)
        {
            // The remainder alternates the starts: with shift 0 the rows begin at 0.1, 0.25, 0.1
            // and 0.25 of the width, and shift 1 swaps them. For a shift of zero or more it stays
            // below 2, so a line ends before 0.95 of the width.
            float y = h * (0.2f + i * 0.2f), x0 = w * (0.1f + ((i + shift) % 2) * 0.15f);
            p.Line(x0, y, x0 + w * 0.55f, y, 5, Palette.Diamond with { A = 0.85f });
        }
    }

    public static void Drop(Painter p, float fall)
    {
        // fall runs from 0 to 1 and moves the drop from a quarter to three quarters of the height.
        // Its size is fixed in pixels.
        float c = p.Width / 2f, y = p.Height * (0.25f + fall * 0.5f);
        p.FillOutlined(ShapeOps.Union(Ellipse.Circle(c, y, 7), new Polygon(new Vector2(c - 6, y - 2), new Vector2(c + 6, y - 2), new Vector2(c, y - 16))), Palette.Diamond, Palette.Outline, 2);
    }

    /// <summary>The bill a guest leaves: coins, a gold bar, a stone (the thief's), or an event treasure.</summary>
    public static void Pay(Painter p, string kind, bool bob)
    {
        // All the kinds hang on c and y, so bob lifts any of them by the same 2 pixels.
        float w = p.Width, h = p.Height, c = w / 2, y = h * 0.56f - (bob ? 2 : 0);
        switch (kind)
        {
            case "gold1":
                p.FillOutlined(new Polygon(new Vector2(c - 16, y + 8), new Vector2(c + 16, y + 8), new Vector2(c + 10, y - 8), new Vector2(c - 10, y - 8)), Paints.TwoTone(Palette.Gold, Palette.GoldShade, y + 2, 3), Palette.Outline, W);
                break;
            case "stone":
                p.FillOutlined(new Ellipse(c, y, 15, 10), Paints.TwoTone(Color.Hex("#a39e97"), Color.Hex("#77716a"), y + 3, 3), Palette.Outline, W);
                break;
            // Both treasures share one box and lid and differ only in the colour of the box.
            case "event0":
            case "event1":
                p.FillOutlined(RoundRect.FromEdges(c - 15, y - 8, c + 15, y + 12, 4), Paints.TwoTone(kind == "event0" ? Palette.Tteok : Palette.Diamond, Palette.Darken(kind == "event0" ? Palette.Tteok : Palette.Diamond, 0.3f), y + 4, 3), Palette.Outline, W);
                p.FillOutlined(new RoundRect(c, y - 8, 32, 8, 3), Palette.Gold, Palette.Outline, 2);
                break;
            // Coins are the fallback, so a misspelt kind shows as ordinary pay.
            default:
                for (int i = 0; i < 3; i++)
                {
                    // The pile is built from the bottom up, 6 pixels a coin, so each coin covers
                    // part of the one below. The middle coin is pushed aside to make the pile
                    // uneven.
                    float cy = y + 6 - i * 6;
                    p.FillOutlined(new Ellipse(c + (i == 1 ? 3 : -2), cy, 14, 6), Paints.TwoTone(Palette.Gold, Palette.GoldShade, cy + 2, 2), Palette.Outline, 2);
                }
                break;
        }
    }

    /// <summary>A patience bar's frame and fill; badges for freeze and the alarm.</summary>
    public static void Bar(Painter p, Color fill)
    {
        var r = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, p.Height / 2f - 2);
        // A fully transparent colour is the signal for the empty frame; any other colour draws the
        // fill alone. One call never gives both, so a whole bar takes two pictures. They share the
        // rectangle r, which keeps them aligned at equal sizes.
        if (fill.A == 0) p.FillOutlined(r, Color.Hex("#5a3a24"), Palette.Outline, 2.5f);
        else
        {
            p.Fill(r.Grow(-1), Paints.TwoTone(fill, Palette.Darken(fill, 0.25f), p.Height * 0.6f, 2));
            p.Line(8, 5, p.Width - 8, 5, 2, Color.White with { A = 0.45f });
        }
    }

    /// <summary>
    /// Signs are "snow" and "?"; anything else gets an exclamation mark.
    /// </summary>
    public static void Badge(Painter p, Color color, string sign)
    {
        float c = p.Width / 2f;
        p.FillOutlined(Ellipse.Circle(c, c, c - 3), Paints.TwoTone(color, Palette.Darken(color, 0.25f), c + 3, 3), Palette.Outline, 2.5f);
        if (sign == "snow")
            for (int i = 0; i < 3; i++) { float a = i * MathF.PI / 3; p.Line(c - MathF.Cos(a) * c * 0.55f, c - MathF.Sin(a) * c * 0.55f, c + MathF.Cos(a) * c * 0.55f, c + MathF.Sin(a) * c * 0.55f, 2.5f, Color.White); }
        else if (sign == "?")
        {
            // The hook over the top from the left, down into the stem, and the dot.
            float r = c * 0.27f, cy = c - c * 0.22f;
            const int steps = 8;
            // Covers three quarters of a circle in 8 steps of 33.75 degrees, from the left over
            // the top and the right to the bottom.
            float Angle(int k) => MathF.PI + k * (MathF.PI * 1.5f / steps);
            for (int k = 0; k < steps; k++)
                p.Line(c + MathF.Cos(Angle(k)) * r, cy + MathF.Sin(Angle(k)) * r, c + MathF.Cos(Angle(k + 1)) * r, cy + MathF.Sin(Angle(k + 1)) * r, 3.5f, Color.White);
            // The hook ends at the bottom of its circle, exactly where this stem begins. With c =
            // 50 the radius is 13.5 and cy is 39, so the stem runs from 52.5 to 57.
            p.Line(c, cy + r, c, c + c * 0.14f, 3.5f, Color.White);
            p.Fill(Ellipse.Circle(c, c + c * 0.42f, 2.5f), Color.White);
        }
        else
        {
            p.Line(c, c - c * 0.5f, c, c + c * 0.1f, 3.5f, Color.White);
            p.Fill(Ellipse.Circle(c, c + c * 0.4f, 2.5f), Color.White);
        }
    }

    /// <summary>A digit (or the colon) of the mission clock on its dark tile.</summary>
    public static void Digit(Painter p, char d, bool hurry)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        var ink = hurry ? Palette.Heart : Palette.Paper;
        // The colon returns before the tile is painted, so its two dots stand on a clear
        // background.
        if (d == ':')
        {
            p.FillOutlined(Ellipse.Circle(cx, h * 0.34f, 3.5f), ink, Palette.Outline, 1.5f);
            p.FillOutlined(Ellipse.Circle(cx, h * 0.66f, 3.5f), ink, Palette.Outline, 1.5f);
            return;
        }
        p.FillOutlined(RoundRect.FromEdges(2, 2, w - 2, h - 2, 5), Color.Hex("#3a2a20"), Palette.Outline, 2);
        // Seven segments: top, upper left, upper right, middle, lower left, lower right, bottom.
        bool[] on = d switch
        {
            '0' => [true, true, true, false, true, true, true], '1' => [false, false, true, false, false, true, false],
            '2' => [true, false, true, true, true, false, true], '3' => [true, false, true, true, false, true, true],
            '4' => [false, true, true, true, false, true, false], '5' => [true, true, false, true, false, true, true],
            '6' => [true, true, false, true, true, true, true], '7' => [true, false, true, false, false, true, false],
            '8' => [true, true, true, true, true, true, true], _ => [true, true, true, true, false, true, true],
        };
        float l = w * 0.28f, r = w * 0.72f, t = h * 0.2f, m = h * 0.5f, b = h * 0.8f, s = 3.5f;
        // The order must match the flags above, as both are read with the same index. For '1' the
        // third and sixth flags are set, which are the two halves of the right side. Any character
        // without an arm of its own shows as a 9.
        var segs = new (float, float, float, float)[] { (l, t, r, t), (l, t, l, m), (r, t, r, m), (l, m, r, m), (l, m, l, b), (r, m, r, b), (l, b, r, b) };
        for (int i = 0; i < 7; i++)
            if (on[i]) p.Line(segs[i].Item1, segs[i].Item2, segs[i].Item3, segs[i].Item4, s, ink);
    }

    /// <summary>The tutorial arrow, pointing down.</summary>
    public static void Arrow(Painter p, float bob)
    {
        float w = p.Width, h = p.Height, cx = w / 2, y = bob;
        // bob moves the shaft and the shoulders, but the tip stays at h - 4. A positive bob
        // therefore shortens the arrow from above instead of sliding it.
        var arrow = new Polygon(new Vector2(cx - w * 0.2f, y + 4), new Vector2(cx + w * 0.2f, y + 4), new Vector2(cx + w * 0.2f, y + h * 0.45f), new Vector2(cx + w * 0.42f, y + h * 0.45f), new Vector2(cx, h - 4), new Vector2(cx - w * 0.42f, y + h * 0.45f), new Vector2(cx - w * 0.2f, y + h * 0.45f));
        p.FillOutlined(arrow, Paints.TwoTone(Palette.Egg, Palette.GoldShade, h * 0.6f, 4), Palette.Outline, W);
    }

    /// <summary>A round in-game button with its sign.</summary>
    public static void RoundButton(Painter p, string colour, string sign)
    {
        float c = p.Width / 2f, r = c - 4;
        // colour has to be a name that Palette.Buttons holds, whereas an unknown sign falls to the
        // default below.
        var (light, shade) = Palette.Buttons[colour];
        // The dark disc goes first and 3 pixels lower, so only a crescent shows under the button
        // as its thickness. With r = c - 4 its lower edge stays 1 pixel inside a square painter.
        p.Fill(Ellipse.Circle(c, c + 3, r), Palette.Darken(shade, 0.3f));
        p.FillOutlined(Ellipse.Circle(c, c, r), Paints.TwoTone(light, shade, c + r * 0.2f, 4), Palette.Outline, W);
        // The gloss is painted before the sign, so it never dulls the white symbol.
        p.Fill(new Ellipse(c, c - r * 0.55f, r * 0.55f, r * 0.2f), Color.White with { A = 0.35f });
        switch (sign)
        {
            case "pause":
                p.Fill(new RoundRect(c - r * 0.22f, c, r * 0.22f, r * 0.9f, 3), Color.White);
                p.Fill(new RoundRect(c + r * 0.22f, c, r * 0.22f, r * 0.9f, 3), Color.White);
                break;
            case "alarm":
                p.FillOutlined(ShapeOps.Union(new Ellipse(c, c, r * 0.45f, r * 0.5f), new RoundRect(c, c + r * 0.35f, r * 1.1f, r * 0.18f, 3)), Palette.Gold, Palette.Outline, 2);
                break;
            case "gift":
                p.FillOutlined(new RoundRect(c, c + r * 0.1f, r * 1.0f, r * 0.8f, 4), Palette.Heart, Palette.Outline, 2);
                p.Fill(new RoundRect(c, c + r * 0.1f, r * 0.2f, r * 0.8f, 1), Palette.Gold);
                break;
            case "drink":
                p.FillOutlined(new RoundRect(c, c + r * 0.1f, r * 0.55f, r * 1.0f, 5), Palette.Diamond, Palette.Outline, 2);
                p.Fill(new RoundRect(c, c + r * 0.1f, r * 0.55f, r * 0.25f, 1), Palette.Paper);
                break;
            case "tree":
                p.FillOutlined(new Polygon(new Vector2(c, c - r * 0.6f), new Vector2(c + r * 0.5f, c + r * 0.35f), new Vector2(c - r * 0.5f, c + r * 0.35f)), Palette.Scallion, Palette.Outline, 2);
                p.Fill(new RoundRect(c, c + r * 0.5f, r * 0.2f, r * 0.3f, 2), Palette.WoodDark);
                break;
            // Any other sign becomes a pair of joined notes. The stems stand near the right edge
            // of their heads, and the slanted beam starts on top of the left stem.
            default:
                foreach (var dx in new[] { -0.25f, 0.25f }) p.FillOutlined(Ellipse.Circle(c + r * dx, c + r * 0.3f, r * 0.18f), Color.White, Palette.Outline, 2);
                p.Line(c - r * 0.1f, c + r * 0.3f, c - r * 0.1f, c - r * 0.45f, 3, Color.White);
                p.Line(c + r * 0.4f, c + r * 0.3f, c + r * 0.4f, c - r * 0.45f, 3, Color.White);
                p.Line(c - r * 0.1f, c - r * 0.45f, c + r * 0.4f, c - r * 0.55f, 3, Color.White);
                break;
        }
    }

    /// <summary>A bonus banner: one to three stars on a ribbon (good, great, awesome), or a combo mark.</summary>
    public static void Banner(Painter p, int stars, Color ribbon, float pop)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        // pop stretches the ribbon sideways only, while its height stays fixed; the stars below
        // scale in both directions.
        var band = new RoundRect(cx, h * 0.62f, w * 0.9f * pop, h * 0.34f, h * 0.12f);
        p.FillOutlined(band, Paints.TwoTone(ribbon, Palette.Darken(ribbon, 0.25f), h * 0.66f, 3), Palette.Outline, W);
        for (int i = 0; i < stars; i++)
        {
            // Subtracting half of stars - 1 keeps the row centred for any count. At w = 200 and
            // pop 1, three stars stand at 48, 100 and 152, and two at 74 and 126. With zero stars
            // the ribbon stands alone.
            float x = cx + (i - (stars - 1) / 2f) * w * 0.26f * pop;
            p.FillOutlined(Polygon.Star(x, h * 0.36f, h * 0.26f * pop, h * 0.11f * pop), Paints.TwoTone(Palette.Gold, Palette.GoldShade, h * 0.4f, 3), Palette.Outline, 2.5f);
        }
        p.Line(cx - w * 0.3f * pop, h * 0.62f, cx + w * 0.3f * pop, h * 0.62f, 3, Color.White with { A = 0.7f });
    }

    /// <summary>A dark veil that darkens everything but what it surrounds.</summary>
    /// <summary>The spotlight on a lost guest: the shop darkens all round a soft round opening, ringed in warm light.</summary>
    public static void Spotlight(Painter p)
    {
        float cx = p.Width / 2f, cy = p.Height / 2f, r = p.Height * 0.07f, edge = r * 0.5f;
        p.Fill(RoundRect.FromEdges(0, 0, p.Width, p.Height, 0), (x, y) =>
        {
            // The darkness depends on the distance from the centre: nothing within r, then a
            // straight ramp over edge up to 0.7. At a height of 600, r is 42 and edge 21, so a
            // point 52.5 away gets 0.35. The clamp keeps the inside at zero and the outside level.
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            return Color.Black with { A = 0.7f * Math.Clamp((d - r) / edge, 0f, 1f) };
        });
        // Drawn after the veil, and a little outside the clear opening, so the ring lies on the
        // soft edge undimmed.
        p.Stroke(Ellipse.Circle(cx, cy, r + edge * 0.3f), Palette.Egg with { A = 0.55f }, 2.5f);
    }

    /// <summary>The shop's sign board for the event decorations, and the friend's picture frame.</summary>
    public static void SignBoard(Painter p, Color face)
    {
        float w = p.Width, h = p.Height;
        p.FillOutlined(RoundRect.FromEdges(4, 4, w - 4, h - 10, 10), Paints.TwoTone(face, Palette.Darken(face, 0.25f), h * 0.6f, 4), Palette.Outline, W);
        p.Stroke(RoundRect.FromEdges(12, 12, w - 12, h - 18, 6), Palette.Paper with { A = 0.8f }, 3);
        // Five lamps spread evenly from 18 pixels inside the left edge to 18 inside the right; at
        // w = 136 they are 25 apart. They straddle the board's lower edge, which is why the board
        // stops 10 pixels above the bottom.
        for (int i = 0; i < 5; i++) p.FillOutlined(Ellipse.Circle(18 + i * (w - 36) / 4, h - 8, 5), Palette.Egg, Palette.Outline, 1.5f);
    }

    public static void Frame(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.FillOutlined(RoundRect.FromEdges(3, 3, w - 3, h - 3, 8), Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.6f, 3), Palette.Outline, W);
        // Covers the middle of the wooden plate, leaving a border 7 pixels wide.
        p.FillOutlined(RoundRect.FromEdges(10, 10, w - 10, h - 10, 4), Palette.Sky, Palette.Outline, 2);
    }
}

/// <summary>The status bar's own pieces: its board, the goal gauge, the flags and the "+1".</summary>
public static class HudArt
{
    const float W = Palette.OutlineWidth;

    public static void Board(Painter p)
    {
        // The corner radius is half the height of the board, which makes its ends full half
        // circles. The highlight below starts and stops half a height from the sides, so it stays
        // on the straight part.
        var r = RoundRect.FromEdges(3, 3, p.Width - 3, p.Height - 3, p.Height / 2f - 3);
        // Only the 3 pixel offset shows below the board, so the shadow must be painted first.
        p.Fill(r.Move(0, 3), Color.Black with { A = 0.25f }, 4);
        p.FillOutlined(r, Paints.TwoTone(Color.Hex("#7a4a2a"), Color.Hex("#5a3320"), p.Height * 0.6f, 3), Palette.Outline, W);
        p.Line(p.Height / 2f, 8, p.Width - p.Height / 2f, 8, 2, Color.White with { A = 0.2f });
    }

    /// <summary>
    /// Works like EffectArt.Bar, with a flag in place of the transparent colour: one call paints
    /// either the frame or the fill, cut to the same rectangle so that the fill lies inside the
    /// frame.
    /// </summary>
    public static void Gauge(Painter p, bool fill)
    {
        var r = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, p.Height / 2f - 2);
        if (fill)
        {
            p.Fill(r.Grow(-2), Paints.TwoTone(Palette.Egg, Palette.GoldShade, p.Height * 0.6f, 2));
            p.Line(6, 5, p.Width - 6, 5, 2, Color.White with { A = 0.5f });
        }
        else p.FillOutlined(r, Color.Hex("#3a2418"), Palette.Outline, 2.5f);
    }

    public static void Flag(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.Line(w * 0.3f, 3, w * 0.3f, h - 2, 3, Palette.Outline);
        p.FillOutlined(new Polygon(new Vector2(w * 0.3f, 3), new Vector2(w - 2, h * 0.2f), new Vector2(w * 0.3f, h * 0.4f)), Palette.Tteok, Palette.Outline, 2);
    }

    public static void Plus1(Painter p)
    {
        float w = p.Width, h = p.Height, cy = h / 2;
        var green = Palette.Buttons["green"].Light;
        // All the strokes are laid down wide in the outline colour and then again narrower in
        // green, leaving a rim of 2.5 pixels. Finishing one whole pass before the next keeps the
        // dark edge of one stroke from cutting across the green of another.
        foreach (var (width, colour) in new[] { (11f, Palette.Outline), (6f, green) })
        {
            p.Line(w * 0.12f, cy, w * 0.42f, cy, width, colour);
            p.Line(w * 0.27f, cy - h * 0.22f, w * 0.27f, cy + h * 0.22f, width, colour);
            p.Line(w * 0.62f, cy - h * 0.18f, w * 0.74f, cy - h * 0.32f, width, colour);
            p.Line(w * 0.74f, cy - h * 0.32f, w * 0.74f, cy + h * 0.32f, width, colour);
        }
    }
}
