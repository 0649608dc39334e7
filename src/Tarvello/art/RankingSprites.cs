/*
 * Supplies drawing recipes for the ranking and weekly event pictures as tuples of name, pixel size
 * and a delegate that paints on a Painter. All is a lazy iterator: listing the recipes draws
 * nothing, and a picture appears only when a caller invokes its delegate with a painter. Simple
 * pictures are handed straight to the shared UiKitSprites, IconSprites and MenuSprites painters,
 * the others to the private methods below. Those keep no state and take their geometry from the
 * painter's size, so the width and height listed beside a delegate must suit the shape it paints.
 * Within a painter the order of calls is the stacking order, later shapes covering earlier ones.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The ranking boards and the weekly event: the boards' frame, ribbons and Ready buttons (a Korean name
/// and its "en_" twin share one look; the words are a label on top), the rows with their medals, the
/// player's mark and the serving characters' small portraits, the five league marks and the sixth beyond
/// them, and the event stages' cards, rewards, shop marks and prices.
/// </summary>
public static class RankingSprites
{
    const float W = Palette.OutlineWidth;

    /// <summary>
    /// Names are the keys of the pictures, so a renamed entry must be renamed wherever it is looked
    /// up. The button sizes and the green and blue pairs are read once, when enumeration starts,
    /// and captured by the delegates.
    /// </summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        var (largeWide, largeTall) = UiKitSprites.ButtonSizes["l"];
        var (green, greenShade) = Palette.Buttons["green"];
        var (blue, blueShade) = Palette.Buttons["blue"];
        var twins = new (string Name, int Width, int Height, Action<Painter> Draw)[]
        {
            ("bg_ranking_board", 1000, 620, UiKitSprites.Popup),
            ("title_ranking_board", 600, 120, UiKitSprites.Ribbon),
            ("ranking_ready", largeWide, largeTall, p => UiKitSprites.Button(p, green, greenShade)),
        };
        // Gives each look twice, under its plain name and with "en_" in front, both sharing one
        // delegate. Names that mark English with a trailing "_en" do not fit this rule and are
        // listed by hand further down.
        foreach (var line in twins)
        {
            yield return line;
            yield return ("en_" + line.Name, line.Width, line.Height, line.Draw);
        }
        yield return ("title_stage_ready", 600, 120, UiKitSprites.Ribbon);
        yield return ("event_ranking_slot_title", 600, 120, p => UiKitSprites.Ribbon(p, blue, blueShade, Palette.Darken(blueShade, 0.3f)));
        yield return ("event_ranking_slot_title_en", 600, 120, p => UiKitSprites.Ribbon(p, blue, blueShade, Palette.Darken(blueShade, 0.3f)));
        yield return ("ranking_slot_bg", 680, 76, p => Row(p, Palette.Paper, Palette.CreamShade));
        yield return ("ranking_slot_me_bg", 680, 76, p => Row(p, Color.Hex("#fff1b8"), Color.Hex("#ffd66b")));
        yield return ("ranking1", 64, 64, p => Medal(p, Palette.Gold, Palette.GoldShade, Palette.Tteok));
        yield return ("ranking2", 64, 64, p => Medal(p, Color.Hex("#e6e9ee"), Color.Hex("#a7afba"), Palette.Buttons["blue"].Light));
        yield return ("ranking3", 64, 64, p => Medal(p, Color.Hex("#f0a868"), Color.Hex("#b8692e"), Palette.Scallion));
        yield return ("ranking_my_mark", 48, 48, MyMark);
        yield return ("ranking_profile", 64, 64, ProfileFrame);
        // The 0 in the name is a literal, so index 3 gives "char03". The look is declared inside
        // the loop body, which gives each delegate its own; reading Staff[i] inside the delegate
        // would use the value i has when the picture is drawn.
        for (int i = 0; i < Shop.ShopArt.Staff.Count; i++)
        {
            var look = Shop.ShopArt.Staff[i];
            yield return ($"char0{i}", 100, 100, p => MenuSprites.Portrait(p, look));
        }

        // The order is part of the data: a mark's index becomes its number of stars, from 0 for
        // bronze to 5 for pink diamond. Inserting or moving a line changes the stars of those
        // after it.
        var marks = new (string Name, Color Light, Color Shade)[]
        {
            ("bronze_mark", Color.Hex("#e39a5c"), Color.Hex("#9c5a2a")),
            ("silver_mark", Color.Hex("#eef1f5"), Color.Hex("#9ea7b3")),
            ("gold_mark", Palette.Gold, Palette.GoldShade),
            ("sapphire_mark", Color.Hex("#6f9cff"), Color.Hex("#2f4fc4")),
            ("emerald_mark", Color.Hex("#6ee0a0"), Color.Hex("#1f9a5a")),
            ("pink_diamond_mark", Color.Hex("#ff9fd2"), Color.Hex("#d2468f")),
        };
        for (int i = 0; i < marks.Length; i++)
        {
            var (name, light, shade) = marks[i];
            // A for loop has one variable for all its rounds, so a delegate that captured i and
            // ran after the loop would see 6. The copy fixes the number for this mark.
            int stars = i;
            yield return (name, 128, 128, p => LeagueMark(p, light, shade, stars));
        }
        // The back is 8 pixels larger than the bar both ways (260 x 30 against 252 x 22), which
        // leaves a border of 4 pixels on each side when the bar is centred on it.
        yield return ("event_league_bar_back", 260, 30, p => p.FillOutlined(RoundRect.FromEdges(1, 1, p.Width - 1, p.Height - 1, 13), Color.Hex("#3a2414"), Palette.Outline, 2));
        yield return ("event_league_bar", 252, 22, p => p.Fill(RoundRect.FromEdges(1, 1, p.Width - 1, p.Height - 1, 10), Paints.TwoTone(Palette.Egg, Palette.GoldShade, 11, 3)));
        yield return ("event_ranking_reward_title", 440, 52, p => Strip(p, blue, blueShade));
        yield return ("event_ranking_reward_title_en", 440, 52, p => Strip(p, blue, blueShade));
        yield return ("auto_heart", 420, 56, HeartStrip);
        yield return ("auto_heart_en", 420, 56, HeartStrip);
        yield return ("tab_close", 64, 64, IconSprites.Close);

        yield return ("event_stage_slot", 200, 380, p => UiKitSprites.Card(p, 24));
        // A translucent dark sheet, so the card underneath stays visible. At 192 x 372 it is 4
        // pixels smaller on each side than the 200 x 380 slot when centred, and having no outline
        // it can fill its picture to the edge.
        yield return ("event_stage_done", 192, 372, p => p.Fill(RoundRect.FromEdges(0, 0, p.Width, p.Height, 22), Palette.Outline with { A = 0.45f }));
        yield return ("event_stage_clear", 120, 64, ClearStamp);
        yield return ("event_stage_start", 160, 48, p => UiKitSprites.Button(p, Palette.Buttons["orange"].Light, Palette.Buttons["orange"].Shade));
        yield return ("event_stage_ppoki_mark", 56, 56, p => ShopMark(p, Palette.Tteok, Palette.TteokShade, steak: false));
        yield return ("event_stage_steak_mark", 56, 56, p => ShopMark(p, Palette.WoodLight, Palette.Wood, steak: true));
        yield return ("currency_point", 48, 48, IconSprites.Heart);
        yield return ("currency_dia", 48, 48, IconSprites.Diamond);
    }

    // A board's row: a long card in the given light and shade.
    static void Row(Painter p, Color light, Color shade)
    {
        // The inset of 2 leaves room for the outline, which would otherwise be cut at the
        // picture's edge.
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, 18);
        p.FillOutlined(body, Paints.TwoTone(light, shade, p.Height * 0.8f, 6), Palette.WoodDark, 2.5f);
        // A gloss laid over the finished body. On a row 76 high it runs from y 6 to about 21.
        p.Fill(RoundRect.FromEdges(16, 6, p.Width - 16, p.Height * 0.28f, 6), Color.White with { A = 0.35f });
    }

    /// <summary>
    /// Two ribbon tails under a disc with an inner ring and a star. The geometry is written for 64
    /// pixels and scaled by s, and c serves as the middle both ways, so the picture has to be
    /// square.
    /// </summary>
    static void Medal(Painter p, Color light, Color shade, Color ribbon)
    {
        float c = p.Width / 2f, s = p.Width / 64f;
        // The side factor mirrors one tail to the left and right. The tails come first so that the
        // disc hides their tops: at 64 pixels they start at y 40, while the disc reaches down to
        // 50.
        foreach (var side in new[] { -1f, 1f })
            p.FillOutlined(new Polygon(new Vector2(c + side * 4 * s, c + 8 * s), new Vector2(c + side * 18 * s, c + 8 * s),
                new Vector2(c + side * 14 * s, c + 30 * s), new Vector2(c + side * 8 * s, c + 25 * s), new Vector2(c + side * 2 * s, c + 30 * s)), ribbon, Palette.Outline, 2);
        p.FillOutlined(Ellipse.Circle(c, c - 4 * s, 22 * s), Paints.TwoTone(light, shade, c + 2 * s, 4 * s), Palette.Outline, W);
        p.Stroke(Ellipse.Circle(c, c - 4 * s, 15 * s), shade, 2.5f * s);
        p.Fill(Polygon.Star(c, c - 3 * s, 10 * s, 4.5f * s), Palette.Lighten(light, 0.5f));
    }

    // The player's own row: an orange tag with a star.
    static void MyMark(Painter p)
    {
        float c = p.Width / 2f;
        // At 48 pixels the star stands round (24, 26) with radii of 21 and 12.
        p.FillOutlined(Polygon.Star(c, c + 2, c - 3, c * 0.5f), Paints.TwoTone(Palette.Buttons["orange"].Light, Palette.Buttons["orange"].Shade, c + 4, 3), Palette.Outline, 2.5f);
    }

    // The frame behind a profile picture: a cream disc with a faint head and shoulders.
    static void ProfileFrame(Painter p)
    {
        // Only the disc follows the picture's width; the head and shoulders use fixed pixels that
        // suit 64. There the shoulders end at y 61, just at the disc's rim, so a larger or smaller
        // picture needs new numbers.
        float c = p.Width / 2f;
        p.FillOutlined(Ellipse.Circle(c, c, c - 3), Palette.Cream, Palette.Outline, 2.5f);
        p.Fill(Ellipse.Circle(c, c - 6, 10), Palette.CreamShade);
        p.Fill(new Ellipse(c, c + 18, 18, 11), Palette.CreamShade);
    }

    // A shield in the league's metal with as many stars as leagues below it.
    static void LeagueMark(Painter p, Color light, Color shade, int stars)
    {
        float c = p.Width / 2f, s = p.Width / 128f;
        // Turns offsets from the centre, in units of a 128-pixel picture, into pixels, so the
        // outlines below can be read as plain coordinates with y growing down.
        Vector2 P(float x, float y) => new(c + x * s, c + y * s);
        var shield = new Polygon(P(-44, -46), P(0, -56), P(44, -46), P(40, 10), P(0, 54), P(-40, 10));
        // The same shield in a darker tone, 5 units lower and painted first, so only its lower
        // edge shows and gives the mark thickness.
        p.Fill(shield.Move(0, 5 * s), Palette.Darken(shade, 0.4f));
        p.FillOutlined(shield, Paints.TwoTone(light, shade, c, 6 * s), Palette.Outline, W + 1);
        p.FillOutlined(new Polygon(P(-30, -34), P(0, -41), P(30, -34), P(27, 4), P(0, 36), P(-27, 4)), Palette.Lighten(light, 0.25f), Palette.Darken(shade, 0.2f), 2.5f);
        p.Fill(Polygon.Star(c, c - 6 * s, 20 * s, 9 * s), Palette.Lighten(light, 0.7f));
        // Zero stars skips the loop and leaves only the large star above.
        for (int i = 0; i < stars; i++)
        {
            // Centres the row on the shield, 16 units between stars: two stand at -8 and 8, three
            // at -16, 0 and 16. A star is 14 units across, so neighbours keep a gap of 2. Dividing
            // by 2f matters, since integer division would push even counts off centre.
            float x = (i - (stars - 1) / 2f) * 16;
            p.FillOutlined(Polygon.Star(c + x * s, c + 38 * s, 7 * s, 3.2f * s), Palette.Gold, Palette.Outline, 1.5f);
        }
    }

    /// <summary>
    /// The corner radius is half the body's height (24 on a strip 52 high), which makes the ends
    /// full half circles.
    /// </summary>
    static void Strip(Painter p, Color light, Color shade)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, p.Height / 2f - 2);
        p.FillOutlined(body, Paints.TwoTone(light, shade, p.Height * 0.55f, 3), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(16, 7, p.Width - 16, p.Height * 0.36f, 6), Color.White with { A = 0.3f });
    }

    // The event hearts' note: a cream strip with a heart at its left end.
    static void HeartStrip(Painter p)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, p.Height / 2f - 2);
        p.FillOutlined(body, Paints.TwoTone(Palette.Paper, Palette.CreamShade, p.Height * 0.6f, 3), Palette.Outline, W);
        float h = p.Height;
        // Placed and sized from the height alone, so the heart stays at the left end whatever the
        // width: on a strip 56 high it stands at (36, 29).
        p.FillOutlined(IconSprites.HeartShape(h / 2f + 8, h / 2f + 1, h - 10), Paints.TwoTone(Palette.Heart, Palette.HeartShade, h / 2f + 4, 3), Palette.Outline, 2.5f);
    }

    static void ClearStamp(Painter p)
    {
        var body = RoundRect.FromEdges(4, 4, p.Width - 4, p.Height - 4, 12);
        p.FillOutlined(body, Palette.Scallion with { A = 0.95f }, Palette.Outline, W);
        p.Stroke(body.Grow(-6), Color.White with { A = 0.8f }, 2.5f);
        // The middle is taken from the height because this picture is not square. At 120 x 64 the
        // tick runs from (38, 32) through (54, 46) to (84, 18).
        float c = p.Height / 2f;
        // A tick: the stamp reads in every language.
        p.Line(p.Width / 2f - 22, c, p.Width / 2f - 6, c + 14, 8, Color.White);
        // Starts exactly where the first stroke ends, so the two join into one tick.
        p.Line(p.Width / 2f - 6, c + 14, p.Width / 2f + 24, c - 14, 8, Color.White);
    }

    // The shop of an event stage: rice cakes on red for the bar, a steak on wood for the steak house.
    static void ShopMark(Painter p, Color light, Color shade, bool steak)
    {
        float c = p.Width / 2f, s = p.Width / 56f;
        p.FillOutlined(Ellipse.Circle(c, c, c - 3), Paints.TwoTone(light, shade, c + 4, 3), Palette.Outline, 2.5f);
        // Only the emblem depends on the flag; the colours of the disc come from the caller.
        // Without the steak, three upright rice cakes stand 8 units apart, the middle one on the
        // centre line.
        if (steak)
        {
            p.FillOutlined(new Ellipse(c, c + 1 * s, 15 * s, 11 * s), Color.Hex("#8c3b1f"), Palette.Outline, 2);
            p.Fill(new Ellipse(c - 3 * s, c - 1 * s, 6 * s, 4 * s), Color.Hex("#f3d2b0"));
        }
        else
            for (int i = -1; i <= 1; i++)
                p.FillOutlined(new Capsule(c + i * 8 * s, c - 10 * s, c + i * 8 * s, c + 10 * s, 7 * s), Palette.RiceCake, Palette.Outline, 1.5f);
    }
}
