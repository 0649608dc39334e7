/*
 * Draws one cooker picture on a Painter, chosen by kind, state, food variant, upgrade and a
 * two-step bob. Cooker is the way in: it hands the oven to Oven and returns, and for the other
 * kinds it paints Stove first, then the vessel, the food and the bubbles, and last the steam and
 * the star. The helpers paint straight onto the same Painter, so the order of the calls decides
 * what covers what. Nothing is kept between calls. Large shapes are sized as fractions of the
 * painter's width and height, small details in fixed pixels, and y grows downwards.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>The four cookers: the noodle pot and the fryer of the snack bar, the grill and the pizza
/// oven of the steak house.</summary>
public enum CookerKind { Boil, Fry, Grill, Oven }

/// <summary>What a cooker shows: empty, cooking, done, burnt.</summary>
public enum CookState { Ready, Ing, Done, Burnt }

/// <summary>
/// Cookers on their stoves in every state, for the three foods a cooker takes (variant 0 to 2). An
/// upgraded cooker (the special timer) is chrome with a gold rim and a star.
/// </summary>
public static class CookerArt
{
    const float W = Palette.OutlineWidth;

    // The colours of the three foods of each cooker, raw and cooked.
    static (Color Raw, Color Cooked) FoodColors(CookerKind kind, int variant) => (kind, variant) switch
    {
        (CookerKind.Boil, 1) => (Color.Hex("#f6e7b8"), Palette.Tteok),
        (CookerKind.Boil, 2) => (Color.Hex("#f6e7b8"), Color.Hex("#3a3a3a")),
        (CookerKind.Boil, _) => (Color.Hex("#f6e7b8"), Palette.Egg),
        (CookerKind.Fry, 1) => (Color.Hex("#f2d7a0"), Color.Hex("#d98a2b")),
        (CookerKind.Fry, 2) => (Color.Hex("#f2d7a0"), Color.Hex("#c96f2a")),
        (CookerKind.Fry, _) => (Color.Hex("#f2d7a0"), Palette.GoldShade),
        (CookerKind.Grill, 1) => (Color.Hex("#e0707a"), Color.Hex("#7a4022")),
        (CookerKind.Grill, _) => (Color.Hex("#d9535e"), Color.Hex("#8f4a25")),
        (CookerKind.Oven, 1) => (Color.Hex("#f4d29c"), Color.Hex("#e0982e")),
        _ => (Color.Hex("#f4d29c"), Color.Hex("#d9722b")),
    };

    /// <summary>
    /// Paints from back to front, so a new detail must go after whatever it should cover. The
    /// variant changes only the food, the upgrade only the metal, rim and star, and bob only the
    /// bubbles, the steam and the oven's glow.
    /// </summary>
    public static void Cooker(Painter p, CookerKind kind, CookState state, int variant, bool upgraded, bool bob)
    {
        float w = p.Width, h = p.Height;
        // The oven has its own body and ground shadow, so it must leave before Stove paints a hob
        // under it. This also means the switch below never sees Oven, and its default case stands
        // for the grill alone.
        if (kind == CookerKind.Oven) { Oven(p, state, variant, upgraded, bob); return; }
        Stove(p, upgraded);
        // The vessels hang on this height. At h = 100 it is 42, and the stove's body starts at 45,
        // so a pot reaching from 28 to 62 stands partly above the stove and partly in front of it.
        float cx = w / 2, top = h * 0.42f;
        // A variant without an arm of its own falls to the kind's wildcard, so no number fails.
        // The grill and the oven single out only variant 1, so their variants 0 and 2 share the
        // same colours.
        var (raw, cooked) = FoodColors(kind, variant);
        switch (kind)
        {
            case CookerKind.Boil:
                var pot = RoundRect.FromEdges(cx - w * 0.34f, top - h * 0.14f, cx + w * 0.34f, top + h * 0.2f, 10);
                p.FillOutlined(pot, Paints.TwoTone(Metal(upgraded), MetalShade(upgraded), top + 4, 4), Palette.Outline, W);
                foreach (var side in new[] { -1f, 1f })
                    p.FillOutlined(new RoundRect(cx + side * w * 0.39f, top - h * 0.06f, 8, 6, 3), MetalShade(upgraded), Palette.Outline, 2);
                // Centred on the pot's top edge, so the ellipse reads as the open mouth seen from
                // slightly above. A burnt pot shows only this surface, darkened, because the
                // noodles are drawn for Ing and Done alone.
                var water = new Ellipse(cx, top - h * 0.14f, w * 0.31f, h * 0.07f);
                p.FillOutlined(water, state == CookState.Burnt ? Color.Hex("#3a2a22") : Color.Hex("#c9e7f0"), Palette.Outline, 2);
                if (state == CookState.Ing || state == CookState.Done)
                    Noodles(p, cx, top - h * 0.14f, w * 0.24f, state == CookState.Done ? cooked : raw, state == CookState.Done);
                if (state == CookState.Ing) Bubbles(p, cx, top - h * 0.15f, w * 0.26f, bob, Color.White);
                break;
            case CookerKind.Fry:
                var vat = RoundRect.FromEdges(cx - w * 0.36f, top - h * 0.12f, cx + w * 0.36f, top + h * 0.18f, 6);
                p.FillOutlined(vat, Paints.TwoTone(Metal(upgraded), MetalShade(upgraded), top + 4, 4), Palette.Outline, W);
                p.FillOutlined(new Ellipse(cx, top - h * 0.11f, w * 0.32f, h * 0.07f), state == CookState.Burnt ? Color.Hex("#3a2a22") : Color.Hex("#f1b53c"), Palette.Outline, 2);
                if (state != CookState.Ready)
                {
                    // The basket: under the oil while cooking, lifted out when done.
                    float by = state == CookState.Ing ? top - h * 0.1f : top - h * 0.28f;
                    // The handle, food and rim all take their height from by, so the basket moves
                    // as one piece. At h = 100 by is 32 while cooking and 14 otherwise, which
                    // means burnt food is lifted out as well.
                    p.Line(cx + w * 0.2f, by, cx + w * 0.36f, by - h * 0.16f, 4, Palette.Outline);
                    Pieces(p, cx, by, w * 0.22f, state switch { CookState.Ing => raw, CookState.Burnt => Color.Hex("#2f2520"), _ => cooked }, variant);
                    // Stroked after the pieces, so the rim of the basket crosses in front of them.
                    p.Stroke(RoundRect.FromEdges(cx - w * 0.24f, by - 6, cx + w * 0.24f, by + 8, 4), Palette.Outline with { A = 0.7f }, 2);
                }
                if (state == CookState.Ing) Bubbles(p, cx, top - h * 0.12f, w * 0.28f, bob, Color.Hex("#fff1b0"));
                break;
            default:
                var grill = RoundRect.FromEdges(cx - w * 0.38f, top - h * 0.16f, cx + w * 0.38f, top + h * 0.12f, 6);
                p.FillOutlined(grill, Color.Hex("#2f2f33"), Palette.Outline, W);
                // Seven bars a tenth of the width apart; ending each 4 pixels further left gives
                // them their slant.
                for (int i = -3; i <= 3; i++) p.Line(cx + i * w * 0.1f, top - h * 0.13f, cx + i * w * 0.1f - 4, top + h * 0.09f, 3, Color.Hex("#6b6b73"));
                if (state != CookState.Ready)
                {
                    // The wildcard can only mean Done here, since Ready is kept out by the test
                    // above.
                    var meat = state switch { CookState.Ing => raw, CookState.Burnt => Color.Hex("#2f2520"), _ => cooked };
                    var steak = new Ellipse(cx, top - h * 0.03f, w * 0.26f, h * 0.1f);
                    p.FillOutlined(steak, Paints.TwoTone(meat, Palette.Darken(meat, 0.25f), top + 2, 3), Palette.Outline, W);
                    // The sear marks are tied to Done, so raw and burnt meat stay plain. They are
                    // a fixed 10 pixels apart and do not spread when the picture is larger.
                    if (state == CookState.Done)
                        for (int i = -1; i <= 1; i++) p.Line(cx + i * 10 - 6, top - h * 0.1f, cx + i * 10 + 6, top + h * 0.04f, 3, Palette.Darken(cooked, 0.45f));
                    if (variant == 1) p.Fill(Ellipse.Circle(cx + w * 0.12f, top - h * 0.06f, 4), Palette.Paper);
                }
                if (state == CookState.Ing) Bubbles(p, cx, top - h * 0.12f, w * 0.26f, bob, Color.Hex("#fff1d8"));
                break;
        }
        // Painted after the food so that the puffs float in front. Burnt asks for a larger rise
        // than Done, which makes its dark puffs bigger and wider apart as well as taller.
        if (state == CookState.Done) Steam(p, cx, top - h * 0.3f, h * 0.16f, bob, Palette.Steam);
        if (state == CookState.Burnt) Steam(p, cx, top - h * 0.28f, h * 0.2f, bob, Color.Hex("#4a4a4a"));
        if (upgraded) p.FillOutlined(Polygon.Star(w * 0.14f, h * 0.84f, 8, 3.8f), Palette.Gold, Palette.Outline, 1.5f);
    }

    static Color Metal(bool upgraded) => upgraded ? Color.Hex("#f0f3f6") : Color.Hex("#c9d0d6");
    static Color MetalShade(bool upgraded) => upgraded ? Color.Hex("#b9c2cb") : Color.Hex("#959ea7");

    static void Stove(Painter p, bool upgraded)
    {
        float w = p.Width, h = p.Height;
        p.Fill(new Ellipse(w / 2, h - 5, w * 0.44f, 5), Color.Black with { A = 0.22f }, 5);
        // The plain stove is outlined in the dark outline colour. The upgraded one spends that
        // outline on its gold rim, so the thin dark line stroked inside it keeps the edge
        // readable.
        var body = RoundRect.FromEdges(4, h * 0.45f, w - 4, h - 6, 8);
        p.FillOutlined(body, Paints.TwoTone(upgraded ? Color.Hex("#6a717b") : Color.Hex("#5b6068"), Color.Hex("#3c4047"), h * 0.78f, 4), upgraded ? Palette.GoldShade : Palette.Outline, W);
        if (upgraded) p.Stroke(body.Grow(-3), Palette.Outline, 1.5f);
        foreach (var x in new[] { 0.3f, 0.5f, 0.7f })
            p.FillOutlined(Ellipse.Circle(w * x, h * 0.72f, 4.5f), Palette.PorcelainShade, Palette.Outline, 2);
        p.Fill(new Ellipse(w / 2, h * 0.5f, w * 0.3f, 4), Color.Hex("#ff8a3a") with { A = 0.7f });
    }

    /// <summary>
    /// Follows the same layering as Cooker, but with its own body: shadow, dome, bricks, mouth,
    /// pizza, glow, steam and star.
    /// </summary>
    static void Oven(Painter p, CookState state, int variant, bool upgraded, bool bob)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        p.Fill(new Ellipse(cx, h - 5, w * 0.44f, 5), Color.Black with { A = 0.22f }, 5);
        // Joining the ellipse and the box into one shape before filling gives a single outline,
        // with no seam where they meet. The mouth is built the same way.
        var dome = ShapeOps.Union(new Ellipse(cx, h * 0.5f, w * 0.44f, h * 0.4f), RoundRect.FromEdges(w * 0.06f, h * 0.5f, w * 0.94f, h - 6, 6));
        var brick = upgraded ? Color.Hex("#d9825a") : Color.Hex("#b8643c");
        p.FillOutlined(dome, Paints.TwoTone(brick, Palette.Darken(brick, 0.25f), h * 0.7f, 4), upgraded ? Palette.GoldShade : Palette.Outline, W);
        // The middle row is pushed 6 pixels to the right so that the joints do not line up. The
        // bricks come before the mouth, which then covers those in its way.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4; i++)
                p.Stroke(new RoundRect(w * (0.2f + i * 0.2f) + row % 2 * 6, h * (0.3f + row * 0.14f), w * 0.16f, h * 0.1f, 2), Palette.Darken(brick, 0.35f) with { A = 0.6f }, 1.5f);
        var mouth = ShapeOps.Union(new Ellipse(cx, h * 0.66f, w * 0.26f, h * 0.16f), RoundRect.FromEdges(cx - w * 0.26f, h * 0.66f, cx + w * 0.26f, h * 0.82f, 2));
        bool fire = state == CookState.Ing;
        p.FillOutlined(mouth, fire ? Paints.Vertical(Color.Hex("#ffb347"), Color.Hex("#c23a1a"), h * 0.55f, h * 0.82f) : Paints.Solid(Color.Hex("#2a1a12")), Palette.Outline, W);
        var (raw, cooked) = FoodColors(CookerKind.Oven, variant);
        if (state != CookState.Ready)
        {
            // Raw pizza lies inside the mouth, which ends at 0.82 of the height. Done or burnt, it
            // moves to 0.86, so it sits at the front of the oven.
            float py = state == CookState.Ing ? h * 0.74f : h * 0.86f;
            var crust = state switch { CookState.Ing => raw, CookState.Burnt => Color.Hex("#2f2520"), _ => cooked };
            p.FillOutlined(new Ellipse(cx, py, w * 0.24f, h * 0.07f), crust, Palette.Outline, 2);
            if (state == CookState.Done)
                foreach (var dx in new[] { -0.1f, 0.02f, 0.12f })
                    p.Fill(Ellipse.Circle(cx + w * dx, py - 1, 3), variant == 1 ? Palette.Scallion : Palette.Gochujang);
        }
        // Shown on one of the two bob steps only, which makes the fire flicker; being painted
        // after the pizza, it tints that too.
        if (fire && bob) p.Fill(new Ellipse(cx, h * 0.7f, w * 0.2f, h * 0.08f), Palette.Egg with { A = 0.5f }, 6);
        if (state == CookState.Done) Steam(p, cx, h * 0.3f, h * 0.16f, bob, Palette.Steam);
        if (state == CookState.Burnt) Steam(p, cx, h * 0.3f, h * 0.2f, bob, Color.Hex("#4a4a4a"));
        if (upgraded) p.FillOutlined(Polygon.Star(w * 0.14f, h * 0.86f, 8, 3.8f), Palette.Gold, Palette.Outline, 1.5f);
    }

    static void Noodles(Painter p, float cx, float cy, float r, Color color, bool heaped)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five rows lie 2.5 pixels apart around cy, and heaped lifts them all by 4.
            float y = cy - (heaped ? 4 : 0) + (i - 2) * 2.5f;
            // Odd rows start 6 pixels later, half of the 12 pixel step, so the waves of
            // neighbouring rows interlock.
            float a0 = cx - r + (i % 2) * 6;
            // An arc of radius 6 is as wide as the step, so the even rows join into one wave,
            // while the odd rows stop their arcs early and leave gaps. The last arc may reach up
            // to 6 pixels beyond cx + r.
            for (float x = a0; x < cx + r - 6; x += 12)
                ShopSprites.Arc(p, x + 6, y, 6, MathF.PI, i % 2 == 0 ? MathF.PI * 2 : MathF.PI * 1.6f, 2.5f, color);
        }
    }

    static void Pieces(Painter p, float cx, float cy, float r, Color color, int variant)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Five pieces spread to 0.76 r on either side. In C# -1 % 2 is -1, so the test for
            // zero sorts negative i correctly too: even pieces sit 2 pixels up, odd ones 1 pixel
            // down.
            float x = cx + i * r * 0.38f, y = cy - (i % 2 == 0 ? 2 : -1);
            IShape piece = variant switch
            {
                1 => new Ellipse(x, y, r * 0.2f, r * 0.14f),
                2 => new RoundRect(x, y, r * 0.34f, r * 0.24f, 3),
                _ => new Capsule(x - r * 0.12f, y + 2, x + r * 0.12f, y - 2, r * 0.2f),
            };
            p.FillOutlined(piece, Paints.TwoTone(color, Palette.Darken(color, 0.2f), y + 1, 2), Palette.Outline, 2);
        }
    }

    static void Bubbles(Painter p, float cx, float cy, float r, bool bob, Color color)
    {
        // dx is scaled by r but dy by a fixed 4 pixels, so a wider vessel spreads the bubbles
        // without lifting them off the surface. With r = 20 the first one lies 12 pixels left of
        // cx.
        foreach (var (dx, dy, size) in new[] { (-0.6f, 0f, 3.5f), (-0.1f, -0.5f, 2.5f), (0.4f, 0.3f, 3f), (0.75f, -0.3f, 2f) })
        {
            float shift = bob ? -3 : 0;
            p.Stroke(Ellipse.Circle(cx + dx * r + (bob ? 3 : 0), cy + dy * 4 + shift, size), color, 1.5f);
        }
    }

    /// <summary>
    /// Draws three columns of two puffs. The alpha of the given colour is replaced, so a
    /// transparent colour would still show.
    /// </summary>
    public static void Steam(Painter p, float cx, float baseY, float rise, bool bob, Color color)
    {
        for (int i = -1; i <= 1; i++)
        {
            // rise sets spacing, lift and size together: at 20 the columns are 10 apart, bob lifts
            // them by 5 and the lower puffs have a radius of 5.6. The outer columns stand 4 pixels
            // higher than the middle one.
            float x = cx + i * rise * 0.5f, y = baseY - (bob ? rise * 0.25f : 0) - MathF.Abs(i) * 4;
            p.FillOutlined(Ellipse.Circle(x, y, rise * 0.28f), color with { A = 0.85f }, Palette.Darken(color, 0.2f) with { A = 0.6f }, 2);
            p.FillOutlined(Ellipse.Circle(x + 3, y - rise * 0.4f, rise * 0.18f), color with { A = 0.6f }, Palette.Darken(color, 0.2f) with { A = 0.4f }, 1.5f);
        }
    }
}
