using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>The colours that tell the two shops apart; everything else keeps the house palette.</summary>
public sealed record ShopColors(
    Color Wall, Color WallShade, Color Trim, Color Floor, Color FloorShade, Color KitchenFloor, Color KitchenShade,
    Color CounterTop, Color CounterFront, Color CounterShade, Color Accent, Color AccentShade)
{
    public static readonly ShopColors Ppoki = new(
        Palette.Cream, Palette.CreamShade, Palette.Tteok,
        Palette.WoodLight, Palette.Wood, Color.Hex("#f3e6cf"), Color.Hex("#dcc9a8"),
        Color.Hex("#e9edf0"), Palette.Tteok, Palette.TteokShade, Palette.Egg, Palette.GoldShade);

    public static readonly ShopColors Steak = new(
        Color.Hex("#c9875a"), Color.Hex("#a3633c"), Palette.WoodDark,
        Color.Hex("#8c5530"), Color.Hex("#6e3d1a"), Color.Hex("#d7d2c8"), Color.Hex("#b8b1a4"),
        Palette.WoodLight, Color.Hex("#5a3a24"), Color.Hex("#3f2817"), Palette.Gold, Palette.GoldShade);

    public static ShopColors Of(int shop) => shop == 1 ? Steak : Ppoki;
}

/// <summary>
/// The rooms of the two shops, drawn for the shop layout: the whole back picture (walls, the door
/// with its queue mat, the dining floor, the kitchen floor, the drinks shelf and the grandma's
/// corner), and the three long kitchen counters the stations stand on.
/// </summary>
public static class RoomArt
{
    const float W = Palette.OutlineWidth;
    const float Ppu = Sprite.PixelsPerWorldUnit;

    // World units of the layout to pixels of the full-screen back picture.
    static float X(float x) => (x + 32f) * Ppu;
    static float Y(float y) => (18f - y) * Ppu;

    public static void Back(Painter p, int shop)
    {
        var c = ShopColors.Of(shop);
        float wallBottom = Y(10.5f);
        Floor(p, c, shop, wallBottom);
        Wall(p, c, shop, wallBottom);
        Door(p, c, shop, wallBottom);
        DrinksShelf(p, c, shop);
        GrandmaCorner(p, c, shop);
        SideCounter(p, c);
        Plants(p, shop);
    }

    static void Floor(Painter p, ShopColors c, int shop, float top)
    {
        // Dining side: planks running across; kitchen side: square tiles.
        p.Fill(RoundRect.FromEdges(0, top, X(-5f), p.Height, 0), c.Floor);
        for (float y = top; y < p.Height; y += 40)
        {
            p.Fill(RoundRect.FromEdges(0, y + 36, X(-5f), y + 40, 0), c.FloorShade);
            float offset = (y / 40) % 2 * 90;
            for (float x = offset; x < X(-5f); x += 180) p.Fill(RoundRect.FromEdges(x, y, x + 3, y + 38, 0), c.FloorShade with { A = 0.7f });
            p.Fill(RoundRect.FromEdges(0, y + 2, X(-5f), y + 8, 0), Color.White with { A = 0.08f });
        }
        p.Fill(RoundRect.FromEdges(X(-5f), top, p.Width, p.Height, 0), c.KitchenFloor);
        for (float y = top; y < p.Height; y += 44)
            for (float x = X(-5f); x < p.Width; x += 44)
                if (((int)(x / 44) + (int)(y / 44)) % 2 == 0) p.Fill(RoundRect.FromEdges(x, y, x + 44, y + 44, 0), c.KitchenShade with { A = 0.55f });
        p.Fill(RoundRect.FromEdges(X(-5.4f), top, X(-4.6f), p.Height, 0), Palette.WoodDark);
        // A runner from the door to the tables.
        var mat = RoundRect.FromEdges(X(-30f), Y(10f), X(-20.5f), Y(-3.5f), 18);
        p.FillOutlined(mat, Paints.TwoTone(shop == 1 ? Color.Hex("#9b2d2d") : Palette.Tteok, shop == 1 ? Color.Hex("#6e1c1c") : Palette.TteokShade, Y(-2f), 8), Palette.Outline, W);
        p.Stroke(mat.Grow(-10), shop == 1 ? Palette.Gold : Palette.Egg, 4);
    }

