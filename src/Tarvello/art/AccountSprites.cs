/*
 * Supplies a list of picture recipes, each a name, a pixel size and a delegate that paints it. All
 * is an iterator that GameArt adds to its sprite list; nothing is painted while it runs, since the
 * delegates are called later, when a registered sprite is drawn. Some recipes come straight from
 * the shared kit classes, and the private methods below paint the rest, most of them scaling from
 * the painter's own size. GameArt.Draw runs a recipe of 65,536 pixels or more several times in
 * parallel, once for each band of 64 rows, so a recipe must keep no state between calls and must
 * paint the same thing each time.
 */
using System.Numerics;
using Tarvello.Art.Shop;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The menu's own popups: the settings with their toggles and account buttons, the code popups, the
/// language rows, the attendance calendar, the gift rows with their gauges, the coupon ticket, the
/// mission rows and their stars, the guest guide's portraits and the unlock popup. A Korean name and its
/// English twin share one look; the words are labels on top.
/// </summary>
public static class AccountSprites
{
    const float W = Palette.OutlineWidth;

    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        var (wide, tall) = UiKitSprites.ButtonSizes["m"];
        // Pictures named twice, in Korean and in English ("en_" in front, or "_en" behind).
        var twins = new (string Korean, string English, int Width, int Height, Action<Painter> Draw)[]
        {
            ("bg_option", "en_bg_option", 720, 480, UiKitSprites.Popup),
            ("bg", "en_bg", 720, 480, UiKitSprites.Popup),
            ("title_option", "en_title_option", 600, 120, UiKitSprites.Ribbon),
            ("title_nick", "en_title_nick", 600, 120, UiKitSprites.Ribbon),
            ("title_coupon", "en_title_coupon", 600, 120, UiKitSprites.Ribbon),
            ("title_invite", "en_title_invite", 600, 120, UiKitSprites.Ribbon),
            ("title_attendance", "en_title_attendance", 600, 120, UiKitSprites.Ribbon),
            ("title_giftbox", "en_title_giftbox", 600, 120, UiKitSprites.Ribbon),
            ("title_guest_guide", "en_title_guest_guide", 600, 120, UiKitSprites.Ribbon),
            ("unlock_title", "en_unlock_title", 600, 120, UiKitSprites.Ribbon),
            ("TransferData", "TransferData_en", wide, tall, Button("green")),
            ("RecoverData", "RecoverData_en", wide, tall, Button("blue")),
            ("reset", "reset_en", wide, tall, Button("red")),
        };
        // Both names get the same delegate and size, so a pair can't drift apart; a picture that
        // must differ by language needs its own line outside this table.
        foreach (var (korean, english, width, height, draw) in twins)
        {
            yield return (korean, width, height, draw);
            yield return (english, width, height, draw);
        }
        // "tab_close" is the ranking boards'.
        yield return ("en_tab_close", 64, 64, IconSprites.Close);
        yield return ("vibration_on", 96, 96, p => Vibration(p, on: true));
        yield return ("vibration_off", 96, 96, p => Vibration(p, on: false));
        yield return ("GDPR_BLUE", 400, 64, Button("blue"));
        yield return ("GDPR_ORENGE", 400, 64, Button("orange"));
        yield return ("icon_check", 48, 48, Check);

        yield return ("attendance_cell", 100, 100, p => UiKitSprites.Card(p, 16));
        yield return ("attendance_stamp", 96, 96, Stamp);
        yield return ("gift_slot_bg", 640, 76, p => UiKitSprites.Card(p, 18));
        // Same size and corner radius as gift_slot_bg, so one can replace the other without the
        // row moving.
        yield return ("gift_slot_bg_gray", 640, 76, p => Grey(p, 18));
        yield return ("get_gift", 140, 56, Button("green"));
        yield return ("view_gift", 140, 56, Button("blue"));
        yield return ("get_gift_gray", 140, 56, Button("grey"));
        yield return ("gift_status", 44, 44, p => Ribbon(p, Palette.Tteok));
        yield return ("gift_open_blue", 44, 44, p => Ribbon(p, Palette.Buttons["blue"].Shade));
        yield return ("award_bar_back", 200, 22, p => p.FillOutlined(RoundRect.FromEdges(1, 1, p.Width - 1, p.Height - 1, 10), Color.Hex("#3a2414"), Palette.Outline, 2));
        // Four pixels smaller each way than award_bar_back, which leaves a 2-pixel rim of the
        // trough on every side when the bar is centred in it.
        yield return ("award_bar", 196, 18, p => p.Fill(RoundRect.FromEdges(1, 1, p.Width - 1, p.Height - 1, 8), Paints.TwoTone(Palette.Gold, Palette.GoldShade, 10, 2)));
        yield return ("award_clear", 110, 48, ClearMark);
        yield return ("coupon_ticket", 460, 200, Ticket);

