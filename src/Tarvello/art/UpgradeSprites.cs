using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The upgrade screen's pictures: the round button on every unit an upgrade would add, the dialogs' title and
/// buttons (a Korean name and its English twin share one look; the words are a label on top) and the card
/// behind each staff character.
/// </summary>
public static class UpgradeSprites
{
    const float W = Palette.OutlineWidth;
    /// <summary>The upgrade button's picture is this many pixels square.</summary>
    public const int ButtonPixels = 56;

    static readonly Color[] CardColours =
    [
        Color.Hex("#ffd9a0"), Color.Hex("#c9ecff"), Color.Hex("#ffd0e0"), Color.Hex("#d8f5c0"),
        Color.Hex("#e6d6ff"), Color.Hex("#fff1a8"), Color.Hex("#ffc9b0"),
    ];

    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        yield return ("upgrade_new", ButtonPixels, ButtonPixels, UpgradeButton);
        var (green, greenShade) = Palette.Buttons["green"];
        var (orange, orangeShade) = Palette.Buttons["orange"];
        Action<Painter> title = p => UiKitSprites.Ribbon(p, green, greenShade, Palette.Darken(greenShade, 0.3f));
        Action<Painter> upgrade = p => UiKitSprites.Button(p, green, greenShade);
        Action<Painter> back = p => UiKitSprites.Button(p, orange, orangeShade);
        yield return ("title_skill_upgrade", 600, 120, title);
        yield return ("en_title_skill_upgrade", 600, 120, title);
        yield return ("Characters/skill_upgrade", 240, 80, upgrade);
        yield return ("en_skill_upgrade", 240, 80, upgrade);
        yield return ("Characters/back", 240, 80, back);
        yield return ("en_back", 240, 80, back);
        for (int i = 0; i < CardColours.Length; i++)
        {
            var colour = CardColours[i];
            yield return ("character_" + i, 220, 260, p => Card(p, colour));
        }
    }

    // A green coin with a white arrow pointing up: "this can go up a level".
    static void UpgradeButton(Painter p)
    {
        var (light, shade) = Palette.Buttons["green"];
        float c = p.Width / 2f, r = c - 4, s = p.Width / 72f;
        p.Fill(Ellipse.Circle(c, c + 3 * s, r), Palette.Darken(shade, 0.35f));
        p.FillOutlined(Ellipse.Circle(c, c, r), Paints.TwoTone(light, shade, c + r * 0.25f, 4), Palette.Outline, W);
        var arrow = new Polygon(
            new Vector2(c, c - 22 * s), new Vector2(c + 18 * s, c - 2 * s), new Vector2(c + 8 * s, c - 2 * s),
            new Vector2(c + 8 * s, c + 20 * s), new Vector2(c - 8 * s, c + 20 * s), new Vector2(c - 8 * s, c - 2 * s),
            new Vector2(c - 18 * s, c - 2 * s));
        p.FillOutlined(arrow, Palette.Paper, Palette.Outline, 2.5f);
        p.Fill(new Ellipse(c, c - r * 0.6f, r * 0.5f, r * 0.18f), Color.White with { A = 0.3f });
    }

    static void Card(Painter p, Color colour)
    {
        var body = RoundRect.FromEdges(3, 3, p.Width - 3, p.Height - 3, 24);
        p.FillOutlined(body, Paints.Vertical(Palette.Paper, colour, 0, p.Height), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(14, p.Height - 60, p.Width - 14, p.Height - 18, 14), Palette.Darken(colour, 0.15f));
    }
}