    static void Wall(Painter p, ShopColors c, int shop, float bottom)
    {
        p.Fill(RoundRect.FromEdges(0, 0, p.Width, bottom, 0), Paints.Vertical(c.Wall, c.WallShade, 0, bottom));
        if (shop == 1)
        {
            // Bricks on the steak house's wall.
            for (float y = 8; y < bottom - 30; y += 22)
                for (float x = (y / 22) % 2 * 30 - 30; x < p.Width; x += 60)
                    p.Stroke(RoundRect.FromEdges(x + 2, y + 2, x + 58, y + 20, 3), c.WallShade, 2);
        }
        else
        {
            // The snack bar's red and white stripes along the top of the wall.
            for (float x = 0; x < p.Width; x += 80)
                p.Fill(RoundRect.FromEdges(x, 0, x + 40, 26, 0), Palette.Tteok);
            p.Fill(RoundRect.FromEdges(0, 26, p.Width, 30, 0), Palette.Outline with { A = 0.6f });
        }
        // Wainscot along the bottom of the wall.
        var wains = RoundRect.FromEdges(-4, bottom - 34, p.Width + 4, bottom, 0);
        p.FillOutlined(wains, Paints.TwoTone(shop == 1 ? Palette.WoodDark : Palette.WoodLight, shop == 1 ? Color.Hex("#4a2812") : Palette.Wood, bottom - 14, 4), Palette.Outline, W);
        for (float x = 30; x < p.Width; x += 60) p.Line(x, bottom - 30, x, bottom - 4, 2, Palette.Outline with { A = 0.35f });
        // Menu boards above the kitchen.
        for (int i = 0; i < 4; i++)
        {
            float x0 = X(1.5f + i * 5.6f), y0 = 36;
            var board = RoundRect.FromEdges(x0, y0, x0 + 100, y0 + 56, 8);
            if (shop == 1)
            {
                p.FillOutlined(board, Color.Hex("#2f3b34"), Palette.WoodDark, 5);
                for (int l = 0; l < 3; l++) p.Line(x0 + 16, y0 + 16 + l * 12, x0 + 60 + (i * 13 + l * 7) % 24, y0 + 16 + l * 12, 3, Palette.Paper with { A = 0.75f });
            }
            else
            {
                p.FillOutlined(board, Paints.TwoTone(Palette.Paper, Palette.CreamShade, y0 + 44, 4), Palette.Outline, W);
                p.Fill(RoundRect.FromEdges(x0 + 10, y0 + 10, x0 + 90, y0 + 22, 4), Palette.Tteok);
                for (int l = 0; l < 2; l++) p.Line(x0 + 16, y0 + 32 + l * 10, x0 + 56 + (i * 11 + l * 9) % 28, y0 + 32 + l * 10, 3, Palette.Ink with { A = 0.7f });
            }
        }
        // Lamps hanging over the dining room.
        foreach (var lx in new[] { -14f, -7f })
        {
            float x = X(lx);
            p.Line(x, 0, x, 30, 3, Palette.Outline);
            var shade = new Polygon(new Vector2(x - 22, 52), new Vector2(x + 22, 52), new Vector2(x + 11, 30), new Vector2(x - 11, 30));
            p.FillOutlined(shade, Paints.TwoTone(c.Accent, c.AccentShade, 44, 3), Palette.Outline, W);
            p.Fill(new Ellipse(x, 56, 30, 10), Palette.Egg with { A = 0.35f }, 10);
        }
    }

    static void Door(Painter p, ShopColors c, int shop, float wallBottom)
    {
        var frame = RoundRect.FromEdges(X(-30.5f), Y(17.2f), X(-20f), wallBottom + 6, 10);
        p.FillOutlined(frame, Paints.TwoTone(Palette.Wood, Palette.WoodDark, wallBottom - 40, 4), Palette.Outline, W);
        var glass = RoundRect.FromEdges(X(-29.6f), Y(16.4f), X(-20.9f), wallBottom + 2, 6);
        p.FillOutlined(glass, Paints.Vertical(Color.Hex("#bfe6f2"), Color.Hex("#8cc6dc"), Y(16.4f), wallBottom), Palette.Outline, 2.5f);
        p.Line(X(-25.25f), Y(16.4f), X(-25.25f), wallBottom + 2, 5, Palette.WoodDark);
        p.Fill(new Capsule(X(-28.6f), Y(15.2f), X(-27f), Y(13.2f), 6), Color.White with { A = 0.55f });
        p.Fill(new Capsule(X(-24f), Y(15.2f), X(-22.6f), Y(13.6f), 5), Color.White with { A = 0.45f });
        // The noren curtain over the door.
        var curtain = RoundRect.FromEdges(X(-30.8f), Y(17.6f), X(-19.7f), Y(15.6f), 4);
        p.FillOutlined(curtain, shop == 1 ? Color.Hex("#2f3b34") : Palette.Tteok, Palette.Outline, W);
        for (int i = 1; i < 4; i++) p.Line(X(-30.8f + i * 2.8f), Y(16.6f), X(-30.8f + i * 2.8f), Y(15.6f), 2.5f, Palette.Outline);
    }

