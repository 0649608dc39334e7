using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// Every picture, clip and sound of the game by the name the game asks for. A new sprite is one line
/// in <see cref="Sprites"/>: its name, its size in pixels and the painter call that draws it.
/// </summary>
public static class GameArt
{
    public static readonly IReadOnlyList<(string Name, int Width, int Height, Action<Painter> Draw)> Sprites = BuildSprites();

    public const int SteamFrames = 4;

    static List<(string, int, int, Action<Painter>)> BuildSprites()
    {
        var list = new List<(string, int, int, Action<Painter>)>
        {
            ("ui_popup", 720, 480, UiKitSprites.Popup),
            ("ui_panel", 420, 300, p => UiKitSprites.Card(p, 26)),
            ("ui_slot", 136, 136, p => UiKitSprites.Card(p, 22)),
            ("ui_ribbon", 600, 120, UiKitSprites.Ribbon),
            ("ui_pill", 200, 52, UiKitSprites.Pill),
            ("ui_input", 400, 68, UiKitSprites.InputField),
            ("ui_awning", 1280, 110, UiKitSprites.Awning),
            ("ui_backdrop", 16, 360, UiKitSprites.Backdrop),
            ("ui_counter", 1280, 80, UiKitSprites.Counter),
            ("ui_white", 8, 8, UiKitSprites.White),
            // The network retry popup's button; the text stands on it as a label. Its title is a dialog's.
            ("reconnect", 240, 80, p => UiKitSprites.Button(p, Palette.Buttons["green"].Light, Palette.Buttons["green"].Shade)),
            ("en_reconnect", 240, 80, p => UiKitSprites.Button(p, Palette.Buttons["green"].Light, Palette.Buttons["green"].Shade)),
            ("icon_gold", 64, 64, IconSprites.Coin),
            ("icon_diamond", 64, 64, IconSprites.Diamond),
            ("icon_heart", 64, 64, IconSprites.Heart),
            ("icon_star", 64, 64, IconSprites.Star),
            ("icon_close", 64, 64, IconSprites.Close),
            ("icon_clock", 64, 64, IconSprites.Clock),
            ("icon_lock", 64, 64, IconSprites.Lock),
            ("sample_tteokbokki", 220, 170, ShopSprites.Tteokbokki),
            ("sample_fishcake", 110, 190, ShopSprites.FishCakeSkewer),
            ("sample_guest", 160, 160, ShopSprites.GuestFace),
            ("sample_table", 260, 150, ShopSprites.Table),
            (AdCard.PanelSprite, (int)AdCard.PanelSize.X, (int)AdCard.PanelSize.Y, UiKitSprites.Popup),
            (AdCard.CloseSprite, (int)AdCard.CloseSize.X, (int)AdCard.CloseSize.Y, p => UiKitSprites.Button(p, Palette.Buttons["green"].Light, Palette.Buttons["green"].Shade)),
            (AdCard.OverlaySprite, 8, 8, UiKitSprites.White),
        };
        list.AddRange(DialogSprites());
        list.AddRange(ResultSprites.All());
        foreach (var (colour, (light, shade)) in Palette.Buttons)
            foreach (var (size, (w, h)) in UiKitSprites.ButtonSizes)
                list.Add(($"ui_button_{colour}_{size}", w, h, p => UiKitSprites.Button(p, light, shade)));
        list.AddRange(PopupSprites.All());
        list.AddRange(TitleSprites.All());
        list.AddRange(MapSprites.All());
        list.AddRange(MenuSprites.All());
        list.AddRange(RouletteSprites.All());
        list.AddRange(RankingSprites.All());
        list.AddRange(AccountSprites.All());
        list.AddRange(UpgradeSprites.All());
        for (int i = 0; i < SteamFrames; i++)
        {
            int frame = i;
            list.Add(($"fx_steam_{i}", 120, 150, p => ShopSprites.SteamFrame(p, frame, SteamFrames)));
        }
        return list;
    }

    /// <summary>Size of the buttons of the message and confirm boxes.</summary>
    public const int DialogButtonWidth = 200, DialogButtonHeight = 72;

    // The message box is blue, the confirm box brown (in English its title is blue too); the Korean and the
    // English picture of a part share one recipe, and the dialog writes the word on it in the player's language.
    static IEnumerable<(string, int, int, Action<Painter>)> DialogSprites()
    {
        var (blue, blueShade) = Palette.Buttons["blue"];
        var (orange, orangeShade) = Palette.Buttons["orange"];
        Action<Painter> blueTitle = p => UiKitSprites.Ribbon(p, blue, blueShade, Palette.Darken(blueShade, 0.3f));
        Action<Painter> blueOk = p => UiKitSprites.Button(p, blue, blueShade);
        Action<Painter> brownOk = p => UiKitSprites.Button(p, orange, orangeShade);
        Action<Painter> brownCancel = p => UiKitSprites.Button(p, Palette.WoodLight, Palette.Wood);
        int w = DialogButtonWidth, h = DialogButtonHeight;
        // The titles also crown the stage finish's retry popup.
        yield return ("messagebox_title_blue", 600, 120, blueTitle);
        yield return ("en_messagebox_title_blue", 600, 120, blueTitle);
        yield return ("messagebox_title_brown", 600, 120, p => UiKitSprites.Ribbon(p, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        foreach (var prefix in new[] { "", "en_" })
        {
            yield return (prefix + "messagebox_ok_blue", w, h, blueOk);
            yield return (prefix + "messagebox_ok_brown", w, h, brownOk);
            yield return (prefix + "messagebox_cancel_brown", w, h, brownCancel);
        }
        yield return ("messagebox_learn_more", 180, 56, p => UiKitSprites.Button(p, Palette.Paper, Palette.CreamShade));
        yield return ("ui_loading", 96, 96, UiKitSprites.Spinner);
    }

    /// <summary>Registers every recipe with the world's art library; safe to call again.</summary>
    public static void RegisterAll(World world)
    {
        var art = world.Art;
        foreach (var (name, width, height, draw) in Sprites)
            art.RegisterSprite(name, width, height, () => Draw(width, height, draw));
        art.RegisterClip("fx_steam", Enumerable.Range(0, SteamFrames).Select(i => $"fx_steam_{i}").ToArray());
        ResultSprites.RegisterClips(art);
        EffectSounds.Register(art);
        VoiceSounds.Register(art);
        MusicTracks.Register(art);
        Shop.ShopArt.Register(world);
    }

    /// <summary>Pictures at least this many pixels are painted in bands side by side (a room's back
    /// picture alone took a fifth of a second on one core).</summary>
    const int BandedPixels = 256 * 256;
    const int BandRows = 64;

    public static Bitmap Draw(int width, int height, Action<Painter> draw)
    {
        var bitmap = new Bitmap(width, height);
        if (width * height < BandedPixels)
        {
            draw(new Painter(bitmap));
            return bitmap;
        }
        int bands = (height + BandRows - 1) / BandRows;
        Parallel.For(0, bands, band => draw(new Painter(bitmap, band * BandRows, (band + 1) * BandRows)));
        return bitmap;
    }
}
