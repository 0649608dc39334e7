/*
 * Keeps the shared colours in one place, parsed from hex once when the class initialises, so that
 * pictures drawn by separate code match. Many colours come with a darker Shade partner, and
 * drawing code passes such pairs to Paints.TwoTone as the lit and shaded parts. Lighten and Darken
 * derive further tones from these colours without changing the stored values.
 */
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The colours of the street stall: rice cakes in red-orange sauce, fish cakes, steam, wooden counters,
/// cream paper signs, all held together by the same dark brown outline.
/// </summary>
public static class Palette
{
    public static readonly Color Outline = Color.Hex("#3d2314");
    /// <summary>
    /// Must remain a const, because PopupSprites builds its own const from it.
    /// </summary>
    public const float OutlineWidth = 3f;
    /// <summary>The ring round white letters on the interface, in UI units.</summary>
    public const float TextOutlineWidth = 2.5f;

    public static readonly Color Tteok = Color.Hex("#f0532f");
    public static readonly Color TteokShade = Color.Hex("#c2361f");
    public static readonly Color Gochujang = Color.Hex("#b32121");
    public static readonly Color GochujangDeep = Color.Hex("#7e1414");
    public static readonly Color RiceCake = Color.Hex("#fff0e0");
    public static readonly Color FishCake = Color.Hex("#f4d29c");
    public static readonly Color FishCakeShade = Color.Hex("#d9a35e");
    public static readonly Color Steam = Color.Hex("#fff8ee");
    public static readonly Color Scallion = Color.Hex("#6fbf3f");
    public static readonly Color Egg = Color.Hex("#ffd54a");

    public static readonly Color WoodLight = Color.Hex("#d89a5b");
    public static readonly Color Wood = Color.Hex("#a8662f");
    public static readonly Color WoodDark = Color.Hex("#6e3d1a");

    public static readonly Color Cream = Color.Hex("#fff3da");
    public static readonly Color CreamShade = Color.Hex("#f1d9ad");
    public static readonly Color Paper = Color.Hex("#fffaf0");
    public static readonly Color Ink = Color.Hex("#4a2c17");

    public static readonly Color Gold = Color.Hex("#ffcc33");
    public static readonly Color GoldShade = Color.Hex("#e89a12");
    public static readonly Color Diamond = Color.Hex("#6fe3f5");
    public static readonly Color DiamondShade = Color.Hex("#2b9fcf");
    public static readonly Color Heart = Color.Hex("#ff5a72");
    public static readonly Color HeartShade = Color.Hex("#d42f4e");
    public static readonly Color Sky = Color.Hex("#fbe3c0");
    public static readonly Color Skin = Color.Hex("#ffd9b8");
    public static readonly Color SkinShade = Color.Hex("#f2b48f");
    public static readonly Color Hair = Color.Hex("#4b2a1a");
    public static readonly Color Cheek = Color.Hex("#ff8f8f");
    public static readonly Color Porcelain = Color.Hex("#fbfbf7");
    public static readonly Color PorcelainShade = Color.Hex("#d9dfe4");

    /// <summary>Button faces: a lit top and a shaded bottom each.</summary>
    public static readonly IReadOnlyDictionary<string, (Color Light, Color Shade)> Buttons = new Dictionary<string, (Color, Color)>
    {
        // Looked up by exact, case-sensitive name; an unknown one throws KeyNotFoundException. The
        // popup sprites rely on green, orange, blue and grey being here.
        ["green"] = (Color.Hex("#7fd14f"), Color.Hex("#4e9f2e")),
        ["orange"] = (Color.Hex("#ffa833"), Color.Hex("#e27412")),
        ["red"] = (Color.Hex("#ff6a4d"), Color.Hex("#d23a26")),
        ["blue"] = (Color.Hex("#5cbcf0"), Color.Hex("#2f85c4")),
        ["grey"] = (Color.Hex("#c9c1b8"), Color.Hex("#9a9088")),
    };

    /// <summary>
    /// Moves each channel the fraction "by" towards white: at 0.35 a red of 240 becomes about 245
    /// and a green of 83 about 143. The target takes on the alpha of c first, so a translucent
    /// colour keeps its transparency.
    /// </summary>
    public static Color Lighten(Color c, float by) => Color.Lerp(c, Color.White with { A = c.A }, by);
    /// <summary>
    /// The same blend towards black, so 0.3 leaves 70% of each channel and the alpha as it was.
    /// </summary>
    public static Color Darken(Color c, float by) => Color.Lerp(c, Color.Black with { A = c.A }, by);
}