    static void DrinksShelf(Painter p, ShopColors c, int shop)
    {
        var shelf = RoundRect.FromEdges(X(-17f), Y(15.6f), X(1f), Y(11.6f), 8);
        p.Fill(shelf.Move(0, 6), Color.Black with { A = 0.18f }, 6);
        p.FillOutlined(RoundRect.FromEdges(X(-17f), Y(15.6f), X(1f), Y(13.6f), 6), Paints.TwoTone(c.CounterTop, Palette.Darken(c.CounterTop, 0.12f), Y(14.4f), 3), Palette.Outline, W);
        p.FillOutlined(RoundRect.FromEdges(X(-17f), Y(13.8f), X(1f), Y(11.6f), 6), Paints.TwoTone(c.CounterFront, c.CounterShade, Y(12.4f), 3), Palette.Outline, W);
    }

    static void GrandmaCorner(Painter p, ShopColors c, int shop)
    {
        // The hood and the stove behind the grandma cook.
        var hood = new Polygon(new Vector2(X(24.6f), Y(15.8f)), new Vector2(X(31.6f), Y(15.8f)), new Vector2(X(30.6f), Y(17.8f)), new Vector2(X(25.6f), Y(17.8f)));
        p.FillOutlined(hood, Paints.TwoTone(Palette.PorcelainShade, Color.Hex("#aab3bb"), Y(16.4f), 3), Palette.Outline, W);
        var stove = RoundRect.FromEdges(X(24.4f), Y(13.6f), X(31.8f), Y(10.6f), 6);
        p.FillOutlined(stove, Paints.TwoTone(Color.Hex("#5b6068"), Color.Hex("#3c4047"), Y(12f), 3), Palette.Outline, W);
        foreach (var bx in new[] { 26f, 30.2f })
        {
            p.FillOutlined(new Ellipse(X(bx), Y(13.1f), 26, 8), Color.Hex("#2a2d32"), Palette.Outline, 2);
            p.Fill(new Ellipse(X(bx), Y(13.1f), 14, 4), Color.Hex("#ff8a3a") with { A = 0.8f });
        }
    }

    static void SideCounter(Painter p, ShopColors c)
    {
        var top = RoundRect.FromEdges(X(24.2f), Y(10.8f), X(31.9f), Y(-6f), 10);
        p.Fill(top.Move(-6, 6), Color.Black with { A = 0.2f }, 8);
        p.FillOutlined(top, Paints.TwoTone(c.CounterTop, Palette.Darken(c.CounterTop, 0.1f), Y(-2f), 8), Palette.Outline, W);
        p.FillOutlined(RoundRect.FromEdges(X(24.2f), Y(-5.2f), X(31.9f), Y(-7.2f), 6), Paints.TwoTone(c.CounterFront, c.CounterShade, Y(-6.4f), 3), Palette.Outline, W);
        p.Line(X(24.8f), Y(8.3f), X(31.4f), Y(8.3f), 3, Palette.Outline with { A = 0.35f });
    }

    static void Plants(Painter p, int shop)
    {
        foreach (var (x, y) in new[] { (-31f, -15.5f), (-18.5f, 10.8f) })
        {
            float px = X(x), py = Y(y);
            p.FillOutlined(RoundRect.FromEdges(px - 18, py - 10, px + 18, py + 22, 6), Paints.TwoTone(shop == 1 ? Palette.WoodDark : Palette.Tteok, shop == 1 ? Color.Hex("#4a2812") : Palette.TteokShade, py + 8, 3), Palette.Outline, W);
            foreach (var (dx, dy, r) in new[] { (-12f, -22f, 14f), (10f, -26f, 15f), (0f, -38f, 16f) })
                p.FillOutlined(Ellipse.Circle(px + dx, py + dy, r), Paints.TwoTone(Palette.Scallion, Palette.Darken(Palette.Scallion, 0.3f), py + dy + 4, 4), Palette.Outline, W);
        }
    }

    /// <summary>The back picture of a shift played at night: the room dimmed to half, as the shift dims the
    /// rest of the room's pieces, with the night over it. One picture instead of the back and a
    /// full-screen overlay keeps one page of pixels less while a night shift plays.</summary>
    public static void BackAtNight(Painter p, int shop)
    {
        Back(p, shop);
        p.Dim(0.5f);
        Night(p, shop);
    }

