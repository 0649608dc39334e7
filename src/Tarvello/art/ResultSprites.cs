/*
 * Lists the pictures of the result screens as recipes of name, pixel size and paint delegate, and
 * registers the treasure chests' animation clips. All yields its recipes lazily and draws nothing
 * itself; the private painters run when a caller invokes a delegate. TreasureFrame is the one
 * source of the chest frame names, used by All for the pictures and by RegisterClips for the
 * clips, so the two cannot drift apart. The painters keep no state and lay shapes from back to
 * front, so the order of their calls decides what covers what.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The pictures of the screens after a stage: their title ribbons and buttons (a Korean name and its
/// English twin share one look; the words are a label on top), the stamped stars and their burst, the
/// new-record stamp, the experience bar, the roulette's wheel and pin, the treasure chest
/// that opens, and the rewards of the weekly event.
/// </summary>
public static class ResultSprites
{
    const float W = Palette.OutlineWidth;

    /// <summary>Frames of the treasure chest's opening, for each kind of treasure.</summary>
    public const int TreasureFrames = 4, TreasureKinds = 2;

    /// <summary>
    /// The face and shade of the weekly event's ribbon and of the event_double badge, and also the
    /// wood of the second treasure chest.
    /// </summary>
    static readonly Color Purple = Color.Hex("#9b6fe0"), PurpleShade = Color.Hex("#6d45b5");

    /// <summary>Every recipe, as the lines of <see cref="GameArt.Sprites"/>.</summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        // Both button pictures below take the medium size, so they follow the kit if that size
        // changes.
        var (wide, tall) = UiKitSprites.ButtonSizes["m"];
        // Both names are written out because no single rule links them: title_ranking_change pairs
        // with en_title_ranking_result, and the event title carries its "_en" at the end.
        var twins = new (string Korean, string English, int Width, int Height, Action<Painter> Draw)[]
        {
            ("title_stage_result", "en_title_stage_result", 600, 120, p => Ribbon(p, Palette.Gold, Palette.GoldShade)),
            ("title_gamble_result", "en_title_gamble_result", 600, 120, p => Ribbon(p, Palette.Gold, Palette.GoldShade)),
            ("title_ranking_finish", "en_title_ranking_finish", 600, 120, p => Ribbon(p, Palette.Buttons["blue"].Light, Palette.Buttons["blue"].Shade)),
            ("title_ranking_change", "en_title_ranking_result", 600, 120, p => Ribbon(p, Palette.Buttons["blue"].Light, Palette.Buttons["blue"].Shade)),
            ("event_ranking_result_title", "event_ranking_result_title_en", 600, 120, p => Ribbon(p, Purple, PurpleShade)),
            ("ad_view_gold", "en_ad_view_gold", wide, tall, AdGoldButton),
            ("new_record", "en_new_record", 240, 96, NewRecord),
            ("boast", "en_boast", wide, tall, p => UiKitSprites.Button(p, Palette.Buttons["blue"].Light, Palette.Buttons["blue"].Shade)),
        };
        foreach (var (korean, english, width, height, draw) in twins)
        {
            yield return (korean, width, height, draw);
            yield return (english, width, height, draw);
        }
        // The two stars come from one shape at one size, so a lit star laid on its slot covers it
        // exactly.
        yield return ("result_star", 128, 128, p => Star(p, lit: true));
        yield return ("result_star_slot", 128, 128, p => Star(p, lit: false));
        yield return ("fx_star_burst", 220, 220, StarBurst);
        yield return ("fx_rays", 320, 320, Rays);
        // Back and fill share one size and one painter, so they match edge for edge when laid over
        // each other.
        yield return ("ui_exp_back", 420, 36, p => Bar(p, Color.Hex("#6b4128"), Color.Hex("#54301c")));
        yield return ("ui_exp_fill", 420, 36, p => Bar(p, Palette.Scallion, Palette.Darken(Palette.Scallion, 0.3f)));
        yield return ("level_up", 150, 52, p => Badge(p, Palette.Tteok, Palette.TteokShade));
        yield return ("event_double", 150, 52, p => Badge(p, Purple, PurpleShade));
        yield return ("board_point", 440, 440, Wheel);
        yield return ("roulette_pin", 64, 84, Pin);
        yield return ("event_ranking_slot_dia", 96, 96, IconSprites.Diamond);
        yield return ("event_ranking_gold", 96, 96, IconSprites.Coin);
        yield return ("event_ranking_slot_drink", 96, 96, Drink);
        yield return ("event_ranking_slot_giftbox", 96, 96, GiftBox);
        // Two kinds of four frames give eight pictures, from "treasure0_ani_00" to
        // "treasure1_ani_03".
        for (int kind = 0; kind < TreasureKinds; kind++)
            for (int f = 0; f < TreasureFrames; f++)
            {
                // The delegate runs later, when the shared loop variables have moved on, so it
                // needs copies of its own. The name is built at once and can use the loop
                // variables directly.
                int k = kind, frame = f;
                // The last argument opens the chest in even steps of 0, 1/3, 2/3 and 1. Without
                // the cast to float the division would be between integers and give 0, 0, 0, 1.
                yield return (TreasureFrame(kind, f), 160, 140, p => Chest(p, k, frame / (float)(TreasureFrames - 1)));
            }
    }

    /// <summary>The name of frame <paramref name="frame"/> of treasure <paramref name="kind"/>'s opening.</summary>
    public static string TreasureFrame(int kind, int frame) =>
        "treasure" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_ani_" + frame.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The clips of the pictures above: the treasure chests opening.</summary>
    public static void RegisterClips(ArtLibrary art)
    {
        // Frames go into a clip in opening order, shut first: kind 1 becomes "treasure1_ani" with
        // frames 00 to 03. A change to TreasureFrames or TreasureKinds reaches both the pictures
        // and the clips.
        for (int kind = 0; kind < TreasureKinds; kind++)
        {
            int k = kind;
            art.RegisterClip("treasure" + kind + "_ani", Enumerable.Range(0, TreasureFrames).Select(f => TreasureFrame(k, f)).ToArray());
        }
    }

    /// <summary>
    /// Derives the ribbon's third, darkest colour from the shade, so callers choose only two.
    /// </summary>
    static void Ribbon(Painter p, Color face, Color shade) => UiKitSprites.Ribbon(p, face, shade, Palette.Darken(shade, 0.35f));

    static void AdGoldButton(Painter p)
    {
        UiKitSprites.Button(p, Palette.Gold, Palette.GoldShade);
        // A play mark on a dark screen at the left: watch a video.
        float h = p.Height, cx = h * 0.62f, cy = h * 0.45f, r = h * 0.26f;
        // Centre and size come from the button's height, which keeps the screen at the left on a
        // wide button. For a height of 100 it would be about 60 x 47 round (62, 45).
        p.FillOutlined(new RoundRect(cx, cy, r * 2.3f, r * 1.8f, 8), Color.Hex("#54301c"), Palette.Outline, 2.5f);
        p.Fill(new Polygon(new Vector2(cx - r * 0.45f, cy - r * 0.55f), new Vector2(cx + r * 0.6f, cy), new Vector2(cx - r * 0.45f, cy + r * 0.55f)), Color.White);
    }

    static void NewRecord(Painter p)
    {
        float w = p.Width, h = p.Height;
        var body = RoundRect.FromEdges(6, 6, w - 6, h - 6, 18);
        p.FillOutlined(body, Paints.TwoTone(Palette.Tteok, Palette.TteokShade, h * 0.55f, 5), Palette.GochujangDeep, 5);
        // The double edge of a rubber stamp.
        p.Stroke(body.Grow(-9), Palette.RiceCake with { A = 0.85f }, 3);
        // One star 26 pixels from either end at half height, which leaves the middle clear.
        p.Fill(Polygon.Star(26, h / 2, 14, 6), Palette.Egg);
        p.Fill(Polygon.Star(w - 26, h / 2, 14, 6), Palette.Egg);
    }

    /// <summary>
    /// Paints the earned star or its empty place. The numbers are written for a 64-pixel picture,
    /// so the 128-pixel ones draw at a scale of 2.
    /// </summary>
    static void Star(Painter p, bool lit)
    {
        float c = p.Width / 2f, s = p.Width / 64f;
        var star = Polygon.Star(c, c + 3 * s, 29 * s, 13 * s).Grow(1.5f * s);
        // The empty place is one flat, translucent shape; the early return skips the shadow, the
        // metal tones and the highlight.
        if (!lit)
        {
            p.FillOutlined(star, Color.Hex("#8c6a4f") with { A = 0.55f }, Palette.Outline with { A = 0.7f }, W);
            return;
        }
        // The shadow lies 3 units lower and is painted before the star, so only its lower edge
        // stays in view.
        p.Fill(star.Move(0, 3 * s), Color.Black with { A = 0.25f }, 4);
        p.FillOutlined(star, Paints.TwoTone(Palette.Gold, Palette.GoldShade, c + 8 * s, 5 * s), Palette.Outline, W);
        p.Fill(new Capsule(c - 4 * s, c - 10 * s, c - 2 * s, c - 16 * s, 3.5f * s), Color.White with { A = 0.7f });
    }

    /// <summary>A ring of small sparkles round an empty middle, where the stamped star lands.</summary>
    static void StarBurst(Painter p)
    {
        float c = p.Width / 2f;
        // Ten sparkles 36 degrees apart, alternating between large ones further out and small ones
        // nearer in. At 220 pixels they stand 88 and 68 from the centre, and the outer ones end at
        // 104, inside the picture's half width of 110.
        for (int i = 0; i < 10; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 5);
            float r = i % 2 == 0 ? c * 0.8f : c * 0.62f, size = i % 2 == 0 ? 16 : 10;
            p.Fill(Polygon.Star(c + cos * r, c + sin * r, size, size * 0.4f, 4), i % 2 == 0 ? Palette.Egg : Color.White);
        }
        // The ring's radius of 77 passes between the two circles of sparkles.
        p.Stroke(Ellipse.Circle(c, c, c * 0.7f), Palette.Egg with { A = 0.5f }, 5);
    }

    /// <summary>Soft rays turning behind a prize.</summary>
    static void Rays(Painter p)
    {
        float c = p.Width / 2f;
        // A soft glow under the rays, reaching a little over half way to the edge.
        p.Fill(Ellipse.Circle(c, c, c * 0.55f), Palette.Egg with { A = 0.45f }, 30);
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are about 13 degrees wide, which leaves gaps of
            // about 17.
            float a0 = i * MathF.PI / 6, a1 = a0 + MathF.PI / 14;
            // The colour is worked out for each point: opacity falls in a straight line from 0.55
            // at the centre to 0 at distance c, so half way out it is 0.275. The clamp keeps it
            // from turning negative beyond that.
            p.Fill(new Polygon(new Vector2(c, c),
                new Vector2(c + MathF.Cos(a0) * c, c + MathF.Sin(a0) * c),
                new Vector2(c + MathF.Cos(a1) * c, c + MathF.Sin(a1) * c)), (x, y) =>
                Palette.Egg with { A = 0.55f * Math.Clamp(1f - Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) / c, 0f, 1f) });
        }
    }

    static void Bar(Painter p, Color light, Color shade)
    {
        // The radius is half the body's height, 16 on a bar 36 high, which rounds the ends fully.
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, (p.Height - 4) / 2f);
        p.FillOutlined(body, Paints.TwoTone(light, shade, p.Height * 0.55f, 3), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(12, 7, p.Width - 12, p.Height * 0.38f, 5), Color.White with { A = 0.25f });
    }

    static void Badge(Painter p, Color light, Color shade)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, p.Height / 2f - 2);
        p.FillOutlined(body, Paints.TwoTone(light, shade, p.Height * 0.55f, 3), Palette.Outline, W);
        // A gloss over the upper part, from y 7 to about 19 on a badge 52 high.
        p.Fill(RoundRect.FromEdges(14, 7, p.Width - 14, p.Height * 0.36f, 5), Color.White with { A = 0.3f });
    }

    /// <summary>
    /// The roulette's wheel: eight slices, the first one clockwise from the top, so that a board turned
    /// between slot x 45 and (slot + 1) x 45 degrees counter-clockwise stands that slot under the pin.
    /// </summary>
    static void Wheel(Painter p)
    {
        // At 440 pixels the slices reach 206 from the centre and the wooden rim 216, which leaves
        // 4 pixels to the edge for the outline.
        float c = p.Width / 2f, r = c - 14;
        p.Fill(Ellipse.Circle(c, c + 6, r + 10), Color.Black with { A = 0.25f }, 10);
        p.FillOutlined(Ellipse.Circle(c, c, r + 10), Paints.TwoTone(Palette.WoodLight, Palette.Wood, c, 40), Palette.Outline, W);
        for (int i = 0; i < 8; i++)
        {
            // A slice is the centre followed by 13 points along its arc, 3.75 degrees apart. The
            // last point of one slice has the angle of the next one's first, so no gap opens
            // between them. Slice 2, for instance, runs from the right-hand side (0 degrees) to 45
            // degrees below it.
            var slice = new List<Vector2> { new(c, c) };
            for (int k = 0; k <= 12; k++)
            {
                // Clockwise from the top: on the picture (y down) that is the angle from -90 degrees, growing.
                float a = -MathF.PI / 2 + (i + k / 12f) * MathF.PI / 4;
                slice.Add(new Vector2(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r));
            }
            // An even number of slices lets the two faces alternate all the way round, so the last
            // also differs from the first.
            var face = i % 2 == 0 ? Palette.Cream : Color.Hex("#ffd7a8");
            p.FillOutlined(new Polygon(slice.ToArray()), face, Palette.WoodDark, 2.5f);
        }
        // Lamps on the lines between slices, 4 pixels outside the slices' edge and so on the
        // wooden rim. They are painted after the slices to lie on top of them.
        for (int i = 0; i < 8; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 4;
            p.Fill(Ellipse.Circle(c + MathF.Cos(a) * (r + 4), c + MathF.Sin(a) * (r + 4), 5), Palette.Egg);
        }
        // The hub comes after the slices to hide the point where their tips meet.
        p.FillOutlined(Ellipse.Circle(c, c, 34), Paints.TwoTone(Palette.Tteok, Palette.TteokShade, c + 6, 4), Palette.Outline, W);
        p.Fill(Ellipse.Circle(c - 8, c - 10, 8), Color.White with { A = 0.45f });
    }

    /// <summary>The pointer above the wheel, its tip down.</summary>
    static void Pin(Painter p)
    {
        float c = p.Width / 2f, h = p.Height;
        // Joining head and tip first gives one outline round the whole pin instead of a line
        // across it. The triangle's base corners lie inside the circle (22 from the middle, where
        // the circle is 24 wide on each side), so the join leaves no notch.
        var body = ShapeOps.Union(Ellipse.Circle(c, c + 2, c - 6),
            new Polygon(new Vector2(c - (c - 10), c + 12), new Vector2(c + (c - 10), c + 12), new Vector2(c, h - 4)));
        p.FillOutlined(body, Paints.TwoTone(Palette.Tteok, Palette.TteokShade, c + 8, 4), Palette.Outline, W);
        p.Fill(Ellipse.Circle(c, c + 2, 9), Palette.RiceCake);
    }

    static void Drink(Painter p)
    {
        float c = p.Width / 2f, s = p.Width / 96f;
        // This rectangle is given by its centre and size: at 96 pixels the can spans y 17 to 87,
        // and the lid painted next covers its top edge.
        var can = new RoundRect(c, c + 4 * s, 46 * s, 70 * s, 10 * s);
        p.FillOutlined(can, Paints.TwoTone(Palette.Scallion, Palette.Darken(Palette.Scallion, 0.3f), c + 12 * s, 5), Palette.Outline, W);
        p.FillOutlined(new RoundRect(c, c - 30 * s, 38 * s, 8 * s, 3 * s), Palette.PorcelainShade, Palette.Outline, 2);
        // A lightning bolt: the energy.
        p.Fill(new Polygon(new Vector2(c + 4 * s, c - 18 * s), new Vector2(c - 10 * s, c + 6 * s), new Vector2(c, c + 6 * s),
            new Vector2(c - 4 * s, c + 26 * s), new Vector2(c + 10 * s, c), new Vector2(c, c)), Palette.Egg);
    }

    static void GiftBox(Painter p)
    {
        float c = p.Width / 2f, s = p.Width / 96f;
        p.FillOutlined(new RoundRect(c, c + 14 * s, 64 * s, 48 * s, 6 * s), Paints.TwoTone(Palette.Heart, Palette.HeartShade, c + 20 * s, 5), Palette.Outline, W);
        p.FillOutlined(new RoundRect(c, c - 12 * s, 74 * s, 16 * s, 5 * s), Palette.Heart, Palette.Outline, W);
        // Painted after box and lid so that the band runs over both; the two loops of the bow then
        // cover its upper end.
        p.Fill(new RoundRect(c, c + 8 * s, 12 * s, 66 * s, 2), Palette.Egg);
        p.FillOutlined(new Ellipse(c - 12 * s, c - 26 * s, 12 * s, 8 * s), Palette.Egg, Palette.Outline, 2);
        p.FillOutlined(new Ellipse(c + 12 * s, c - 26 * s, 12 * s, 8 * s), Palette.Egg, Palette.Outline, 2);
    }

    /// <summary>A chest whose lid lifts with <paramref name="open"/> (0 shut, 1 wide open) and lets its light out.</summary>
    static void Chest(Painter p, int kind, float open)
    {
        float w = p.Width, h = p.Height, cx = w / 2, bottom = h - 10, top = h * 0.5f;
        // Kind 0 is the wooden chest; any other value gets the purple one.
        var (wood, shade) = kind == 0 ? (Palette.Wood, Palette.WoodDark) : (PurpleShade, Palette.Darken(PurpleShade, 0.35f));
        // The light is left out when the chest is shut, where its radii would be zero. It is
        // painted first, so body and lid cover it and it shows round them and through the gap.
        if (open > 0) p.Fill(new Ellipse(cx, top, w * 0.34f * open, h * 0.3f * open), Palette.Egg with { A = 0.85f }, 12);
        p.FillOutlined(RoundRect.FromEdges(cx - 58, top, cx + 58, bottom, 8), Paints.TwoTone(wood, shade, (top + bottom) / 2, 4), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(cx - 58, top + 16, cx + 58, top + 26, 0), Palette.GoldShade);
        // The lid rises by up to 34 pixels, through 0, 11.3, 22.7 and 34 in the four frames.
        float lift = open * 34;
        // On a picture 140 high the shut lid spans y 40 to 72 and overlaps the body, which starts
        // at 70, by 2 pixels so that no seam shows. Wide open it spans 6 to 38, still inside the
        // picture, with a gap of 32 for the light.
        p.FillOutlined(RoundRect.FromEdges(cx - 62, top - 30 - lift, cx + 62, top - lift + 2, 14), Paints.TwoTone(Palette.Lighten(wood, 0.15f), wood, top - 14 - lift, 4), Palette.Outline, W);
        // The clasp belongs to the body and does not rise. Being painted last, it lies over the
        // edge of a shut lid.
        p.FillOutlined(new RoundRect(cx, top + 6, 20, 24, 4), Palette.Gold, Palette.Outline, 2);
    }
}
