using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>The road into the game measured as the menus are, in Korean and in English: the title with its
/// game message, the shop selection with its four cards and its guide, the loading screen of a stage.</summary>
public class TitleScreensFitTests
{
    public static TheoryData<string> Languages => new() { "English", "Korean" };

    static void Clean(TitleHost t, SceneObject root, string language, string what, params (string, string)[] overlays)
    {
        using var check = new ScreenCheck(t.World);
        check.Overlays.AddRange(overlays);
        // The game's name on the title is its name in both languages.
        check.LatinInKorean.Add("Tarvello");
        check.AssertClean(root, language == "Korean", what);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_title_and_its_game_message_fit(string language)
    {
        string config = """{"status":0,"androidLatestVersion":1,"emergency":0,"androidGameMessage":"타르벨로 분식에 오신 걸 환영해요!\n첫 손님들이 기다리고 있어요.","enGameMessage":"Welcome to Tarvello!\nYour first guests are waiting."}""";
        using var t = new TitleHost(new FakeHttpHandler().Answer(TitleHost.Login, TitleHost.LoginReply(0)).Answer(TitleHost.Config, config), language);
        t.Enter();
        t.UntilLoginTaken();
        Assert.True(TitleHost.Shown(t.MessageBox));
        Clean(t, t.MessageBox.GetComponent<PopupFrame>()!.Panel, language, "the game message");
        t.Answer(t.MessageBox, "OK");
        Clean(t, t.Title.SceneObject, language, "the title");
    }

    [Theory]
    // the language, where the data-protection consent applies -> the panel the offline title opens with
    [InlineData("Korean", false, StartScene.kAgreementsName)]
    [InlineData("Korean", true, StartScene.kGdprName)]
    [InlineData("English", true, StartScene.kGdprName)]
    public void The_terms_and_the_consent_fit(string language, bool europe, string panel)
    {
        using var t = new TitleHost(new FakeHttpHandler(), language, offline: true);
        GameManager.Instance.EULang = europe;
        t.Enter();
        t.Host.RunSeconds(0.5f);
        var shown = t.Title.Transform.Find("Popup/" + panel)!.SceneObject;
        Assert.True(shown.ActiveSelf);
        Clean(t, shown.Transform.Find("Panel")!.SceneObject, language, panel);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_title_while_it_logs_in_fits(string language)
    {
        using var t = new TitleHost(new FakeHttpHandler().Hang(TitleHost.Login), language);
        t.Enter();
        t.Host.RunSeconds(1f);
        Assert.NotEqual("", t.Progress);
        Clean(t, t.Title.SceneObject, language, "the title logging in");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_shop_selection_and_its_cards_fit(string language)
    {
        using var t = new TitleHost(new FakeHttpHandler().Answer(GameHost.Server + "event_cash.php", "{\"status\":0}"), language);
        t.World.RegisterScene(SceneRegistry.Menu, (_, _) => { });
        var user = UserManager.Instance;
        (user.stage_progress1, user.stage_progress2, user.stage_lock1) = (1000, 40, 1015);
        (GameConfigManager.Instance.stageLimit1, GameConfigManager.Instance.stageLimit2) = (1500, 1000);
        t.Enter(SceneRegistry.SelectStore);
        t.Host.RunSeconds(4f);
        // The bar is played to its end: its stamp comes down over its dish.
        Clean(t, t.World.FindObjectOfType<SelectStoreScene>(includeInactive: true)!.SceneObject, language, "the shop selection", ("AllClear", "Dish"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_loading_screen_of_a_stage_fits(string language)
    {
        using var t = new TitleHost(language: language, offline: true);
        GameManager.Instance.Init(1004);
        t.World.RegisterScene(SceneRegistry.Game, (_, _) => { });
        t.Enter(SceneRegistry.Loading);
        t.Host.RunSeconds(0.8f);
        Clean(t, t.World.FindObjectOfType<LoadingScene>(includeInactive: true)!.SceneObject, language, "the loading screen");
    }
}
