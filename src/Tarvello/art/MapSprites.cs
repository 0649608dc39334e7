/*
 * Supplies the map's pictures as a list of recipes: All yields a name, a size and a drawing
 * action, and nothing is painted until such an action is called with a Painter. Many positions are
 * plain pixels, so an action belongs with the size it is listed with. Tables of colours feed Pin
 * and Pad, while Page draws one park for both its coloured and its grey form by passing the
 * colours through a filter. No drawing changes shared state, and the park's random numbers start
 * from a fixed seed, so painting a recipe again gives the same picture.
 */
using System.Numerics;
using Tarvello.Art.Shop;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The stage map's pictures: a page of the town park the path winds through (and its grey twin beyond
/// the unlocked stages), the lock sign and gate, the stage pins by state and mission with their ground
/// pads, the stars, the reward's glow, the guests who wait at their stages, the bird and the weather.
/// </summary>
public static class MapSprites
{
    const float W = Palette.OutlineWidth;

    /// <summary>A page is painted at half its size and drawn twice as large: soft scenery needs no more.</summary>
    public const int PageWidth = 950, PageHeight = 360;
    /// <summary>
    /// Pin places its face and badge by fixed pixel offsets and only its tip by the height, so a
    /// new size here needs those offsets checked. The ordinary face ends at row 84 and the tip at
    /// 101 of 104.
    /// </summary>
    public const int PinWidth = 96, PinHeight = 104;

    /// <summary>The pins' faces: light, shade and the emblem they carry.</summary>
    enum Emblem { None, Clock, Chair, Lock, Skull, Check }

    /// <summary>
    /// The emblem does more than pick a badge: Skull also makes Pin use the lower, smaller face
    /// with the gold ring, whatever the colours are.
    /// </summary>
    static readonly (string Name, Color Light, Color Shade, Emblem Emblem)[] Pins =
    [
        ("stage_button_progress", Color.Hex("#ffb347"), Color.Hex("#e27412"), Emblem.None),
        ("stage_mission", Palette.Tteok, Palette.TteokShade, Emblem.None),
        ("stage_mission_time", Color.Hex("#a57be0"), Color.Hex("#6f48b0"), Emblem.Clock),
        ("stage_mission_fixed_chairs", Color.Hex("#4cc9b0"), Color.Hex("#238f7c"), Emblem.Chair),
        ("stage_boss", Color.Hex("#8a2a3a"), Color.Hex("#4e1420"), Emblem.Skull),
        // A boss played keeps its crown, on the green of a cleared stage.
        ("stage_boss_clear", Color.Hex("#8ad65a"), Color.Hex("#4e9f2e"), Emblem.Skull),
        ("stage_button_clear", Color.Hex("#8ad65a"), Color.Hex("#4e9f2e"), Emblem.Check),
        ("stage_button_lock", Color.Hex("#c9c1b8"), Color.Hex("#8f857c"), Emblem.Lock),
    ];

    /// <summary>
    /// The ground pads that go with the pins. A cleared pad is gold where a cleared pin is green,
    /// and a cleared boss has no line of its own here.
    /// </summary>
    static readonly (string Name, Color Light, Color Shade)[] Points =
    [
        ("stage_point_progress", Color.Hex("#ffb347"), Color.Hex("#e27412")),
        ("stage_point_mission", Palette.Tteok, Palette.TteokShade),
        ("stage_point_mission_time", Color.Hex("#a57be0"), Color.Hex("#6f48b0")),
        ("stage_point_mission_fixed_chairs", Color.Hex("#4cc9b0"), Color.Hex("#238f7c")),
        ("stage_point_boss", Color.Hex("#8a2a3a"), Color.Hex("#4e1420")),
        ("stage_point_clear", Color.Hex("#ffd54a"), Color.Hex("#e89a12")),
        ("stage_point_lock", Color.Hex("#d9d2c9"), Color.Hex("#9a9088")),
    ];

