/*
 * Lists the menu's pictures as name, size and drawing action, and holds the painters behind them.
 * All pairs a button's name with a colour key and a Glyph; RoundButton paints the face in that
 * colour and then has the Glyph paint its symbol, centred and scaled to the button. Panels, bars
 * and badges are painted without a Glyph. EventBadge and Portrait need pictures that fill a whole
 * canvas, so they paint those separately through GameArt.Draw and lay them in with Blit. Nothing
 * is painted while the list is read, only when a Draw action is called.
 */
using System.Numerics;
using Tarvello.Art.Shop;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The menu's HUD: round buttons each with its own picture on a coloured face (a Korean name and its
/// "en_" twin share one; the caption under a button is a label in the player's language), the user
/// panel and its experience bar, the staff characters' portraits, the counters' point icon, the badges
/// of the bonus events and the arrows that scroll the map.
/// </summary>
public static class MenuSprites
{
    const float W = Palette.OutlineWidth;
    /// <summary>
    /// RoundButton divides by 96 to get the glyph scale, and that number stands there on its own,
    /// so changing Round alone scales the symbols along with the face.
    /// </summary>
    const int Round = 96;

    /// <summary>
    /// Paints a symbol around cx, cy, where s = 1 fits a 96-pixel button. The face has a radius of
    /// 44 there, and the symbols below stay within about 30 units of the centre sideways and up or
    /// down.
    /// </summary>
    delegate void Glyph(Painter p, float cx, float cy, float s);

    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        // The colour is a key into Palette.Buttons and is looked up only when the button is
        // painted, so a mistyped key goes unnoticed while the list is read. Gear and Ticket name
        // their button's colour themselves, and changing it here means changing it there.
        var buttons = new (string Name, string Colour, Glyph Glyph)[]
        {
            ("btn_option", "blue", Gear),
            ("btn_gift_history", "red", GiftBox),
            ("btn_gamble", "orange", Ticket),
            ("btn_friends", "green", Friends),
            ("btn_event_stage", "red", Flag),
            ("btn_event_stage_lock", "grey", Flag),
            ("btn_event_ranking", "blue", Shield),
            ("btn_event_billboard", "green", Board),
            ("ranking", "orange", Trophy),
            ("ranking_lock", "grey", Trophy),
            ("btn_mission", "green", Scroll),
            ("btn_offer_wall", "blue", Play),
            ("btn_grand_open", "red", Burst),
            ("btn_store_change", "orange", Swap),
            ("btn_events", "blue", Megaphone),
            ("btn_invite", "green", Envelope),
            ("btn_update", "green", Update),
            ("offer_01", "blue", (p, cx, cy, s) => Gem(p, cx, cy, s)),
            ("offer_00", "grey", (p, cx, cy, s) => Gem(p, cx, cy, s)),
            ("arrow_left", "orange", (p, cx, cy, s) => Arrow(p, cx, cy, s, -1, 1)),
            ("arrow_right", "orange", (p, cx, cy, s) => Arrow(p, cx, cy, s, 1, 1)),
            ("arrow_left_end", "orange", (p, cx, cy, s) => Arrow(p, cx, cy, s, -1, 2)),
            ("arrow_right_end", "orange", (p, cx, cy, s) => Arrow(p, cx, cy, s, 1, 2)),
        };
        foreach (var (name, colour, glyph) in buttons)
        {
            yield return (name, Round, Round, p => RoundButton(p, colour, glyph));
            if (name is "ranking" or "ranking_lock") yield return ("en_" + name, Round, Round, p => RoundButton(p, colour, glyph));
        }
        yield return ("btn_upgrade", 124, 124, p => RoundButton(p, "green", Hammer));
        yield return ("btn_plus", 40, 40, Plus);
        yield return ("free_gift", 56, 56, p => RoundButton(p, "red", GiftBox));
        yield return ("treasure", 64, 64, p => Chest(p, p.Width / 2f, p.Height / 2f + 2, p.Width / 64f));
        yield return ("icon_point", 64, 64, Point);
        yield return ("badge_new", 44, 26, NewBadge);
        yield return ("badge_count", 34, 34, p => p.FillOutlined(Ellipse.Circle(17, 17, 14), Paints.TwoTone(Palette.Tteok, Palette.TteokShade, 20, 3), Palette.Outline, 2.5f));
        yield return ("billboard", 440, 62, Billboard);
        yield return ("user_panel", 300, 84, UserPanel);
        yield return ("exp_bar_back", 130, 18, p => p.FillOutlined(RoundRect.FromEdges(1, 1, p.Width - 1, p.Height - 1, 8), Color.Hex("#3a2414"), Palette.Outline, 2));
        // The fill is 4 pixels smaller than exp_bar_back both ways, so when it is centred on that
        // picture a border of 2 shows all round.
        yield return ("exp_bar", 126, 14, p => p.Fill(RoundRect.FromEdges(1, 1, p.Width - 1, p.Height - 1, 6), Paints.TwoTone(Color.Hex("#9be36a"), Color.Hex("#4e9f2e"), 8, 2)));
        yield return ("event_bonus_gold", 120, 56, p => EventBadge(p, Palette.Gold, Palette.GoldShade, IconSprites.Coin));
        yield return ("event_bonus_cash", 120, 56, p => EventBadge(p, Palette.Diamond, Palette.DiamondShade, IconSprites.Diamond));
        for (int i = 0; i < ShopArt.Staff.Count; i++)
        {
            // look is read before the yield because the lambda runs later and would otherwise see
            // i after the loop had moved on. The name counts from 0 behind a fixed zero, so the
            // first is my_char00, unlike the map's guests, which count from 1.
            var look = ShopArt.Staff[i];
            yield return ($"my_char0{i}", 100, 100, p => Portrait(p, look));
        }
    }

    // ---------- the parts they are made of ----------

    static void RoundButton(Painter p, string colour, Glyph glyph)
    {
        var (light, shade) = Palette.Buttons[colour];
        // At 96 pixels c is 48, r is 44 and s is 1. The dark disc's lower edge then falls at 48 +
        // 4 + 44 = 96, exactly the picture's edge, so its offset has no room to grow. r keeps a
        // fixed margin of 4 at other sizes, while s scales the symbol and the offsets.
        float c = p.Width / 2f, r = c - 4, s = p.Width / 96f;
        p.Fill(Ellipse.Circle(c, c + 4 * s, r), Palette.Darken(shade, 0.35f));
        p.FillOutlined(Ellipse.Circle(c, c, r), Paints.TwoTone(light, shade, c + r * 0.25f, 4), Palette.Outline, W);
        p.Fill(new Ellipse(c, c - r * 0.55f, r * 0.55f, r * 0.22f), Color.White with { A = 0.3f });
        glyph(p, c, c + 1 * s, s);
    }

    static void Gear(Painter p, float cx, float cy, float s)
    {
        p.FillOutlined(Polygon.Star(cx, cy, 28 * s, 20 * s, 8).Grow(2 * s), Paints.TwoTone(Palette.Paper, Palette.CreamShade, cy + 8 * s, 3), Palette.Outline, W);
        // The hub is filled with the blue button's own shade, so it looks like a hole through the
        // gear; that works only while btn_option is blue.
        p.FillOutlined(Ellipse.Circle(cx, cy, 9 * s), Palette.Buttons["blue"].Shade, Palette.Outline, 2.5f);
    }

    static void GiftBox(Painter p, float cx, float cy, float s)
    {
        var paper = Paints.TwoTone(Palette.Paper, Palette.CreamShade, cy + 10 * s, 3);
        p.FillOutlined(RoundRect.FromEdges(cx - 22 * s, cy - 4 * s, cx + 22 * s, cy + 24 * s, 4 * s), paper, Palette.Outline, W);
        p.FillOutlined(RoundRect.FromEdges(cx - 26 * s, cy - 14 * s, cx + 26 * s, cy - 2 * s, 4 * s), paper, Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(cx - 5 * s, cy - 13 * s, cx + 5 * s, cy + 22 * s, 1), Palette.Tteok);
        foreach (var side in new[] { -1f, 1f })
            p.FillOutlined(new Ellipse(cx + side * 10 * s, cy - 20 * s, 10 * s, 6 * s), Palette.Tteok, Palette.Outline, 2.5f);
    }

    static void Ticket(Painter p, float cx, float cy, float s)
    {
        var ticket = new RoundRect(cx, cy, 50 * s, 32 * s, 5 * s);
        p.FillOutlined(ticket, Paints.TwoTone(Palette.Egg, Palette.GoldShade, cy + 6 * s, 3), Palette.Outline, W);
        // Discs in the button's shade on the middle of both short edges pass for notches cut out
        // of the ticket. Nothing is really removed, so the colour has to follow btn_gamble's.
        p.Fill(Ellipse.Circle(cx - 25 * s, cy, 6 * s), Palette.Buttons["orange"].Shade);
        p.Fill(Ellipse.Circle(cx + 25 * s, cy, 6 * s), Palette.Buttons["orange"].Shade);
        p.Fill(Polygon.Star(cx, cy, 11 * s, 5 * s), Palette.Tteok);
    }

    static void Friends(Painter p, float cx, float cy, float s)
    {
        // The heads, 11 from the middle with a radius of 11, just meet; the bodies, with 14,
        // overlap by 6. The pair on the right is painted second and so stands in front.
        foreach (var (dx, colour) in new[] { (-11f, Palette.Buttons["blue"].Light), (11f, Palette.Heart) })
        {
            p.FillOutlined(new Ellipse(cx + dx * s, cy + 18 * s, 14 * s, 10 * s), colour, Palette.Outline, 2.5f);
            p.FillOutlined(Ellipse.Circle(cx + dx * s, cy - 4 * s, 11 * s), Palette.Skin, Palette.Outline, 2.5f);
        }
    }

    static void Flag(Painter p, float cx, float cy, float s)
    {
        p.Line(cx - 16 * s, cy - 24 * s, cx - 16 * s, cy + 26 * s, 5 * s, Palette.Outline);
        var cloth = new Polygon(new Vector2(cx - 14 * s, cy - 24 * s), new Vector2(cx + 24 * s, cy - 14 * s), new Vector2(cx - 14 * s, cy - 2 * s));
        p.FillOutlined(cloth, Paints.TwoTone(Palette.Egg, Palette.GoldShade, cy - 10 * s, 3), Palette.Outline, 2.5f);
        p.Fill(Polygon.Star(cx - 2 * s, cy - 13 * s, 6 * s, 3 * s), Palette.Tteok);
    }

    // The event league: a shield with a star.
    static void Shield(Painter p, float cx, float cy, float s)
    {
        var shield = new Polygon(new Vector2(cx - 22 * s, cy - 22 * s), new Vector2(cx, cy - 28 * s), new Vector2(cx + 22 * s, cy - 22 * s),
            new Vector2(cx + 20 * s, cy + 4 * s), new Vector2(cx, cy + 26 * s), new Vector2(cx - 20 * s, cy + 4 * s));
        p.FillOutlined(shield, Paints.TwoTone(Palette.Gold, Palette.GoldShade, cy, 3), Palette.Outline, W);
        p.Fill(Polygon.Star(cx, cy - 3 * s, 11 * s, 5 * s), Color.White with { A = 0.85f });
    }

    // The week's billboard: a board on a post with rows of scores.
    static void Board(Painter p, float cx, float cy, float s)
    {
        p.Line(cx, cy + 10 * s, cx, cy + 28 * s, 6 * s, Palette.Outline);
        p.FillOutlined(RoundRect.FromEdges(cx - 26 * s, cy - 24 * s, cx + 26 * s, cy + 12 * s, 4 * s), Paints.TwoTone(Palette.Paper, Palette.CreamShade, cy, 3), Palette.Outline, W);
        for (int i = 0; i < 3; i++)
        {
            // Rows lie at -14, -4 and 6 units, and the bars lose 6 units each time: 28, 22 and 16
            // long, like a falling score. Only the first row has a gold dot.
            float y = cy - 14 * s + i * 10 * s;
            p.Fill(Ellipse.Circle(cx - 17 * s, y, 3 * s), i == 0 ? Palette.Gold : Palette.Tteok);
            p.Line(cx - 10 * s, y, cx + 18 * s - i * 6 * s, y, 3 * s, Palette.Ink with { A = 0.6f });
        }
    }

    static void Trophy(Painter p, float cx, float cy, float s)
    {
        var gold = Paints.TwoTone(Palette.Gold, Palette.GoldShade, cy - 2 * s, 3);
        foreach (var side in new[] { -1f, 1f })
            p.Stroke(new Ellipse(cx + side * 18 * s, cy - 10 * s, 8 * s, 9 * s), Palette.Outline, 6 * s);
        var cup = new Polygon(new Vector2(cx - 20 * s, cy - 22 * s), new Vector2(cx + 20 * s, cy - 22 * s), new Vector2(cx + 14 * s, cy + 2 * s), new Vector2(cx - 14 * s, cy + 2 * s));
        p.FillOutlined(cup.Grow(2 * s), gold, Palette.Outline, W);
        p.FillOutlined(RoundRect.FromEdges(cx - 5 * s, cy + 2 * s, cx + 5 * s, cy + 14 * s, 2), gold, Palette.Outline, 2.5f);
        p.FillOutlined(RoundRect.FromEdges(cx - 16 * s, cy + 14 * s, cx + 16 * s, cy + 24 * s, 3 * s), Palette.Wood, Palette.Outline, 2.5f);
        p.Fill(Polygon.Star(cx, cy - 11 * s, 7 * s, 3.5f * s), Color.White with { A = 0.8f });
    }

    static void Scroll(Painter p, float cx, float cy, float s)
    {
        p.FillOutlined(RoundRect.FromEdges(cx - 20 * s, cy - 26 * s, cx + 20 * s, cy + 26 * s, 5 * s), Paints.TwoTone(Palette.Paper, Palette.CreamShade, cy + 14 * s, 3), Palette.Outline, W);
        for (int i = 0; i < 3; i++)
        {
            float y = cy - 13 * s + i * 13 * s;
            p.Line(cx - 12 * s, y, cx - 8 * s, y + 4 * s, 3 * s, Palette.Scallion);
            p.Line(cx - 8 * s, y + 4 * s, cx - 2 * s, y - 4 * s, 3 * s, Palette.Scallion);
            p.Line(cx + 2 * s, y, cx + 13 * s, y, 3 * s, Palette.Ink with { A = 0.6f });
        }
    }

    static void Play(Painter p, float cx, float cy, float s)
    {
        p.FillOutlined(new RoundRect(cx, cy, 50 * s, 38 * s, 8 * s), Paints.TwoTone(Palette.Paper, Palette.CreamShade, cy + 8 * s, 3), Palette.Outline, W);
        p.Fill(new Polygon(new Vector2(cx - 7 * s, cy - 11 * s), new Vector2(cx + 12 * s, cy), new Vector2(cx - 7 * s, cy + 11 * s)), Palette.Tteok);
    }

    static void Burst(Painter p, float cx, float cy, float s)
    {
        p.FillOutlined(Polygon.Star(cx, cy, 28 * s, 17 * s, 10), Paints.TwoTone(Palette.Egg, Palette.GoldShade, cy + 6 * s, 3), Palette.Outline, W);
        p.Fill(Ellipse.Circle(cx, cy, 9 * s), Palette.Tteok);
    }

    static void Swap(Painter p, float cx, float cy, float s)
    {
        var paper = Palette.Paper;
        p.FillOutlined(new Polygon(new Vector2(cx - 22 * s, cy - 8 * s), new Vector2(cx + 8 * s, cy - 8 * s), new Vector2(cx + 8 * s, cy - 18 * s), new Vector2(cx + 24 * s, cy - 3 * s), new Vector2(cx + 8 * s, cy + 12 * s), new Vector2(cx + 8 * s, cy + 2 * s), new Vector2(cx - 22 * s, cy + 2 * s)), paper, Palette.Outline, 2.5f);
        // The first arrow turned half round, then moved up 6. Its shaft ends up 4 to 14 below the
        // centre while the first one's covers -8 to 2, so the shafts stay 2 apart. Each head
        // overlaps the other arrow's shaft, and this arrow lies on top.
        p.FillOutlined(new Polygon(new Vector2(cx + 22 * s, cy + 10 * s), new Vector2(cx - 8 * s, cy + 10 * s), new Vector2(cx - 8 * s, cy + 0 * s), new Vector2(cx - 24 * s, cy + 15 * s), new Vector2(cx - 8 * s, cy + 30 * s), new Vector2(cx - 8 * s, cy + 20 * s), new Vector2(cx + 22 * s, cy + 20 * s)).Move(0, -6 * s), Palette.Egg, Palette.Outline, 2.5f);
    }

    static void Megaphone(Painter p, float cx, float cy, float s)
    {
        var horn = new Polygon(new Vector2(cx - 18 * s, cy - 8 * s), new Vector2(cx + 18 * s, cy - 22 * s), new Vector2(cx + 18 * s, cy + 18 * s), new Vector2(cx - 18 * s, cy + 6 * s));
        p.FillOutlined(horn, Paints.TwoTone(Palette.Paper, Palette.CreamShade, cy + 6 * s, 3), Palette.Outline, W);
        p.FillOutlined(RoundRect.FromEdges(cx - 26 * s, cy - 9 * s, cx - 16 * s, cy + 7 * s, 3 * s), Palette.Tteok, Palette.Outline, 2.5f);
        p.Line(cx - 10 * s, cy + 8 * s, cx - 6 * s, cy + 22 * s, 5 * s, Palette.Outline);
    }

    static void Envelope(Painter p, float cx, float cy, float s)
    {
        p.FillOutlined(new RoundRect(cx, cy, 50 * s, 34 * s, 4 * s), Paints.TwoTone(Palette.Paper, Palette.CreamShade, cy + 8 * s, 3), Palette.Outline, W);
        p.Line(cx - 23 * s, cy - 14 * s, cx, cy + 4 * s, 3 * s, Palette.Outline);
        p.Line(cx + 23 * s, cy - 14 * s, cx, cy + 4 * s, 3 * s, Palette.Outline);
        p.FillOutlined(IconSprites.HeartShape(cx + 14 * s, cy + 8 * s, 16 * s), Palette.Heart, Palette.Outline, 2);
    }

    static void Update(Painter p, float cx, float cy, float s)
    {
        p.FillOutlined(new Polygon(new Vector2(cx - 8 * s, cy - 24 * s), new Vector2(cx + 8 * s, cy - 24 * s), new Vector2(cx + 8 * s, cy - 2 * s), new Vector2(cx + 18 * s, cy - 2 * s), new Vector2(cx, cy + 18 * s), new Vector2(cx - 18 * s, cy - 2 * s), new Vector2(cx - 8 * s, cy - 2 * s)), Palette.Paper, Palette.Outline, 2.5f);
        p.Line(cx - 20 * s, cy + 24 * s, cx + 20 * s, cy + 24 * s, 5 * s, Palette.Paper);
    }

    /// <summary>
    /// Repeats the facets of IconSprites.Diamond around any centre and scale, without its dividing
    /// line and shine. The corner points are the same numbers in both places and have to be kept in
    /// step by hand.
    /// </summary>
    static void Gem(Painter p, float cx, float cy, float s)
    {
        Vector2 P(float x, float y) => new(cx + x * s, cy + y * s);
        var gem = new Polygon(P(-18, -20), P(18, -20), P(28, -6), P(0, 26), P(-28, -6));
        p.FillOutlined(gem, Paints.TwoTone(Palette.Diamond, Palette.DiamondShade, cy, 6 * s), Palette.Outline, W);
        p.Fill(new Polygon(P(-16, -17), P(16, -17), P(10, -6), P(-10, -6)), Palette.Lighten(Palette.Diamond, 0.45f));
        p.Fill(new Polygon(P(-10, -6), P(10, -6), P(0, 22)), Palette.Lighten(Palette.Diamond, 0.15f));
    }

    static void Arrow(Painter p, float cx, float cy, float s, float dir, int heads)
    {
        for (int i = 0; i < heads; i++)
        {
            // dir is -1 or 1 and mirrors the head. A single head starts from 4; two start from 12
            // and -6, which puts their tips at 26 and 8 and their backs at 0 and -18, so the
            // second covers the back of the first by 8 units. A third would start from -24.
            float x = cx + dir * (heads == 1 ? 4 : 12 - i * 18) * s;
            var head = new Polygon(new Vector2(x + dir * 14 * s, cy), new Vector2(x - dir * 12 * s, cy - 20 * s), new Vector2(x - dir * 12 * s, cy + 20 * s));
            p.FillOutlined(head, Palette.Paper, Palette.Outline, 2.5f);
        }
    }

    static void Hammer(Painter p, float cx, float cy, float s)
    {
        p.Line(cx - 16 * s, cy + 22 * s, cx + 10 * s, cy - 6 * s, 9 * s, Palette.Outline);
        // The lighter stroke on the same line leaves 2 units of dark on either side as the
        // handle's outline, so it has to come second; the head then covers the upper end.
        p.Line(cx - 16 * s, cy + 22 * s, cx + 10 * s, cy - 6 * s, 5 * s, Palette.WoodLight);
        var head = new Polygon(new Vector2(cx - 2 * s, cy - 18 * s), new Vector2(cx + 12 * s, cy - 30 * s), new Vector2(cx + 30 * s, cy - 10 * s), new Vector2(cx + 16 * s, cy + 2 * s));
        p.FillOutlined(head, Paints.TwoTone(Palette.PorcelainShade, Color.Hex("#8a8f99"), cy - 10 * s, 3), Palette.Outline, W);
        p.FillOutlined(new Polygon(new Vector2(cx - 28 * s, cy - 4 * s), new Vector2(cx - 18 * s, cy - 24 * s), new Vector2(cx - 8 * s, cy - 4 * s)), Palette.Egg, Palette.Outline, 2.5f);
    }

    static void Plus(Painter p)
    {
        float c = p.Width / 2f;
        // Only the disc follows the picture's width. The arms are fixed at 9 pixels, which suits
        // the 40 listed for btn_plus, where the disc has a radius of 17.
        p.FillOutlined(Ellipse.Circle(c, c, c - 3), Paints.TwoTone(Palette.Buttons["green"].Light, Palette.Buttons["green"].Shade, c + 3, 3), Palette.Outline, 2.5f);
        p.Line(c - 9, c, c + 9, c, 5, Color.White);
        p.Line(c, c - 9, c, c + 9, 5, Color.White);
    }

    static void Chest(Painter p, float cx, float cy, float s)
    {
        var wood = Paints.TwoTone(Palette.WoodLight, Palette.Wood, cy + 8 * s, 3);
        p.FillOutlined(RoundRect.FromEdges(cx - 26 * s, cy - 4 * s, cx + 26 * s, cy + 22 * s, 4 * s), wood, Palette.Outline, W);
        p.FillOutlined(RoundRect.FromEdges(cx - 26 * s, cy - 22 * s, cx + 26 * s, cy - 2 * s, 10 * s), wood, Palette.Outline, W);
        // Lid and box overlap by 2 units, and the gold band from -5 to 1 covers that joint, so it
        // comes after both and before the clasp that sits on it.
        p.Fill(RoundRect.FromEdges(cx - 26 * s, cy - 5 * s, cx + 26 * s, cy + 1 * s, 1), Palette.Gold);
        p.FillOutlined(new RoundRect(cx, cy, 10 * s, 12 * s, 2 * s), Palette.Gold, Palette.Outline, 2);
    }

    /// <summary>The social point: a green coin with a heart on it.</summary>
    public static void Point(Painter p)
    {
        float c = p.Width / 2f, s = p.Width / 64f;
        // Built like IconSprites.Coin, with the darker disc 3 units lower as the edge. MapSprites
        // lists the same picture under the name point, so a change here shows in both places.
        p.FillOutlined(Ellipse.Circle(c, c + 2 * s, 27 * s), Color.Hex("#3f8a2a"), Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(c, c - 1 * s, 27 * s), Paints.TwoTone(Color.Hex("#9be36a"), Color.Hex("#4e9f2e"), c + 10 * s, 5 * s), Palette.Outline, W);
        p.FillOutlined(IconSprites.HeartShape(c, c, 30 * s), Color.White, Palette.Outline, 2);
    }

    static void NewBadge(Painter p)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, p.Height / 2f - 2);
        p.FillOutlined(body, Paints.TwoTone(Palette.Tteok, Palette.TteokShade, p.Height * 0.55f, 3), Palette.Outline, 2.5f);
        float c = p.Width / 2f;
        // The mark of something new: three bright dots.
        for (int i = -1; i <= 1; i++) p.Fill(Ellipse.Circle(c + i * 10, p.Height / 2f, 3), Color.White);
    }

    static void Billboard(Painter p)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, 12);
        p.FillOutlined(body, Paints.TwoTone(Palette.Paper, Palette.Cream, p.Height * 0.6f, 3), Palette.Outline, W);
        p.Stroke(body.Grow(-5), Palette.WoodLight, 2.5f);
    }

    static void UserPanel(Painter p)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, 22);
        p.FillOutlined(body, Paints.TwoTone(Color.Hex("#6b4128"), Color.Hex("#54301c"), p.Height * 0.5f, 3), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(14, 6, p.Width - 14, p.Height * 0.3f, 8), Color.White with { A = 0.1f });
        p.FillOutlined(Ellipse.Circle(42, p.Height / 2f, 37), Palette.Cream, Palette.Outline, 2.5f);
    }

    static void EventBadge(Painter p, Color light, Color shade, Action<Painter> icon)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, 14);
        p.FillOutlined(body, Paints.TwoTone(Palette.Lighten(light, 0.2f), shade, p.Height * 0.55f, 3), Palette.Outline, W);
        // The icon painters take their centre and scale from the picture's width, so they cannot
        // draw into one end of the badge directly. On a 40-pixel canvas their unit is 0.625, and
        // the offset of 8 leaves 8 above and below in a 56-pixel badge.
        var glyph = GameArt.Draw(40, 40, icon);
        Blit(p, glyph, 6, 8, null);
    }

    /// <summary>A staff character's head and shoulders in a round frame.</summary>
    internal static void Portrait(Painter p, Shop.Look look)
    {
        float c = p.Width / 2f;
        p.FillOutlined(Ellipse.Circle(c, c, c - 3), Paints.Vertical(Palette.Sky, Palette.CreamShade, 0, p.Height), Palette.Outline, W);
        // Painted at 100 by 140, the same proportions as the 60 by 84 guests. Blit moves it up by
        // 8, so rows 8 to 107 fall on a 100-pixel picture and the others are dropped.
        var person = GameArt.Draw(100, 140, q => PeopleArt.Person(q, look, Pose.Stand, false));
        // The mask's radius is 44 where the frame's is 47, so the person stays inside; the frame
        // is stroked again afterwards to cover whatever touches it.
        Blit(p, person, 0, -8, Ellipse.Circle(c, c, c - 6));
        p.Stroke(Ellipse.Circle(c, c, c - 3), Palette.Outline, W);
    }

    /// <summary>Lays a painted picture over this one at an offset, inside a mask when one is given.</summary>
    static void Blit(Painter p, Bitmap source, int dx, int dy, IShape? mask)
    {
        // Both arrays hold four bytes a pixel, row by row, with alpha at offset 3 and the colours
        // not multiplied by it.
        var to = p.Bitmap.Pixels;
        var from = source.Pixels;
        for (int y = 0; y < source.Height; y++)
        {
            int ty = y + dy;
            if (ty < 0 || ty >= p.Height) continue;
            for (int x = 0; x < source.Width; x++)
            {
                int tx = x + dx;
                // Without this test a column outside the picture would land in a neighbouring row
                // of the flat array, or outside the array.
                if (tx < 0 || tx >= p.Width) continue;
                int s = (y * source.Width + x) * 4, d = (ty * p.Width + tx) * 4;
                float a = from[s + 3] / 255f;
                // Distance is negative inside the shape, and the pixel is measured at its centre
                // in the target's coordinates. The half-pixel shift softens the rim: a distance of
                // -0.5 keeps all of a, 0 keeps half and 0.5 nothing.
                if (mask != null) a *= Math.Clamp(0.5f - mask.Distance(tx + 0.5f, ty + 0.5f), 0f, 1f);
                // Besides saving work, this keeps oa above zero for the division below.
                if (a <= 0) continue;
                // Source over target: oa is the joint alpha, and dividing by it returns the colour
                // to its plain value. A half-opaque 200 over an opaque 100 gives oa = 1 and 150;
                // over an empty pixel oa is 0.5 and the colour stays 200.
                float da = to[d + 3] / 255f, oa = a + da * (1 - a);
                for (int k = 0; k < 3; k++)
                    to[d + k] = (byte)Math.Clamp(MathF.Round((from[s + k] * a + to[d + k] * da * (1 - a)) / oa), 0, 255);
                to[d + 3] = (byte)Math.Clamp(MathF.Round(oa * 255), 0, 255);
            }
        }
    }
}
