/*
 * Builds a demonstration screen from the interface kit: a scrolling menu, buttons, a stall with
 * steam, two stacked popups and the menus' dialogs. Build lays the parts out in sequence and
 * passes results along: the counter's status label goes to the sections whose handlers write to
 * it, the scroll view from Menu goes to Buttons, and the steam animator from Stall goes to Popups.
 * After that, taps drive everything through the captured handlers. MenuScene has to be added after
 * the dialog parts, because it looks them up by name.
 */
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
        // The popup sprite serves as the probe for the whole art set, so a world that already has
        // it does not register the art again.
        if (!world.Art.HasSprite("ui_popup")) GameArt.RegisterAll(world);
        var root = UiKit.Root(world, "Showcase");

        // Depth falls towards the viewer: the backdrop at 90 lies behind the awning at 80 and the
        // counter at 70, and children use small negative depths to stand in front of their parent.
        root.Picture("Backdrop", "ui_backdrop", 0, 0, 90, new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        root.Picture("Awning", "ui_awning", 0, 305, 80);
        var counter = root.Picture("Counter", "ui_counter", 0, -320, 70);
        // Made before the buttons and popups, since their handlers capture this label to write to
        // it.
        var status = Text(counter.SceneObject, "Status", "버튼을 눌러 보세요 · Tap a button", 26, 0, -8, Palette.Cream, Palette.Outline);

        var ribbon = root.Picture("Title", "ui_ribbon", 0, 228, 20, new Vector2(520, 104));
        Text(ribbon.SceneObject, "Label", "타르벨로 분식 · Tarvello", 36, 0, 8, Color.White, Palette.Outline);

        Counters(root);
        // The scroll view must exist before Buttons, whose handlers move it, just as the steam
        // from Stall must exist before Popups.
        var scroll = Menu(root, world, status);
        Buttons(root, world, status, scroll);
        var steam = Stall(root);
        Popups(root, world, status, steam);
        Dialogs(root, status);

        world.Audio.PlayMusic("BGM/title_bgm");
    }

    static void Counters(SceneObject root)
    {
        // The x positions mirror each other at 325 and 525 on both sides, which leaves the middle
        // of the row free for the timer that Stall puts at x 0 and the same height.
        var items = new (string Icon, string Count, float X)[]
        {
            ("icon_gold", "12,500", -525), ("icon_diamond", "320", -325), ("icon_heart", "5/5", 325), ("icon_star", "27", 525),
        };
        foreach (var (icon, count, x) in items)
        {
            var pill = root.Picture("Counter_" + icon, "ui_pill", x, 322, 30, new Vector2(180, 50));
            pill.SceneObject.Picture("Icon", icon, -72, 2, -2, new Vector2(56, 56));
            Text(pill.SceneObject, "Count", count, 26, 14, 0, Color.White, Palette.Outline);
        }
    }

    /// <summary>
    /// Builds the dish menu with its nickname field, and returns the scroll view so that the
    /// buttons on the left can move it.
    /// </summary>
    static ScrollView Menu(SceneObject root, World world, Label status)
    {
        var popup = root.Picture("Menu", "ui_popup", 0, -30, 40);
        // Tapping this only reports the tap; the menu stays on the screen.
        popup.SceneObject.NamedButton("Close", "icon_close", 330, 210, -5, _ => Report(world, status, "닫기 · Close"));

        var view = popup.SceneObject.Child("Scroll", 0, 20, -1);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Size = new Vector2(660, 300);
        var content = view.Child("Content", 0, 0, -1);
        scroll.Content = content.Transform;

        // Four cells of 160 counted from x -240 have their centres at -240, -80, 80 and 240,
        // symmetrical about the view. Twelve dishes make three rows, 480 high against a view of
        // 300, so there is something to scroll.
        var gridObject = content.Child("Grid", -240, 70, 0);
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
            var slot = gridObject.Picture("Slot", "ui_slot", 0, 0, 0, new Vector2(136, 136));
            var picture = slot.SceneObject.Picture("Item", sprite, 0, 14, -1);
            var bitmap = world.Art.Sprite(sprite);
            // Scales the art to fit a box of 86 without distorting it: a bitmap of 100 by 200
            // takes the smaller factor, 0.43, and becomes 43 by 86. Without a bitmap the picture
            // keeps the size it was created with.
            if (bitmap != null) picture.Size = Fit(new Vector2(bitmap.Width, bitmap.Height), 86);
            // The clear outline colour has zero alpha, which makes the Text helper skip the
            // outline.
            Text(slot.SceneObject, "Name", name, 20, 0, -46, Palette.Ink, Color.Clear);
            var tap = slot.SceneObject.AddComponent<Button>();
            tap.OnClick = _ => Report(world, status, name);
            tap.PressedScale = 0.95f;
        }
        // Runs once all the slots exist, and before Bounds is read, so that the bounds cover the
        // laid-out cells.
        grid.Reposition();
        var (min, max) = grid.Bounds;
        // The bounds are in the grid's own coordinates, while the scroll view needs them in those
        // of Content. Adding the grid's offset converts them: the grid's origin becomes (-240,
        // 70).
        var at = new Vector2(gridObject.Transform.LocalPosition.X, gridObject.Transform.LocalPosition.Y);
        scroll.ContentBounds = (min + at, max + at);

        var field = popup.SceneObject.Picture("Nickname", "ui_input", -70, -185, -2);
        var input = field.SceneObject.AddComponent<TextInput>();
        input.Size = new Vector2(400, 68);
        input.MaxLength = 12;
        input.Placeholder = "닉네임 · Nickname";
        input.TextColor = Palette.Ink;
        input.PlaceholderColor = Palette.Ink with { A = 0.45f };
        input.Label.FontSize = 28;
        input.OnSubmit = text => status.Text = $"안녕하세요, {text}!";
        var ok = popup.SceneObject.NamedButton("Ok", "ui_button_blue_s", 220, -185, -2, _ =>
        {
            // Report plays the click sound and writes its line first; a nickname then replaces
            // that line with a greeting, while an empty field leaves it standing.
            Report(world, status, "확인 · OK");
            if (input.Text.Length > 0) status.Text = $"안녕하세요, {input.Text}! · Hello!";
        });
        Text(ok.SceneObject, "Label", "확인 OK", 26, 0, 4, Color.White, Palette.Outline);
        return scroll;
    }

    /// <summary>
    /// Builds the left column at steps of 90, from 120 down to the locked button at -240.
    /// </summary>
    static void Buttons(SceneObject root, World world, Label status, ScrollView scroll)
    {
        var buttons = new (string Sprite, string Text, float Y)[]
        {
            ("ui_button_green_m", "시작하기", 120), ("ui_button_green_m", "Start", 30),
            ("ui_button_orange_m", "상점", -60), ("ui_button_orange_m", "Shop", -150),
        };
        foreach (var (sprite, text, y) in buttons)
        {
            // The caption picks the direction, in either language. The end is requested as an
            // offset of 10000, far past the content, and Clamp cuts it down to the furthest one
            // allowed.
            bool start = text is "시작하기" or "Start";
            var button = root.NamedButton("Button_" + text, sprite, -505, y, 10, _ =>
            {
                Report(world, status, text);
                // Start scrolls the menu to its end, Shop back to its top: the spring at work.
                scroll.SpringTo(start ? scroll.Clamp(new Vector2(0, 10000)) : Vector2.Zero, 10f);
            });
            Text(button.SceneObject, "Label", text, 32, 0, 5, Color.White, Palette.Outline);
        }
        var locked = root.NamedButton("Button_Locked", "ui_button_grey_m", -505, -240, 10, _ => Report(world, status, "잠김"));
        locked.SceneObject.Picture("Lock", "icon_lock", -82, 5, -1, new Vector2(44, 44));
        Text(locked.SceneObject, "Label", "잠김 Locked", 28, 18, 5, Color.White, Palette.Outline);
        // With touch switched off the button shows its locked look and the handler given above
        // stays idle.
        locked.Touchable = false;
    }

    /// <summary>
    /// Places the timer and the food stall on the right, and returns the steam's animator so that
    /// the popups can hold it still.
    /// </summary>
    static SpriteAnimator Stall(SceneObject root)
    {
        var clock = root.Picture("Timer", "ui_pill", 0, 322, 30, new Vector2(180, 50));
        clock.SceneObject.Picture("Icon", "icon_clock", -72, 2, -2, new Vector2(56, 56));
        Text(clock.SceneObject, "Time", "01:30", 26, 14, 0, Color.White, Palette.Outline);

        // Creation order does not follow depth here: guest 35, fish cake 34, table 33, dish 32 and
        // steam 31, from back to front. Keep these in step when moving a piece, or the dish may
        // vanish behind the table.
        root.Picture("Guest", "sample_guest", 565, 20, 35, new Vector2(136, 136));
        root.Picture("Table", "sample_table", 505, -200, 33);
        root.Picture("FishCake", "sample_fishcake", 598, -112, 34, new Vector2(80, 138));
        root.Picture("Dish", "sample_tteokbokki", 465, -136, 32, new Vector2(165, 128));
        var steam = root.Picture("Steam", "fx_steam_0", 458, -30, 31);
        var animator = steam.SceneObject.AddComponent<SpriteAnimator>();
        animator.FramesPerSecond = 5;
        // Play takes the frames' common name without the number; the picture above starts on
        // fx_steam_0.
        animator.Play("fx_steam");
        return animator;
    }

    // A popup sliding in over the screen and a second one to lay over it; the steam stands still while either is open.
    static void Popups(SceneObject root, World world, Label status, SpriteAnimator steam)
    {
        var notice = PopupFrame.Build(root, "SamplePopup", new Vector2(600, 380), "알림 · Notice");
        // Pictures and buttons set directly on the root by the other sections have depths from 10
        // to 90, so -100 brings the popup in front of them.
        notice.Transform.LocalPosition = new Vector3(0, 0, -100);
        notice.Pauses = steam;
        notice.Panel.Text("Message", "팝업이 위에서 내려옵니다.\nThe popup slides down from above;\nthe steam waits while it is open.", 28, 0, 30, -2, Palette.Ink)
            .MaxWidth = 520;
        notice.AddCloseButton();
        notice.Closed = () => status.Text = "팝업 닫힘 · Popup closed";

        var top = PopupFrame.Build(root, "StackedPopup", new Vector2(460, 260));
        top.Transform.LocalPosition = new Vector3(0, 0, -100);
        top.Pauses = steam;
        top.Panel.Text("Message", "한 겹 더 · One more on top", 28, 0, 40, -2, Palette.Ink);
        top.AddButton("Ok", "ui_button_blue_m", "닫기 Close", 0, -60, _ => top.Close());
        top.Closed = () => status.Text = "위의 팝업만 닫힘 · Only the top one closed";

        // These buttons are added only now because the first one's handler needs the second popup
        // to exist. Opening that one does not close this one.
        notice.AddButton("Another", "ui_button_orange_m", "하나 더 · More", -140, -110, _ => top.Open());
        notice.AddButton("Ok", "ui_button_green_m", "확인 OK", 140, -110, _ => notice.Close());

        var open = root.NamedButton("Button_Popup", "ui_button_blue_s", 505, 215, 30, _ =>
        {
            Report(world, status, "팝업 · Popup");
            notice.Open();
        });
        Text(open.SceneObject, "Label", "팝업 Popup", 26, 0, 4, Color.White, Palette.Outline);
    }

    // The menus' own popup and their three dialogs: a popup over the dimmed screen, and from it the message
    // box, the confirm box with its consent link, and the network-retry box; the popup cannot be closed
    // while one of them is up.
    static void Dialogs(SceneObject root, Label status)
    {
        // The node names come from MenuScene's constants because it searches for them; a different
        // name here would leave it without that part.
        var userInterface = root.Child(MenuScene.kUserInterfaceName, 0, 0, 0);
        MenuDialogs.AddDimScreen(userInterface, 0);
        var popups = root.Child(MenuScene.kPopupNodeName, 0, 0, -120);
        var frame = PopupFrame.Build(popups, DialogsPopup.kObjectName, new Vector2(840, 400), "대화 상자 · Dialogs");
        var popup = frame.SceneObject.AddComponent<DialogsPopup>();
        frame.Panel.Text("Message", "메뉴의 대화 상자를 열어 보세요.\nOpen the menus' dialogs from here.", 28, 0, 60, -2, Palette.Ink).MaxWidth = 560;
        frame.Panel.NamedButton("Close", "icon_close", 390, 170, -3, _ => popup.ButtonClose());
        // Menu is read when the button is tapped, not now, because MenuScene does not exist yet at
        // this point. Were it still null, the box would be skipped but the status would change all
        // the same.
        frame.AddButton("Message", "ui_button_blue_m", "알림 Message", -260, -80, _ =>
        {
            popup.Menu?.MessageBox("주문이 들어왔어요!\nAn order came in!");
            status.Text = "알림 · Message box";
        }, 26, null);
        frame.AddButton("Confirm", "ui_button_orange_m", "확인 Confirm", 0, -80, _ =>
        {
            // The status first names the box; the callback runs on the answer, closes the box
            // itself and only then reports the confirmation.
            popup.Menu?.ConfirmBox("떡볶이 한 접시 더?\nOne more plate of tteokbokki?", _ =>
            {
                popup.Menu?.ButtonCloseConfirmBox();
                status.Text = "확인 OK · Confirmed";
            }, true);
            status.Text = "확인 · Confirm box";
        }, 26, null);
        frame.AddButton("Retry", "ui_button_red_m", "재시도 Retry", 260, -80, _ =>
        {
            popup.Menu?.RetryConfirmBox();
            status.Text = "재시도 · Network-retry box";
        }, 26, null);

        // The layers stack by depth: popups at -120, the notification panel at -300 in front of
        // them, and the loading display at -400 before both.
        MenuDialogs.AddNotificationPanel(root, -300);
        MenuDialogs.AddLoading(root, 0, 0, -400);

        var open = root.NamedButton("Button_Dialogs", "ui_button_orange_s", 505, 140, 30, _ =>
        {
            status.Text = "대화 상자 · Dialogs";
            // The screen is dimmed first, then the frame's object is switched on, and only then is
            // the popup on it opened.
            popup.Menu?.PopupFade(true);
            frame.SceneObject.SetActive(true);
            popup.Open(true);
        });
        Text(open.SceneObject, "Label", "대화 Dialogs", 24, 0, 4, Color.White, Palette.Outline);

        // Made last: it finds the parts above by their names.
        root.AddComponent<MenuScene>();
    }

    /// <summary>A popup of the menus, standing on their popup base.</summary>
    sealed class DialogsPopup : BasePopup
    {
        public const string kObjectName = "DialogsPopup";
        /// <summary>
        /// Gives the handlers in Dialogs access to the menu held by the popup base; it can be null,
        /// so they call it conditionally.
        /// </summary>
        public MenuScene? Menu => menuScene_;
    }

    // ---------- building helpers ----------

    static Vector2 Fit(Vector2 size, float box) => size * MathF.Min(box / size.X, box / size.Y);

    /// <summary>
    /// Puts a label one step in front of its parent; an outline colour with zero alpha means no
    /// outline.
    /// </summary>
    static Label Text(SceneObject parent, string name, string text, float size, float x, float y, Color color, Color outline)
    {
        var label = parent.Text(name, text, size, x, y, -1, color);
        return outline.A > 0 ? label.Outlined(outline, Palette.TextOutlineWidth) : label;
    }

    /// <summary>
    /// The shared answer to a tap: plays the click sound and overwrites the status, so a handler
    /// with its own message must write it afterwards.
    /// </summary>
    static void Report(World world, Label status, string what)
    {
        world.Audio.PlayEffect("Sound/button_com");
        status.Text = $"{what} · clicked";
    }
}