        yield return ("mission_list_slot", 560, 66, p => UiKitSprites.Card(p, 16));
        for (int stars = 1; stars <= 5; stars++)
        {
            // The lambda runs after the loop has moved on, and a for variable is shared by all its
            // lambdas. Without this copy each picture would see stars at 6 and light all five.
            int n = stars;
            yield return ($"mission_star_{n}", 150, 30, p => Stars(p, n));
        }
        for (int face = 1; face <= GuestGuide; face++)
        {
            // Faces count from 1 but the array from 0, so guest_1 is Guests[0]. Guests must hold
            // at least GuestGuide entries, or building the list fails here. The look is declared
            // inside the loop, so each face's three lambdas keep their own.
            var look = ShopArt.Guests[face - 1].Look;
            yield return ($"guest_{face}", 100, 100, p => MenuSprites.Portrait(p, look));
            yield return ($"guest_{face}_up", 200, 280, p => PeopleArt.Person(p, look, Pose.Stand, false));
            yield return ($"guest_{face}_down", 200, 280, p => PeopleArt.Person(p, look, Pose.Angry, false));
        }
        yield return ("guest_slot", 130, 130, p => UiKitSprites.Card(p, 20));
    }

    /// <summary>The guests the guide shows, numbered from 1.</summary>
    public const int GuestGuide = 18;

    /// <summary>
    /// Looks the colour up when the row is listed, not when it is painted, so a misspelt colour
    /// fails while GameArt builds its list.
    /// </summary>
    static Action<Painter> Button(string colour)
    {
        var (light, shade) = Palette.Buttons[colour];
        return p => UiKitSprites.Button(p, light, shade);
    }

    static void Grey(Painter p, float radius)
    {
        var body = RoundRect.FromEdges(2, 2, p.Width - 2, p.Height - 2, radius);
        p.FillOutlined(body, Paints.TwoTone(Color.Hex("#e4dfd8"), Color.Hex("#c9c1b8"), p.Height * 0.78f, 6), Palette.Outline, W);
    }

    /// <summary>A phone between two pairs of wave marks; greyed and struck through when off.</summary>
    static void Vibration(Painter p, bool on)
    {
        // At the listed 96 pixels s is 1, c is 48 and r is 43. The darker disc below sits 4 lower
        // and ends at 95, just inside the picture.
        float c = p.Width / 2f, r = c - 5, s = p.Width / 96f;
        var (light, shade) = Palette.Buttons[on ? "blue" : "grey"];
        // Painted before the main disc, which covers all but a crescent at the bottom; that
        // crescent reads as the button's thickness.
        p.Fill(Ellipse.Circle(c, c + 4 * s, r), Palette.Darken(shade, 0.3f));
        p.FillOutlined(Ellipse.Circle(c, c, r), Paints.TwoTone(light, shade, c + r * 0.2f, 4), Palette.Outline, W);
        p.Fill(new Ellipse(c, c - r * 0.55f, r * 0.55f, r * 0.2f), Color.White with { A = 0.35f });
        p.FillOutlined(new RoundRect(c, c, 22 * s, 38 * s, 5 * s), Color.White, Palette.Outline, 2.5f * s);
        p.Fill(new RoundRect(c, c - 2 * s, 14 * s, 24 * s, 2 * s), Color.Hex("#9fd7f5"));
        // The side of -1 or 1 mirrors the marks about the centre. The inner pair starts 19 units
        // out, clear of the phone's half width of 11.
        foreach (float side in new[] { -1f, 1f })
        {
            p.Line(c + side * 19 * s, c - 9 * s, c + side * 23 * s, c - 3 * s, 3 * s, Color.White);
            p.Line(c + side * 23 * s, c + 3 * s, c + side * 19 * s, c + 9 * s, 3 * s, Color.White);
            p.Line(c + side * 26 * s, c - 13 * s, c + side * 31 * s, c - 4 * s, 3 * s, Color.White);
            p.Line(c + side * 31 * s, c + 4 * s, c + side * 26 * s, c + 13 * s, 3 * s, Color.White);
        }
        // Drawn last so that it crosses the phone and the marks. Its ends lie 0.62 r out on both
        // axes, about 0.88 r from the centre, so the stroke stays within the disc.
        if (!on) p.Line(c - r * 0.62f, c + r * 0.62f, c + r * 0.62f, c - r * 0.62f, 7 * s, Palette.Tteok);
    }

    static void Check(Painter p)
    {
        float s = p.Width / 48f;
        p.FillOutlined(Ellipse.Circle(24 * s, 24 * s, 21 * s), Paints.TwoTone(Palette.Scallion, Color.Hex("#4e9f2e"), 28 * s, 3), Palette.Outline, 2.5f);
        // The two strokes share the point (21, 33) on a 48-unit grid, which joins them into one
        // tick; move that point in both lines.
        p.Line(13 * s, 25 * s, 21 * s, 33 * s, 5 * s, Color.White);
        p.Line(21 * s, 33 * s, 35 * s, 15 * s, 5 * s, Color.White);
    }

    /// <summary>The red seal pressed on a day attended: a ring with a star in it.</summary>
    static void Stamp(Painter p)
    {
        float c = p.Width / 2f, s = p.Width / 96f;
        // The ink is slightly see-through, so overlapping shapes would show darker patches; the
        // two rings and the star are sized to stay apart.
        var ink = Palette.Gochujang with { A = 0.85f };
        p.Stroke(Ellipse.Circle(c, c, 40 * s), ink, 7 * s);
        p.Stroke(Ellipse.Circle(c, c, 31 * s), ink, 2.5f * s);
        p.Fill(Polygon.Star(c, c + 2 * s, 22 * s, 10 * s), ink);
    }

    /// <summary>
    /// Paints a wrapped parcel: a box in the given colour, a gold band down it and two gold loops
    /// on top. The title banners use UiKitSprites.Ribbon, which is a different method.
    /// </summary>
    static void Ribbon(Painter p, Color colour)
    {
        float s = p.Width / 44f;
        p.FillOutlined(new RoundRect(22 * s, 24 * s, 34 * s, 26 * s, 5 * s), colour, Palette.Outline, 2.5f);
        p.Fill(new RoundRect(22 * s, 24 * s, 7 * s, 26 * s, 0), Palette.Gold);
        p.Fill(Ellipse.Circle(16 * s, 9 * s, 6 * s), Palette.Gold);
        p.Fill(Ellipse.Circle(28 * s, 9 * s, 6 * s), Palette.Gold);
    }

    static void ClearMark(Painter p)
    {
        // The radius is half the body's height (21 for a body 42 high), which makes the ends full
        // half circles.
        var body = RoundRect.FromEdges(3, 3, p.Width - 3, p.Height - 3, p.Height / 2f - 3);
        p.FillOutlined(body, Paints.TwoTone(Palette.Scallion, Color.Hex("#4e9f2e"), p.Height * 0.6f, 3), Palette.Outline, 2.5f);
    }

    /// <summary>A paper ticket with notched ends and a dashed tear line.</summary>
    static void Ticket(Painter p)
    {
        var body = RoundRect.FromEdges(4, 4, p.Width - 4, p.Height - 4, 18);
        p.FillOutlined(body, Paints.Vertical(Palette.Paper, Palette.FishCake, 4, p.Height - 4), Palette.Outline, W);
        // The circles are centred on the picture's left and right edges, so only their inner
        // halves show. They are painted over the body, not cut out of it, so they pass for holes
        // only on a cream ground.
        p.FillOutlined(Ellipse.Circle(0, p.Height / 2f, 18), Palette.Cream, Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(p.Width, p.Height / 2f, 18), Palette.Cream, Palette.Outline, W);
        // Dashes 8 long start every 16 pixels. At a height of 200 they run from 18 to 178, eleven
        // in all, and the last ends at 186, inside the body's edge at 196.
        for (float y = 18; y < p.Height - 18; y += 16) p.Line(p.Width * 0.72f, y, p.Width * 0.72f, y + 8, 3, Palette.FishCakeShade);
        // Centred at 0.36 of the width, the middle of the part left of the tear line at 0.72.
        p.Fill(new RoundRect(p.Width * 0.36f, p.Height / 2f, p.Width * 0.5f, p.Height * 0.62f, 12), Palette.Tteok with { A = 0.18f });
    }

    static void Stars(Painter p, int lit)
    {
        float r = p.Height / 2f - 1;
        for (int i = 0; i < 5; i++)
        {
            // Five stars have four gaps, hence the 4. At 150 by 30, r is 14 and the centres fall
            // at 16, 45.5, 75, 104.5 and 134, leaving 2 pixels free at both ends.
            float cx = r + 2 + i * (p.Width - 2 * r - 4) / 4f;
            var star = Polygon.Star(cx, p.Height / 2f + 1, r, r * 0.45f);
            // Stars light from the left; a count of 0 would light none and anything above 5 all of
            // them.
            if (i < lit) p.FillOutlined(star, Paints.TwoTone(Palette.Gold, Palette.GoldShade, p.Height * 0.6f, 2), Palette.Outline, 2f);
            else p.FillOutlined(star, Color.Hex("#d9d2c8"), Palette.Outline with { A = 0.5f }, 1.5f);
        }
    }
}
