using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>How a food is served.</summary>
public enum Serving { Plate, Bowl, Cup, Cone, Hand, Stick, Raw }

/// <summary>One food's look: how it is served, its colours and the shape of its pieces.</summary>
public sealed record Dish(Serving Serving, Item Piece, Color Main, Color Accent, Color Sauce);

/// <summary>
/// Foods as the guests see them: on a plate, in a bowl or a cup, in hand. A share of 0 to 1 eaten
/// leaves fewer pieces; an eaten-up dish is the empty plate the waitress clears.
/// </summary>
public static class FoodArt
{
    const float W = Palette.OutlineWidth;

    public static void Food(Painter p, Dish dish, float eaten)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        bool empty = eaten >= 1f;
        switch (dish.Serving)
        {
            case Serving.Plate:
                ShopSprites.Plate(p, cx, h * 0.62f, w * 0.44f, h * 0.26f);
                if (!empty) Heap(p, dish, cx, h * 0.56f, w * 0.3f, h * 0.18f, eaten);
                else Crumbs(p, cx, h * 0.6f, w * 0.2f, dish.Sauce);
                break;
            case Serving.Bowl:
                var bowl = ShapeOps.Union(new Ellipse(cx, h * 0.5f, w * 0.42f, h * 0.12f), new Polygon(new Vector2(cx - w * 0.42f, h * 0.5f), new Vector2(cx + w * 0.42f, h * 0.5f), new Vector2(cx + w * 0.26f, h * 0.86f), new Vector2(cx - w * 0.26f, h * 0.86f)));
                p.Fill(new Ellipse(cx, h * 0.88f, w * 0.3f, 4), Color.Black with { A = 0.2f }, 4);
                p.FillOutlined(bowl, Paints.TwoTone(Palette.Porcelain, Palette.PorcelainShade, h * 0.7f, 4), Palette.Outline, W);
                p.Fill(new RoundRect(cx, h * 0.66f, w * 0.5f, 3, 1), dish.Accent);
                if (!empty)
                {
                    p.FillOutlined(new Ellipse(cx, h * 0.5f, w * 0.37f * (1 - eaten * 0.3f), h * 0.09f), dish.Sauce, Palette.Darken(dish.Sauce, 0.4f), 2);
                    Heap(p, dish, cx, h * 0.46f, w * 0.26f, h * 0.08f, eaten);
                }
                break;
            case Serving.Cup:
                var cup = new Polygon(new Vector2(cx - w * 0.26f, h * 0.24f), new Vector2(cx + w * 0.26f, h * 0.24f), new Vector2(cx + w * 0.18f, h * 0.9f), new Vector2(cx - w * 0.18f, h * 0.9f));
                p.FillOutlined(cup, Color.Hex("#eaf6fb"), Palette.Outline, W);
                if (!empty)
                {
                    float level = 0.32f + eaten * 0.5f;
                    p.Fill(new Polygon(new Vector2(cx - w * (0.26f - level * 0.12f), h * level), new Vector2(cx + w * (0.26f - level * 0.12f), h * level), new Vector2(cx + w * 0.17f, h * 0.88f), new Vector2(cx - w * 0.17f, h * 0.88f)), Paints.TwoTone(dish.Main, Palette.Darken(dish.Main, 0.2f), h * 0.7f, 4));
                }
                p.Line(cx + w * 0.06f, h * 0.06f, cx + w * 0.02f, h * 0.6f, 4, dish.Accent);
                p.Line(cx - w * 0.16f, h * 0.34f, cx - w * 0.12f, h * 0.76f, 3, Color.White with { A = 0.6f });
                break;
            case Serving.Cone:
                p.FillOutlined(new Polygon(new Vector2(cx - w * 0.24f, h * 0.46f), new Vector2(cx + w * 0.24f, h * 0.46f), new Vector2(cx, h * 0.94f)), Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.7f, 3), Palette.Outline, W);
                if (!empty)
                {
                    float r = w * 0.26f * (1 - eaten * 0.5f);
                    p.FillOutlined(Ellipse.Circle(cx, h * 0.44f - r * 0.6f, r), Paints.TwoTone(dish.Main, Palette.Darken(dish.Main, 0.15f), h * 0.44f, 3), Palette.Outline, W);
                    p.Fill(Ellipse.Circle(cx - r * 0.3f, h * 0.44f - r, r * 0.2f), dish.Accent);
                }
                break;
            case Serving.Stick:
                p.Line(cx, h * 0.1f, cx, h * 0.92f, 4, Palette.WoodLight);
                int pieces = empty ? 0 : Math.Max(1, (int)MathF.Round(3 * (1 - eaten)));
                for (int i = 0; i < pieces; i++)
                    p.FillOutlined(new RoundRect(cx, h * (0.2f + i * 0.2f), w * 0.5f, h * 0.16f, 6), Paints.TwoTone(dish.Main, Palette.Darken(dish.Main, 0.22f), h * (0.24f + i * 0.2f), 3), Palette.Outline, W);
                if (pieces > 0) p.Line(cx - w * 0.2f, h * 0.2f, cx + w * 0.2f, h * 0.26f, 3, dish.Sauce);
                break;
            case Serving.Hand:
                if (!empty)
                {
                    var bun = new Capsule(cx - w * 0.32f, h * 0.56f, cx + w * 0.32f, h * 0.56f, h * 0.3f * (1 - eaten * 0.4f));
                    p.FillOutlined(bun, Paints.TwoTone(dish.Main, Palette.Darken(dish.Main, 0.2f), h * 0.6f, 3), Palette.Outline, W);
                    p.Fill(new Capsule(cx - w * 0.3f, h * 0.5f, cx + w * 0.3f * (1 - eaten), h * 0.5f, h * 0.1f), dish.Accent);
                    p.Line(cx - w * 0.24f, h * 0.44f, cx + w * 0.2f, h * 0.46f, 3, dish.Sauce);
                }
                break;
            default:
                Heap(p, dish, cx, h * 0.56f, w * 0.34f, h * 0.2f, eaten);
                break;
        }
    }

    static void Heap(Painter p, Dish dish, float cx, float cy, float rx, float ry, float eaten)
    {
        int total = 7, left = Math.Max(1, (int)MathF.Round(total * (1 - eaten)));
        if (dish.Sauce.A > 0 && dish.Serving == Serving.Plate)
            p.FillOutlined(new Ellipse(cx, cy + ry * 0.2f, rx * (1 - eaten * 0.5f), ry * 0.8f), Paints.TwoTone(dish.Sauce, Palette.Darken(dish.Sauce, 0.3f), cy + ry * 0.4f, 3), Palette.Darken(dish.Sauce, 0.5f), 2);
        for (int i = 0; i < left; i++)
        {
            float a = i * 2.4f, d = i == 0 ? 0 : 0.6f;
            float x = cx + MathF.Cos(a) * rx * d, y = cy + MathF.Sin(a) * ry * d - (i == 0 ? ry * 0.3f : 0);
            Piece(p, dish, x, y, MathF.Min(rx, ry * 2) * 0.6f);
        }
    }

    static void Piece(Painter p, Dish dish, float x, float y, float size)
    {
        var paint = Paints.TwoTone(dish.Main, Palette.Darken(dish.Main, 0.22f), y + size * 0.1f, 2);
        switch (dish.Piece)
        {
            case Item.Stick:
                p.FillOutlined(new Capsule(x - size * 0.35f, y + size * 0.12f, x + size * 0.35f, y - size * 0.12f, size * 0.34f), paint, Palette.Outline, 2);
                break;
            case Item.Roll:
                p.FillOutlined(Ellipse.Circle(x, y, size * 0.34f), Color.Hex("#2f3b34"), Palette.Outline, 2);
                p.Fill(Ellipse.Circle(x, y, size * 0.24f), Palette.Paper);
                p.Fill(Ellipse.Circle(x, y, size * 0.1f), dish.Accent);
                break;
            case Item.Slab:
                p.FillOutlined(new Ellipse(x, y, size * 0.55f, size * 0.3f), paint, Palette.Outline, 2);
                p.Line(x - size * 0.25f, y - size * 0.05f, x + size * 0.2f, y + size * 0.05f, 2.5f, Palette.Darken(dish.Main, 0.4f));
                break;
            case Item.Dough:
                p.FillOutlined(new Polygon(new Vector2(x, y - size * 0.4f), new Vector2(x + size * 0.4f, y + size * 0.3f), new Vector2(x - size * 0.4f, y + size * 0.3f)), paint, Palette.Outline, 2);
                p.Fill(Ellipse.Circle(x, y + size * 0.05f, size * 0.08f), dish.Accent);
                break;
            case Item.Pack:
                p.FillOutlined(new RoundRect(x, y, size * 0.6f, size * 0.5f, 3), paint, Palette.Outline, 2);
                break;
            case Item.Bun:
                p.FillOutlined(new Ellipse(x, y, size * 0.5f, size * 0.34f), paint, Palette.Outline, 2);
                p.Fill(new Ellipse(x, y + size * 0.12f, size * 0.42f, size * 0.08f), dish.Accent);
                break;
            default:
                p.FillOutlined(Ellipse.Circle(x, y, size * 0.34f), paint, Palette.Outline, 2);
                p.Fill(Ellipse.Circle(x - size * 0.1f, y - size * 0.1f, size * 0.08f), Color.White with { A = 0.5f });
                break;
        }
    }

    static void Crumbs(Painter p, float cx, float cy, float r, Color sauce)
    {
        var c = sauce.A > 0 ? sauce : Palette.FishCakeShade;
        p.Fill(new Ellipse(cx - r * 0.2f, cy, r * 0.5f, r * 0.2f), c with { A = 0.45f });
        foreach (var (dx, dy) in new[] { (-0.5f, -0.1f), (0.3f, 0.1f), (0.6f, -0.15f) })
            p.Fill(Ellipse.Circle(cx + dx * r, cy + dy * r, 2.5f), c with { A = 0.8f });
        p.Line(cx + r * 0.2f, cy - r * 0.3f, cx + r * 1.1f, cy - r * 0.1f, 2.5f, Palette.WoodLight);
        p.Line(cx + r * 0.2f, cy - r * 0.15f, cx + r * 1.1f, cy + r * 0.05f, 2.5f, Palette.WoodLight);
    }
}