    /// <summary>
    /// Runs lazily, one recipe per step. The loop variables are new in each round, so the drawing
    /// actions keep the colours, emblem or look of their own line even when they are called after
    /// the list has been read to its end.
    /// </summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        yield return ("map", PageWidth, PageHeight, p => Page(p, grey: false));
        yield return ("map_gray", PageWidth, PageHeight, p => Page(p, grey: true));
        yield return ("map_locked", 300, 150, LockSign);
        yield return ("stage_lock", 150, 440, Gate);
        foreach (var (name, light, shade, emblem) in Pins)
            yield return (name, PinWidth, PinHeight, p => Pin(p, light, shade, emblem));
        foreach (var (name, light, shade) in Points)
            yield return (name, 64, 32, p => Pad(p, light, shade));
        yield return ("stage_star", 64, 64, IconSprites.Star);
        yield return ("stage_stars_back", 108, 40, StarsBack);
        yield return ("stage_all_clear", 150, 48, AllClear);
        yield return ("reward_glow", 104, 104, Glow);
        // The reward icons by the type of the reward record, large enough for the roulette's prize too.
        yield return ("gold", 128, 128, IconSprites.Coin);
        yield return ("cash", 128, 128, IconSprites.Diamond);
        // A "heart" reward is the Meat, the server's heart: its own picture, not the start's red heart.
        yield return ("heart", 128, 128, IconSprites.RiceCakeSkewer);
        yield return ("point", 64, 64, MenuSprites.Point);
        // Kinds count from 1 and the list from 0, hence the minus 1 below. Each guest gives two
        // pictures, standing and cheering: the first guest's are guest01_1 and guest01_2.
        for (int kind = 1; kind <= ShopArt.Guests.Count; kind++)
        {
            var look = ShopArt.Guests[kind - 1].Look;
            string prefix = $"guest{kind:00}_";
            yield return (prefix + "1", 60, 84, p => PeopleArt.Person(p, look, Pose.Stand, false));
            yield return (prefix + "2", 60, 84, p => PeopleArt.Person(p, look, Pose.Cheer, true));
        }
        yield return ("map_bird_0", 84, 60, p => Bird(p, up: true));
        yield return ("map_bird_1", 84, 60, p => Bird(p, up: false));
        yield return ("fx_rain", 6, 34, p => p.Fill(new Capsule(3, 3, 3, 31, 3), Color.Hex("#cfe8ff") with { A = 0.8f }));
        // A softness of 2.5 fades the flake out 1.25 pixels beyond its radius of 6. That makes
        // 7.25 from the centre, still inside the 8 the picture has.
        yield return ("fx_snow", 16, 16, p => p.Fill(Ellipse.Circle(8, 8, 6), Color.White with { A = 0.95f }, 2.5f));
    }

    // ---------- the page ----------

    /// <summary>
    /// The town park: sky and clouds, a row of little shops along the top, the lawn the path winds over
    /// with trees and flower beds, and a hedge along the bottom. Nothing crosses the left or right edge,
    /// so the pages stand side by side without a seam. The grey page is the same park in the dusk.
    /// </summary>
    static void Page(Painter p, bool grey)
    {
        // Flat colours go through T and position-dependent paints through Tp. Anything added to
        // the page has to use one of them, or it would keep its full colour in the grey picture.
        Color T(Color c) => grey ? Grey(c) : c;
        // Greys the finished colour at each pixel, after the paint has done its blending, so
        // gradients keep their course.
        Paint Tp(Paint paint) => grey ? (x, y) => Grey(paint(x, y)) : paint;
        float w = p.Width, h = p.Height;
        // The sky runs 2 pixels past the picture on all sides, which puts its anti-aliased edge
        // outside and leaves the page opaque up to the border.
        var all = RoundRect.FromEdges(-2, -2, w + 2, h + 2, 0);
        p.Fill(all, Tp(Paints.Vertical(Color.Hex("#bfe6ff"), Color.Hex("#fdf3d8"), 0, 120)));

        // One seeded generator serves the shops, the trees and the flowers in turn. The fixed seed
        // gives both pages the same park, and lets painters of separate bands draw matching
        // shapes. Adding, removing or reordering a call to it changes everything placed after that
        // point.
        var random = new Random(1900);
        foreach (var (cx, cy, r) in new[] { (120f, 28f, 20f), (420f, 20f, 16f), (700f, 34f, 22f) })
        {
            var cloud = ShapeOps.Union(Ellipse.Circle(cx, cy, r), Ellipse.Circle(cx + r, cy + 4, r * 0.8f), Ellipse.Circle(cx - r, cy + 5, r * 0.7f));
            p.Fill(cloud, T(Color.White with { A = 0.9f }), 2);
        }

        // The shops along the street, each with its awning and a lit window.
        var fronts = new[] { "#f0532f", "#5cbcf0", "#ffcc33", "#7fd14f", "#ff9ab8", "#a57be0", "#ffa833" };
        float x0 = 18;
        int n = 0;
        while (x0 < w - 110)
        {
            // Next leaves out its upper bound, so fronts are 86 to 119 wide and 46 to 71 high. The
            // y axis points down, so the wall's top is ground minus bh.
            float bw = 86 + random.Next(0, 34), bh = 46 + random.Next(0, 26), ground = 112;
            var colour = Color.Hex(fronts[n++ % fronts.Length]);
            var wall = RoundRect.FromEdges(x0, ground - bh, x0 + bw, ground, 4);
            p.FillOutlined(wall, T(Palette.Lighten(Palette.Cream, 0.2f)), T(Palette.Outline), 2);
            // The awning overlaps the top 8 pixels of the wall and sticks out by 4 at either side,
            // so it has to follow the wall.
            p.FillOutlined(RoundRect.FromEdges(x0 - 4, ground - bh - 6, x0 + bw + 4, ground - bh + 8, 4), T(colour), T(Palette.Outline), 2);
            // Window and door are set by the width so that they never meet: in the narrowest
            // front, 86 wide, the window spans 10 to 43 and the door about 52 to 73.
            p.FillOutlined(RoundRect.FromEdges(x0 + 10, ground - bh + 16, x0 + bw * 0.5f, ground - 6, 2), T(Palette.Lighten(Palette.Egg, 0.3f)), T(Palette.Outline), 1.5f);
            p.FillOutlined(RoundRect.FromEdges(x0 + bw * 0.6f, ground - 30, x0 + bw * 0.85f, ground, 2), T(Palette.Wood), T(Palette.Outline), 1.5f);
            // The gap is 14 to 33 pixels. With 4 pixels of overhang from both neighbours, at least
            // 6 stay open between two awnings.
            x0 += bw + 14 + random.Next(0, 20);
        }

        // The lawn, and the sandy ground the path is laid on.
        p.Fill(RoundRect.FromEdges(-2, 110, w + 2, h + 2, 0), Tp(Paints.Vertical(Color.Hex("#9bd86a"), Color.Hex("#6fbf3f"), 110, h)));
        // The lawn starts at 110 and so covers the last 2 rows of the fronts, which stand on 112.
        // This strip from 108 to 116 then hides that join, so shops, lawn and strip have to be
        // painted in this order.
        p.Fill(RoundRect.FromEdges(-2, 108, w + 2, 116, 0), T(Color.Hex("#c9a27a")));
        // The half width of 0.56 w is more than half the page, so the sand runs off both sides. It
        // is centred, which makes the two borders alike, and sand meets sand where pages touch.
        p.Fill(new Ellipse(w / 2, 190, w * 0.56f, 78), T(Color.Hex("#e8d3a6") with { A = 0.55f }), 30);

        for (int i = 0; i < 9; i++)
        {
            // Nine trees share the width in equal steps of 108.75 pixels at width 950, each
            // shifted by -18 to 17. Even ones stand at the back, with their feet at 132 to 141,
            // and odd ones in front at 296 to 309.
            float tx = 40 + i * (w - 80) / 8 + random.Next(-18, 18), ty = i % 2 == 0 ? 132 + random.Next(0, 10) : 296 + random.Next(0, 14);
            Tree(p, tx, ty, 0.8f + (float)random.NextDouble() * 0.4f, T);
        }
        for (int i = 0; i < 14; i++)
        {
            // The 30 pixels kept free at both sides are ample for a flower, whose petals reach 6.1
            // from its middle, so none is cut at the seam.
            float fx = 30 + (float)random.NextDouble() * (w - 60), fy = 250 + (float)random.NextDouble() * 60;
            var petal = Color.Hex(fronts[random.Next(fronts.Length)]);
            for (int k = 0; k < 5; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.Tau / 5);
                p.Fill(Ellipse.Circle(fx + cos * 3.5f, fy + sin * 3.5f, 2.6f), T(petal));
            }
            p.Fill(Ellipse.Circle(fx, fy, 1.8f), T(Palette.Egg));
        }

        // The hedge along the bottom.
        for (float hx = -10; hx < w + 20; hx += 34)
            p.FillOutlined(Ellipse.Circle(hx, h - 12, 24), Tp(Paints.TwoTone(Color.Hex("#5aa83a"), Color.Hex("#3f8a2a"), h - 16, 6)), T(Palette.Outline), 2);
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk, and the tree grows upward from it by the scale s.
    /// The filter t is the page's own, which is how trees turn grey together with the rest.
    /// </summary>
    static void Tree(Painter p, float x, float y, float s, Func<Color, Color> t)
    {
        p.Fill(new Ellipse(x, y + 2, 18 * s, 5 * s), t(Color.Black with { A = 0.18f }), 4);
        p.FillOutlined(RoundRect.FromEdges(x - 4 * s, y - 22 * s, x + 4 * s, y, 3 * s), t(Palette.Wood), t(Palette.Outline), 2);
        var crown = ShapeOps.Union(Ellipse.Circle(x, y - 34 * s, 17 * s), Ellipse.Circle(x - 11 * s, y - 26 * s, 12 * s), Ellipse.Circle(x + 11 * s, y - 26 * s, 12 * s));
        // Written out as a paint instead of using Paints.Vertical, so that t is applied to the
        // blended colour. The blend runs from 44 s above the foot to 14 s above it, where the
        // crown ends.
        p.FillOutlined(crown, (px, py) => t(Color.Lerp(Color.Hex("#7fd14f"), Color.Hex("#4e9f2e"), Math.Clamp((py - (y - 44 * s)) / (30 * s), 0, 1))), t(Palette.Outline), 2);
        p.Fill(Ellipse.Circle(x - 6 * s, y - 40 * s, 5 * s), t(Color.White with { A = 0.25f }));
    }

    /// <summary>The colour in the dusk: greyed and a little darker.</summary>
    static Color Grey(Color c)
    {
        // The weights add up to 1, so l stays between 0 and 1 for colours in that range. Black
        // then becomes 0.25 and white 0.8, which narrows the contrast; the factor on blue gives a
        // cool tint, and the alpha is kept so that shadows and clouds stay translucent.
        float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        float v = 0.25f + l * 0.55f;
        return new Color(v, v, v * 1.04f, c.A);
    }

    static void LockSign(Painter p)
    {
        float w = p.Width, h = p.Height;
        // The post begins at 0.55 of the height, behind the board that ends at 0.7, so it has to
        // be painted first.
        p.FillOutlined(RoundRect.FromEdges(w / 2 - 6, h * 0.55f, w / 2 + 6, h - 2, 3), Palette.Wood, Palette.Outline, W);
        var board = RoundRect.FromEdges(6, 6, w - 6, h * 0.7f, 16);
        p.FillOutlined(board, Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.45f, 5), Palette.Outline, W);
        p.Stroke(board.Grow(-8), Palette.WoodDark with { A = 0.6f }, 2);
        LockGlyph(p, w / 2, h * 0.37f, 1.2f);
    }

    /// <summary>
    /// The point (cx, cy) is not the middle of the lock: with its stroke the shackle reaches 38 s
    /// above it and the body 22 s below. The body is painted over the lower part of the ring, which
    /// turns it into a shackle. The outline of the body stays W at any scale.
    /// </summary>
    static void LockGlyph(Painter p, float cx, float cy, float s)
    {
        var shackle = new RoundRect(cx, cy - 16 * s, 28 * s, 34 * s, 14 * s);
        p.Stroke(shackle, Palette.Outline, 10 * s);
        p.Stroke(shackle, Color.Hex("#b9b4ad"), 4.5f * s);
        p.FillOutlined(new RoundRect(cx, cy + 6 * s, 44 * s, 32 * s, 8 * s), Paints.TwoTone(Palette.Gold, Palette.GoldShade, cy + 10 * s, 4), Palette.Outline, W);
        p.Fill(Ellipse.Circle(cx, cy + 3 * s, 4.5f * s), Palette.Outline);
        p.Line(cx, cy + 4 * s, cx, cy + 13 * s, 4 * s, Palette.Outline);
    }

    // The gate at the first locked page: two posts and a chain with its padlock.
    static void Gate(Painter p)
    {
        float w = p.Width, h = p.Height;
        foreach (var x in new[] { 26f, w - 26 })
        {
            p.Fill(new Ellipse(x, h - 10, 22, 6), Color.Black with { A = 0.25f }, 4);
            p.FillOutlined(RoundRect.FromEdges(x - 14, 40, x + 14, h - 10, 6), Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.5f, 8), Palette.Outline, W);
            p.FillOutlined(Ellipse.Circle(x, 40, 17), Paints.TwoTone(Palette.Gold, Palette.GoldShade, 44, 4), Palette.Outline, W);
        }
        // Nine links go from x = 40 to w - 40, and the sine lets the chain sag by 28 at the middle
        // link. At width 150 the links are 8.75 apart and 18 wide, so they overlap.
        for (int i = 0; i < 9; i++)
        {
            float t = i / 8f, x = 40 + t * (w - 80), y = h * 0.45f + MathF.Sin(t * MathF.PI) * 28;
            p.Stroke(new Ellipse(x, y, 9, 6), Palette.Outline, 5);
            p.Stroke(new Ellipse(x, y, 9, 6), Color.Hex("#b9b4ad"), 2.5f);
        }
        // At height 440 the chain's lowest link is centred on 226, and the lock's shackle begins
        // at 250 - 38 = 212, so the lock overlaps the link and seems to hang from it.
        LockGlyph(p, w / 2, h * 0.45f + 52, 1f);
    }

    // ---------- stages ----------

    /// <summary>A stage's pin: a round face on a short point, its number written on it by the button. A boss's
    /// face is a little lower, under its crown and horns, and ringed in gold.</summary>
    static void Pin(Painter p, Color light, Color shade, Emblem emblem)
    {
        bool boss = emblem == Emblem.Skull;
        // The lower, smaller boss face has its top at 17 instead of 4. That leaves room for the
        // horns, which rise 14 above it to row 3, and for the crown, which rises 12.
        float cx = p.Width / 2f, r = boss ? 37 : 40, cy = boss ? 54 : 44;
        // The triangle's upper corners lie inside the circle, about 36 from the centre against a
        // radius of 40 (34 against 37 for a boss), so only the point shows below the face.
        var body = ShapeOps.Union(Ellipse.Circle(cx, cy, r), new Polygon(new Vector2(cx - 20, cy + r - 10), new Vector2(cx + 20, cy + r - 10), new Vector2(cx, p.Height - 3)));
        // The same shape, 3 pixels lower, shows as a dark rim under the pin. Its tip then lies
        // exactly on the picture's lower border, so the shift and the tip's margin of 3 go
        // together.
        p.Fill(body.Move(0, 3), Palette.Darken(shade, 0.35f));
        p.FillOutlined(body, Paints.TwoTone(light, shade, cy + 14, 6), Palette.Outline, W);
        // The with expression belongs to the white alone, so the boss's gold ring is opaque and
        // the other ring is a faint sheen.
        p.Stroke(Ellipse.Circle(cx, cy, r - 8), boss ? Palette.Gold : Color.White with { A = 0.35f }, boss ? 4 : 3);
        p.Fill(new Ellipse(cx - 14, cy - 22, 12, 6), Color.White with { A = 0.45f });
        // The badge's centre, at the upper right of the face: (75, 17) for an ordinary pin, where
        // a radius of 13 stays inside the picture. The boss's case draws around the face's top
        // instead, and None matches no case and adds nothing.
        float ex = cx + 27, ey = cy - 27;
        switch (emblem)
        {
            case Emblem.Clock:
                p.FillOutlined(Ellipse.Circle(ex, ey, 13), Palette.Paper, Palette.Outline, 2.5f);
                p.Line(ex, ey, ex, ey - 8, 2.5f, Palette.Ink);
                p.Line(ex, ey, ex + 6, ey + 3, 2.5f, Palette.Ink);
                break;
            case Emblem.Chair:
                p.FillOutlined(Ellipse.Circle(ex, ey, 13), Palette.Paper, Palette.Outline, 2.5f);
                p.Line(ex - 5, ey - 7, ex - 5, ey + 7, 3, Palette.Wood);
                p.Line(ex - 5, ey + 1, ex + 6, ey + 1, 3, Palette.Wood);
                p.Line(ex + 5, ey + 1, ex + 5, ey + 7, 3, Palette.Wood);
                break;
            case Emblem.Lock:
                p.FillOutlined(Ellipse.Circle(ex, ey, 13), Palette.Paper, Palette.Outline, 2.5f);
                // At scale 0.3 the lock reaches 11.4 above its point and 6.6 below it. Moving it
                // down by 2 makes that 9.4 and 8.6, about even within the badge.
                LockGlyph(p, ex, ey + 2, 0.3f);
                break;
            case Emblem.Skull:
                // Two horns and a crown, all inside the picture: the boss of the shop.
                float top = cy - r;
                foreach (var side in new[] { -1f, 1f })
                    p.FillOutlined(new Polygon(new Vector2(cx + side * 20, top + 8), new Vector2(cx + side * 36, top - 14), new Vector2(cx + side * 34, top + 16)), Palette.Paper, Palette.Outline, 2.5f);
                p.FillOutlined(new Polygon(new Vector2(cx - 17, top + 8), new Vector2(cx - 17, top - 8), new Vector2(cx - 8, top), new Vector2(cx, top - 12), new Vector2(cx + 8, top), new Vector2(cx + 17, top - 8), new Vector2(cx + 17, top + 8)), Palette.Gold, Palette.Outline, 2.5f);
                p.Fill(Ellipse.Circle(cx, top - 2, 2.5f), Palette.Tteok);
                break;
            case Emblem.Check:
                p.FillOutlined(Ellipse.Circle(ex, ey, 13), Palette.Paper, Palette.Outline, 2.5f);
                p.Line(ex - 6, ey, ex - 1, ey + 5, 3.5f, Palette.Scallion);
                p.Line(ex - 1, ey + 5, ex + 7, ey - 5, 3.5f, Palette.Scallion);
                break;
        }
    }

    static void Pad(Painter p, Color light, Color shade)
    {
        var pad = new Ellipse(p.Width / 2f, p.Height / 2f, p.Width / 2f - 3, p.Height / 2f - 3);
        p.FillOutlined(pad, Paints.TwoTone(light, shade, p.Height * 0.55f, 3), Palette.Outline, 2.5f);
        p.Fill(new Ellipse(p.Width * 0.4f, p.Height * 0.35f, p.Width * 0.16f, p.Height * 0.12f), Color.White with { A = 0.4f });
    }

    static void StarsBack(Painter p)
    {
        // The radius is half the body's height (17 of 34 at height 40), so the ends are full half
        // circles.
        var body = RoundRect.FromEdges(2, 4, p.Width - 2, p.Height - 2, p.Height / 2f - 3);
        p.FillOutlined(body, Color.Hex("#54301c") with { A = 0.8f }, Palette.Outline, 2.5f);
        foreach (var (x, y) in new[] { (22f, 22f), (54f, 18f), (86f, 22f) })
            p.Fill(Polygon.Star(x, y, 13, 6), Color.Hex("#8a6a52"));
    }

    static void AllClear(Painter p)
    {
        var band = RoundRect.FromEdges(4, 6, p.Width - 4, p.Height - 4, 12);
        p.FillOutlined(band, Paints.TwoTone(Palette.Gold, Palette.GoldShade, p.Height * 0.55f, 4), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(14, 10, p.Width - 14, 18, 4), Color.White with { A = 0.35f });
    }

    static void Glow(Painter p)
    {
        float c = p.Width / 2f;
        for (int i = 0; i < 12; i++)
        {
            // Rays start 30 degrees apart and are 10 degrees wide, which leaves gaps of 20 between
            // them.
            float a = i * MathF.Tau / 12, b = a + MathF.Tau / 36;
            var ray = new Polygon(new Vector2(c, c), new Vector2(c + MathF.Cos(a) * c, c + MathF.Sin(a) * c), new Vector2(c + MathF.Cos(b) * c, c + MathF.Sin(b) * c));
            p.Fill(ray, Palette.Gold with { A = 0.45f }, 2);
        }
        // Painted last, with a wide soft edge, to melt the point where the rays meet into one
        // light.
        p.Fill(Ellipse.Circle(c, c, c * 0.45f), Palette.Lighten(Palette.Gold, 0.4f) with { A = 0.6f }, 10);
    }

    /// <summary>
    /// The two frames differ only in the wing, so switching between them flaps it while the body
    /// stays put. The body sits 6 below the middle: at height 60 the raised wing tip is at row 10
    /// and the lowered one at 56.
    /// </summary>
    static void Bird(Painter p, bool up)
    {
        float cx = p.Width / 2f, cy = p.Height / 2f + 6;
        var body = new Ellipse(cx, cy, 22, 14);
        var wing = up
            ? new Polygon(new Vector2(cx - 10, cy - 4), new Vector2(cx + 8, cy - 4), new Vector2(cx - 8, cy - 26))
            : new Polygon(new Vector2(cx - 10, cy), new Vector2(cx + 8, cy), new Vector2(cx - 6, cy + 20));
        p.FillOutlined(new Polygon(new Vector2(cx - 20, cy - 2), new Vector2(cx - 34, cy - 10), new Vector2(cx - 32, cy + 6)), Color.Hex("#2f85c4"), Palette.Outline, 2.5f);
        p.FillOutlined(body, Paints.TwoTone(Color.Hex("#5cbcf0"), Color.Hex("#2f85c4"), cy + 3, 3), Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(cx + 16, cy - 8, 10), Color.Hex("#5cbcf0"), Palette.Outline, W);
        p.FillOutlined(new Polygon(new Vector2(cx + 24, cy - 10), new Vector2(cx + 34, cy - 6), new Vector2(cx + 24, cy - 3)), Palette.Egg, Palette.Outline, 2);
        p.Fill(Ellipse.Circle(cx + 18, cy - 10, 2.2f), Palette.Outline);
        p.FillOutlined(wing, Color.Hex("#8fd3f7"), Palette.Outline, 2.5f);
    }
}
