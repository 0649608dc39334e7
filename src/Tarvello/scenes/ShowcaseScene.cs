using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>
/// A sample of the interface kit and the stall's art on one screen, in Korean and English: the first
/// look at how the game draws. Buttons say what they did on the counter at the bottom.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "ShowcaseScene";

    public static void Build(World world, Scene scene)
    {
        if (!world.Art.HasSprite("ui_popup")) GameArt.RegisterAll(world);
        var root = Place(null, "Showcase", 0, 0, 0);

        Picture(root, "Backdrop", "ui_backdrop", 0, 0, 90, new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        Picture(root, "Awning", "ui_awning", 0, 305, 80);
        var counter = Picture(root, "Counter", "ui_counter", 0, -320, 70);
        var status = Text(counter.SceneObject, "Status", "버튼을 눌러 보세요 · Tap a button", 26, 0, -8, Palette.Cream, Palette.Outline);

        var ribbon = Picture(root, "Title", "ui_ribbon", 0, 228, 20, new Vector2(520, 104));
        Text(ribbon.SceneObject, "Label", "타르벨로 분식 · Tarvello", 36, 0, 8, Color.White, Palette.Outline);

        Counters(root);
        var scroll = Menu(root, world, status);
        Buttons(root, world, status, scroll);
        Stall(root);

        world.Audio.PlayMusic("BGM/title_bgm");
    }

    static void Counters(SceneObject root)
    {
        var items = new (string Icon, string Count, float X)[]
        {
            ("icon_gold", "12,500", -525), ("icon_diamond", "320", -325), ("icon_heart", "5/5", 325), ("icon_star", "27", 525),
        };
        foreach (var (icon, count, x) in items)
        {
            var pill = Picture(root, "Counter_" + icon, "ui_pill", x, 322, 30, new Vector2(180, 50));
            Picture(pill.SceneObject, "Icon", icon, -72, 2, -2, new Vector2(56, 56));
            Text(pill.SceneObject, "Count", count, 26, 14, 0, Color.White, Palette.Outline);
        }
    }

    static ScrollView Menu(SceneObject root, World world, Label status)
    {
        var popup = Picture(root, "Menu", "ui_popup", 0, -30, 40);
        var close = Picture(popup.SceneObject, "Close", "icon_close", 330, 210, -5);
        OnClick(close.SceneObject, world, status, "닫기 · Close");

        var view = Place(popup.SceneObject, "Scroll", 0, 20, -1);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Size = new Vector2(660, 300);
        var content = Place(view, "Content", 0, 0, -1);
        scroll.Content = content.Transform;

        var gridObject = Place(content, "Grid", -240, 70, 0);
        var grid = gridObject.AddComponent<Grid>();
        grid.CellSize = new Vector2(160, 160);
        grid.MaxPerLine = 4;
        var dishes = new (string Sprite, string Name)[]
        {
            ("sample_tteokbokki", "떡볶이"), ("sample_fishcake", "Fish cake"), ("sample_guest", "손님"), ("sample_table", "Table"),
            ("icon_gold", "골드"), ("icon_diamond", "Diamond"), ("icon_heart", "하트"), ("icon_star", "Star"),
            ("icon_clock", "시간"), ("icon_lock", "Locked"), ("fx_steam_1", "김 · Steam"), ("sample_fishcake", "어묵"),
        };
        foreach (var (sprite, name) in dishes)
        {
            var slot = Picture(gridObject, "Slot", "ui_slot", 0, 0, 0, new Vector2(136, 136));
            var picture = Picture(slot.SceneObject, "Item", sprite, 0, 14, -1);
            var bitmap = world.Art.Sprite(sprite);
            if (bitmap != null) picture.Size = Fit(new Vector2(bitmap.Width, bitmap.Height), 86);
            Text(slot.SceneObject, "Name", name, 20, 0, -46, Palette.Ink, Color.Clear);
            OnClick(slot.SceneObject, world, status, name).PressedScale = 0.95f;
        }
        grid.Reposition();
        var (min, max) = grid.Bounds;
        var at = new Vector2(gridObject.Transform.LocalPosition.X, gridObject.Transform.LocalPosition.Y);
        scroll.ContentBounds = (min + at, max + at);

        var field = Picture(popup.SceneObject, "Nickname", "ui_input", -70, -185, -2);
        var input = field.SceneObject.AddComponent<TextInput>();
        input.Size = new Vector2(400, 68);
        input.MaxLength = 12;
        input.Placeholder = "닉네임 · Nickname";
        input.TextColor = Palette.Ink;
        input.PlaceholderColor = Palette.Ink with { A = 0.45f };
        input.Label.FontSize = 28;
        input.OnSubmit = text => status.Text = $"안녕하세요, {text}!";
        var ok = Picture(popup.SceneObject, "Ok", "ui_button_blue_s", 220, -185, -2);
        Text(ok.SceneObject, "Label", "확인 OK", 26, 0, 4, Color.White, Palette.Outline);
        OnClick(ok.SceneObject, world, status, "확인 · OK").OnClick += _ =>
        {
            if (input.Text.Length > 0) status.Text = $"안녕하세요, {input.Text}! · Hello!";
        };
        return scroll;
    }

    static void Buttons(SceneObject root, World world, Label status, ScrollView scroll)
    {
        var buttons = new (string Sprite, string Text, float Y)[]
        {
            ("ui_button_green_m", "시작하기", 120), ("ui_button_green_m", "Start", 30),
            ("ui_button_orange_m", "상점", -60), ("ui_button_orange_m", "Shop", -150),
        };
        foreach (var (sprite, text, y) in buttons)
        {
            var face = Picture(root, "Button_" + text, sprite, -505, y, 10);
            Text(face.SceneObject, "Label", text, 32, 0, 5, Color.White, Palette.Outline);
            var button = OnClick(face.SceneObject, world, status, text);
            bool start = text is "시작하기" or "Start";
            // Start scrolls the menu to its end, Shop back to its top: the spring at work.
            button.OnClick += _ => scroll.SpringTo(start ? scroll.Clamp(new Vector2(0, 10000)) : Vector2.Zero, 10f);
        }
        var locked = Picture(root, "Button_Locked", "ui_button_grey_m", -505, -240, 10);
        Picture(locked.SceneObject, "Lock", "icon_lock", -82, 5, -1, new Vector2(44, 44));
        Text(locked.SceneObject, "Label", "잠김 Locked", 28, 18, 5, Color.White, Palette.Outline);
        OnClick(locked.SceneObject, world, status, "잠김").Touchable = false;
    }

    static void Stall(SceneObject root)
    {
        var clock = Picture(root, "Timer", "ui_pill", 505, 140, 30, new Vector2(180, 50));
        Picture(clock.SceneObject, "Icon", "icon_clock", -72, 2, -2, new Vector2(56, 56));
        Text(clock.SceneObject, "Time", "01:30", 26, 14, 0, Color.White, Palette.Outline);

        Picture(root, "Guest", "sample_guest", 565, 20, 35, new Vector2(136, 136));
        Picture(root, "Table", "sample_table", 505, -200, 33);
        Picture(root, "FishCake", "sample_fishcake", 598, -112, 34, new Vector2(80, 138));
        Picture(root, "Dish", "sample_tteokbokki", 465, -136, 32, new Vector2(165, 128));
        var steam = Picture(root, "Steam", "fx_steam_0", 458, -30, 31);
        var animator = steam.SceneObject.AddComponent<SpriteAnimator>();
        animator.FramesPerSecond = 5;
        animator.Play("fx_steam");
    }

    // ---------- building helpers ----------

    static Vector2 Fit(Vector2 size, float box) => size * MathF.Min(box / size.X, box / size.Y);

    static SceneObject Place(SceneObject? parent, string name, float x, float y, float z)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    static Sprite Picture(SceneObject parent, string name, string sprite, float x, float y, float z, Vector2 size = default)
    {
        var s = Place(parent, name, x, y, z).AddComponent<Sprite>();
        s.Space = DrawSpace.Ui;
        s.SpriteName = sprite;
        s.Size = size;
        return s;
    }

    static Label Text(SceneObject parent, string name, string text, float size, float x, float y, Color color, Color outline)
    {
        var label = Place(parent, name, x, y, -1).AddComponent<Label>();
        label.Space = DrawSpace.Ui;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = outline;
        label.OutlineWidth = outline.A > 0 ? 2.5f : 0;
        return label;
    }

    static Button OnClick(SceneObject o, World world, Label status, string what)
    {
        var button = o.AddComponent<Button>();
        button.OnClick = _ =>
        {
            world.Audio.PlayEffect("Sound/button_com");
            status.Text = $"{what} · clicked";
        };
        return button;
    }
}
