using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>The frames of the interface: buttons, panels, the title ribbon, slots, fields, the stall's awning.</summary>
public static class UiKitSprites
{
    /// <summary>Button sizes by suffix: s, m, l. The height includes the darker lip under the face.</summary>
    public static readonly IReadOnlyDictionary<string, (int Width, int Height)> ButtonSizes = new Dictionary<string, (int, int)>
    {
        ["s"] = (160, 64),
        ["m"] = (240, 80),
        ["l"] = (320, 96),
    };

    const float W = Palette.OutlineWidth;

    public static void Button(Painter p, Color light, Color shade)
    {
        float lip = MathF.Round(p.Height * 0.1f);
        float r = p.Height * 0.3f;
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, r);
        var face = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2 - lip, r);
        p.FillOutlined(body, Palette.Darken(shade, 0.25f), Palette.Outline, W);
        p.Fill(face.Grow(-W), Paints.TwoTone(light, shade, face.Cy + face.Height * 0.12f, 4));
        // The shine along the top edge, as on a glazed sweet.
        p.Fill(RoundRect.FromEdges(r * 0.7f, 7, p.Width - r * 0.7f, 7 + face.Height * 0.28f, face.Height * 0.14f), Color.White with { A = 0.35f });
    }

    public static void Popup(Painter p)
    {
        var frame = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, 34);
        p.Fill(frame.Move(0, 6), Color.Black with { A = 0.25f }, 8);
        p.FillOutlined(frame, Paints.TwoTone(Palette.WoodLight, Palette.Wood, p.Height * 0.5f, 6), Palette.Outline, W);
        var paper = RoundRect.FromEdges(18, 18, p.Width - 18, p.Height - 18, 22);
        p.FillOutlined(paper, Paints.Vertical(Palette.Paper, Palette.Cream, 18, p.Height - 18), Palette.WoodDark, 2.5f);
    }

    /// <summary>A plain cream card with a soft brown edge: the inner panels and the slots of lists.</summary>
    public static void Card(Painter p, float radius)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, radius);
        p.FillOutlined(body, Paints.TwoTone(Palette.Paper, Palette.CreamShade, p.Height * 0.78f, 6), Palette.Outline, W);
        p.Stroke(body.Grow(-7), Palette.CreamShade, 2);
    }

    public static void Ribbon(Painter p) => Ribbon(p, Palette.Tteok, Palette.TteokShade, Palette.GochujangDeep);

    /// <summary>The title ribbon in other colours: the band's face, its shade and the folded ends' deepest tone.</summary>
    public static void Ribbon(Painter p, Color red, Color shade, Color deep)
    {
        float h = p.Height, w = p.Width, tail = h * 0.55f, band = h * 0.72f, top = (h - band) / 2 - 6;
        // The ends fold back behind the band.
        foreach (var left in new[] { true, false })
        {
            float s = left ? 1 : -1, x0 = left ? 0 : w;
            var end = new Polygon(
                new Vector2(x0 + s * 4, top + 16), new Vector2(x0 + s * (tail + 40), top + 16),
                new Vector2(x0 + s * (tail + 40), top + band + 16), new Vector2(x0 + s * 4, top + band + 16),
                new Vector2(x0 + s * (tail * 0.55f), top + band / 2 + 16));
            p.FillOutlined(end, Paints.TwoTone(shade, deep, top + band / 2 + 16, 4), Palette.Outline, W);
            var fold = new Polygon(
                new Vector2(x0 + s * tail, top + band), new Vector2(x0 + s * (tail + 40), top + band + 16),
                new Vector2(x0 + s * (tail + 40), top + band));
            p.FillOutlined(fold, deep, Palette.Outline, 2);
        }
        var middle = RoundRect.FromEdges(tail, top, w - tail, top + band, 10);
        p.FillOutlined(middle, Paints.TwoTone(red, shade, top + band * 0.62f, 4), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(tail + 14, top + 8, w - tail - 14, top + 8 + band * 0.22f, 6), Color.White with { A = 0.3f });
        for (float x = tail + 18; x < w - tail - 10; x += 14)
            p.Fill(Ellipse.Circle(x, top + band - 9, 1.6f), Palette.Gold with { A = 0.8f });
    }

    /// <summary>The dark rounded bar behind a currency icon and its count.</summary>
    public static void Pill(Painter p)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, p.Height / 2f);
        p.FillOutlined(body, Paints.TwoTone(Color.Hex("#6b4128"), Color.Hex("#54301c"), p.Height * 0.5f, 3), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(12, 7, p.Width - 12, p.Height * 0.36f, 6), Color.White with { A = 0.12f });
    }

    public static void InputField(Painter p)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, 16);
        p.FillOutlined(body, Palette.Paper, Palette.Outline, W);
        // A shadow along the inside top edge makes it read as sunk into the panel.
        p.Fill(RoundRect.FromEdges(W + 2, W + 1, p.Width - W - 2, W + 9, 6), Palette.CreamShade with { A = 0.8f }, 4);
    }

    public static void Awning(Painter p)
    {
        float stripe = 80, hang = p.Height - 26;
        for (int i = 0; i * stripe < p.Width; i++)
        {
            var (light, shade) = i % 2 == 0 ? (Palette.Tteok, Palette.TteokShade) : (Palette.Paper, Palette.CreamShade);
            float x0 = i * stripe;
            p.Fill(RoundRect.FromEdges(x0, -10, x0 + stripe, hang, 0), Paints.TwoTone(light, shade, hang * 0.55f, 18));
            p.Fill(Ellipse.Circle(x0 + stripe / 2, hang, stripe / 2), Paints.TwoTone(light, shade, hang, 20));
        }
        var edge = new List<IShape> { RoundRect.FromEdges(-10, -20, p.Width + 10, hang, 0) };
        for (int i = 0; i * stripe < p.Width; i++) edge.Add(Ellipse.Circle(i * stripe + stripe / 2, hang, stripe / 2));
        p.Stroke(ShapeOps.Union(edge.ToArray()), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(-4, -4, p.Width + 4, 10, 0), Palette.WoodDark);
    }

    /// <summary>The front of the wooden counter along the bottom of a screen.</summary>
    public static void Counter(Painter p)
    {
        float top = 14;
        p.Fill(RoundRect.FromEdges(-4, top, p.Width + 4, p.Height + 4, 0), Paints.TwoTone(Palette.Wood, Palette.WoodDark, p.Height * 0.75f, 10));
        p.FillOutlined(RoundRect.FromEdges(-8, 2, p.Width + 8, top + 10, 5), Paints.TwoTone(Palette.WoodLight, Palette.Wood, top + 4, 3), Palette.Outline, W);
        for (float x = 160; x < p.Width; x += 320)
            p.Line(x, top + 14, x, p.Height, 2.5f, Palette.Darken(Palette.WoodDark, 0.25f));
        p.Line(0, top + 10, p.Width, top + 10, 2, Palette.Outline);
    }

    /// <summary>The warm evening behind the stall, stretched to the screen.</summary>
    public static void Backdrop(Painter p)
    {
        // The colours are read once, not for every pixel.
        Color skyTop = Color.Hex("#ffd9a6"), skyLow = Color.Hex("#ffe9c9"), groundTop = Color.Hex("#c98752"), groundLow = Color.Hex("#9c5f33");
        p.Fill(RoundRect.FromEdges(-2, -2, p.Width + 2, p.Height + 2, 0),
            (x, y) => y < p.Height * 0.62f
                ? Color.Lerp(skyTop, skyLow, y / (p.Height * 0.62f))
                : Color.Lerp(groundTop, groundLow, (y - p.Height * 0.62f) / (p.Height * 0.38f)));
    }

    /// <summary>Solid white, tinted by whoever draws it: veils and plain bars.</summary>
    public static void White(Painter p) => p.Fill(RoundRect.FromEdges(-1, -1, p.Width + 1, p.Height + 1, 0), Color.White);

    /// <summary>The wait spinner: a ring of rice-cake dots, each a little fainter than the one before it.</summary>
    public static void Spinner(Painter p)
    {
        float c = p.Width / 2f, ring = p.Width * 0.36f, dot = p.Width * 0.09f;
        const int dots = 8;
        for (int i = 0; i < dots; i++)
        {
            float a = i * MathF.Tau / dots;
            float alpha = 1f - i * 0.1f;
            var at = Ellipse.Circle(c + ring * MathF.Cos(a), c - ring * MathF.Sin(a), dot * (1f - i * 0.05f));
            p.FillOutlined(at, Palette.RiceCake with { A = alpha }, Palette.Outline with { A = alpha }, 2.5f);
        }
    }
}
