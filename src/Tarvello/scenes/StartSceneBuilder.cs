/*
 * Builds the title as one tree of objects under a single root and finishes by adding the
 * StartScene component that runs it. The buttons are made before that component exists, so the
 * panel methods receive a function that looks it up at the moment of a tap, not the component
 * itself. Both consent panels come from one shared helper, which returns the inner box for the
 * caller to fill while the named, hidden object stays outside it. Depth is the last coordinate of
 * a position, and smaller values lie in front.
 */
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>
/// The title: the tteokbokki bar behind a dark veil, the signboard, the two dishes that come out once the
/// title is ready, the progress label and the touch banner at the bottom, the version in the corner, and
/// under "Popup" the blue and brown boxes and the two consent panels of offline play.
/// </summary>
public static class StartSceneBuilder
{
    public const string Name = SceneRegistry.Start;

    public static void Build(World world, Scene scene)
    {
        // Read once: every text below is fixed in this language, and nothing here relabels it if
        // the flag changes later.
        bool korean = GameManager.Instance.koreanLang;
        var root = UiKit.Root(world, Name);
        // Declared early so the lambdas below can capture the variable; it stays null until the
        // component is added at the end.
        StartScene? title = null;
        var full = new Vector2(Cameras.UiWidth, Cameras.UiHeight);
        root.Picture("Backdrop", "room0_back", 0, 0, 100, full);
        // A white picture tinted dark: at depth 90 it covers the backdrop at 100 but stays behind
        // the title and dishes.
        root.Picture("Veil", "ui_white", 0, 0, 90, full).Color = Palette.Outline with { A = 0.35f };

        var top = root.Child("Title");
        var logo = top.Picture("Logo", "title", 0, 130, 0, new Vector2(760, 280));
        logo.SceneObject.Text("Name", korean ? "타르벨로 분식" : "TARVELLO", 92, 0, 22, -1, Color.White).Outlined(Palette.Outline, 5f);
        logo.SceneObject.Text("Tagline", korean ? "떡볶이 · 스테이크 · 손님맞이" : "Tteokbokki · Steak · Street Food", 30, 0, -64, -1, Palette.Cream)
            .Outlined(Palette.Outline, Palette.TextOutlineWidth);

        var corner = top.Child("BottomRight", 520, -336, -2);
        corner.AddComponent<VersionPanel>().labelVersion = corner.Text("Version", "", 20, 0, 0, 0, Palette.Cream).Outlined(Palette.Outline, 2f);

        var bottom = top.Child("BottomCenter", 0, -230, -2);
        bottom.Text("LabelLoading", "", 30, 0, 0, 0, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        var touch = bottom.Picture("TouchToStart", "touch_to_start", 0, 0, -1);
        touch.SceneObject.Text("Label", korean ? "화면을 터치하세요" : "TOUCH TO START", 36, 0, 4, -1, Palette.Ink);
        var pulse = touch.SceneObject.AddComponent<TweenScale>();
        pulse.To = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 0.7f;
        pulse.Ease = Ease.InOutQuad;
        pulse.Loop = LoopMode.PingPong;

        // Both dishes share this parent, so one switch on it shows or hides the pair; it starts
        // hidden and goes to the StartScene as twoObject.
        var two = root.Child("Two", 0, 0, -5);
        two.Picture("DishPpoki", "title_dish_ppoki", -480, 110, 0);
        two.Picture("DishSteak", "title_dish_steak", 480, 110, 0);
        two.SetActive(false);

        // Depth -100 puts the boxes and consent panels in front of the title at 0 and the dishes
        // at -5.
        var popup = root.Child("Popup", 0, 0, -100);
        MenuDialogs.AddMessageBox(popup);
        MenuDialogs.AddConfirmBox(popup);
        // A lambda rather than the value: title is still null here, and passing it directly would
        // leave the buttons dead for good.
        Agreements(popup, korean, () => title);
        GdprAgreements(popup, korean, () => title);

        title = root.AddComponent<StartScene>();
        title.TitleLogo = logo.SceneObject;
        title.twoObject = two;
    }

    /// <summary>The terms, in Korean: two boxes to tick, then the panel fades.</summary>
    static void Agreements(SceneObject popup, bool korean, Func<StartScene?> title)
    {
        var panel = Panel(popup, StartScene.kAgreementsName, korean ? "이용 약관" : "Terms of Service");
        var rows = new (string Box, string Korean, string English, Action<StartScene> Tick)[]
        {
            ("Agree1", "서비스 이용약관에 동의합니다.", "I agree to the terms of service.", t => t.ButtonAgree1()),
            ("Agree2", "개인정보 수집 및 이용에 동의합니다.", "I agree to the collection and use of my data.", t => t.ButtonAgree2()),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            // Unpacked inside the loop, so each button's lambda keeps its own tick; variables
            // shared across the loop would leave both buttons calling the last one.
            var (box, ko, en, tick) = rows[i];
            // The first row lands at 40 and the second at -60.
            float y = 40 - i * 100;
            panel.NamedButton(box, StartScene.kAgree, -270, y, -2, _ => { if (title() is { } t) tick(t); });
            // The words begin to the right of their box.
            var text = panel.Text("Text" + (i + 1), korean ? ko : en, 28, -225, y, -2, Palette.Ink);
            text.Align = TextAlign.Left;
            // With the pivot at the left edge, -225 is where the text starts, whatever its length
            // in either language.
            text.Pivot = new Vector2(0f, 0.5f);
        }
        panel.Text("Hint", korean ? "두 항목에 모두 동의하면 시작합니다." : "Tick both to start.", 24, 0, -150, -2, Palette.Wood);
    }

    /// <summary>The data-protection consent: what the game keeps, a link to read more, and the agreement.</summary>
    static void GdprAgreements(SceneObject popup, bool korean, Func<StartScene?> title)
    {
        var panel = Panel(popup, StartScene.kGdprName, korean ? "개인정보 보호" : "Your Data");
        panel.Text("Text", korean
            ? "게임은 기기 식별자와 게임 진행 기록을\n게임을 운영하는 데에만 사용합니다."
            : "The game keeps your device identifier and\nyour progress, only to run the game.", 28, 0, 50, -2, Palette.Ink).MaxWidth = 620;
        var more = panel.NamedButton("LearnMore", "messagebox_learn_more", -140, -110, -2, _ => title()?.LearnMore());
        more.SceneObject.Text("Label", korean ? "자세히" : "Learn more", 22, 0, 2, -1, Palette.Ink);
        var agree = panel.NamedButton("Agree", "ui_button_green_m", 140, -110, -2, _ => title()?.ButtonAgreeGDPR());
        agree.SceneObject.Text("Label", korean ? "동의" : "Agree", 30, 0, 4, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
    }

    // A hidden panel over a veil that takes every tap; the veil's fade ends it.
    static SceneObject Panel(SceneObject popup, string name, string heading)
    {
        var root = popup.Child(name);
        var veil = root.AddPicture("ui_white", new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        veil.Color = Palette.Outline with { A = 0.6f };
        root.HitArea(veil.Size);
        var fade = root.AddComponent<TweenAlpha>();
        // Starts from the veil's own alpha, 0.6, so the fade begins without a jump if the veil's
        // colour is changed.
        fade.From = veil.Color.A;
        fade.To = 0f;
        fade.Duration = 0.4f;
        fade.Unscaled = true;
        // Left off, so showing the panel does not start fading it; the fade has to be enabled
        // separately.
        fade.Enabled = false;
        var panel = root.Child("Panel", 0, 0, -1);
        panel.AddPicture("ui_popup", new Vector2(760, 440));
        var ribbon = panel.Picture("Title", "ui_ribbon", 0, 216, -2, new Vector2(520, 100));
        ribbon.SceneObject.Text("Label", heading, 34, 0, 8, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        // Hides the outer object, which carries the name, the hit area and the fade. The box
        // returned below is its child, so activating that alone shows nothing.
        root.SetActive(false);
        return panel;
    }
}