    /// <summary>
    /// What the room looks like after dark, laid over its back picture dimmed to half:
    /// a night sky in the door, a blue dusk over the walls and floors, and the warm light of the lamps
    /// falling on the drinks shelf, the tables and the kitchen.
    /// </summary>
    public static void Night(Painter p, int shop)
    {
        float wallBottom = Y(10.5f);
        p.Fill(RoundRect.FromEdges(0, 0, p.Width, p.Height, 0), Color.Hex("#142048") with { A = 0.22f });

        // The door's glass shows the night outside.
        var glass = RoundRect.FromEdges(X(-29.6f), Y(16.4f), X(-20.9f), wallBottom + 2, 6);
        p.FillOutlined(glass, Paints.Vertical(Color.Hex("#0e1638"), Color.Hex("#2b3d72"), Y(16.4f), wallBottom), Palette.Outline, 2.5f);
        p.Fill(Ellipse.Circle(X(-23.4f), Y(14.6f), 13), Color.Hex("#fff3c4"));
        p.Fill(Ellipse.Circle(X(-22.6f), Y(14.9f), 11), Color.Hex("#1a2650"));
        foreach (var (x, y) in new[] { (-28.6f, 15.6f), (-27.2f, 13.6f), (-26.2f, 15.9f), (-24.6f, 12.4f), (-28f, 11.6f), (-21.8f, 12.2f) })
            p.Fill(Polygon.Star(X(x), Y(y), 3.2f, 1.2f, 4), Color.White with { A = 0.9f });
        p.Line(X(-25.25f), Y(16.4f), X(-25.25f), wallBottom + 2, 5, Palette.WoodDark);

        // The lamps over the shelf are lit and throw their light down.
        foreach (var lx in new[] { -14f, -7f })
        {
            float x = X(lx);
            p.Fill(new Polygon(new Vector2(x - 18, 52), new Vector2(x + 18, 52), new Vector2(x + 70, Y(9f)), new Vector2(x - 70, Y(9f))), Color.Hex("#ffd98a") with { A = 0.08f }, 24);
            p.Fill(new Ellipse(x, 54, 16, 6), Color.Hex("#fff2c0"), 3);
            p.Fill(Ellipse.Circle(x, 54, 34), Color.Hex("#ffe3a0") with { A = 0.35f }, 24);
        }
        // Warm pools of light over the tables, and a cooler one over the kitchen.
        foreach (var (x, y, rx, ry) in new[] { (-12f, 4f, 170f, 110f), (-14f, -8f, 170f, 110f) })
            p.Fill(new Ellipse(X(x), Y(y), rx, ry), Color.Hex("#ffcf7a") with { A = 0.2f }, 90);
        foreach (var (x, y) in new[] { (6f, 6f), (16f, -8f) })
            p.Fill(new Ellipse(X(x), Y(y), 220, 120), Color.Hex("#fff4dc") with { A = 0.16f }, 100);
        if (shop == 1)
            // The menu boards' chalk catches the light.
            for (int i = 0; i < 4; i++)
                p.Fill(RoundRect.FromEdges(X(1.5f + i * 5.6f) + 8, 44, X(1.5f + i * 5.6f) + 92, 84, 6), Color.Hex("#fff4dc") with { A = 0.12f }, 6);
    }

    /// <summary>A long counter for one row of stations: a lit top and a front panel (tiles or wood).</summary>
    public static void Counter(Painter p, int shop)
    {
        var c = ShopColors.Of(shop);
        float w = p.Width, h = p.Height, split = h * 0.5f;
        p.Fill(RoundRect.FromEdges(6, 10, w - 2, h - 2, 10), Color.Black with { A = 0.2f }, 6);
        var front = RoundRect.FromEdges(4, split - 6, w - 4, h - 6, 8);
        p.FillOutlined(front, Paints.TwoTone(c.CounterFront, c.CounterShade, h - 20, 4), Palette.Outline, W);
        if (shop == 1)
            for (float x = 40; x < w - 20; x += 70)
                p.Stroke(RoundRect.FromEdges(x - 28, split + 6, x + 28, h - 16, 5), Palette.Darken(c.CounterShade, 0.2f), 2.5f);
        else
            for (float x = 24; x < w - 10; x += 36)
                p.Line(x, split + 2, x, h - 10, 2, Palette.TteokShade);
        var top = RoundRect.FromEdges(2, 4, w - 2, split + 4, 8);
        p.FillOutlined(top, Paints.TwoTone(c.CounterTop, Palette.Darken(c.CounterTop, 0.12f), split - 6, 4), Palette.Outline, W);
        p.Line(14, 12, w - 14, 12, 3, Color.White with { A = 0.45f });
    }
}
