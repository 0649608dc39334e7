using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>
/// The game scene: the camera, the shift's main object with its simulation, food table, shop textures
/// and colour tweens, the status bar, and under "Ui" the stage's popups (hidden until the shift shows
/// them), the fade and the loading spinner; beside them the ad manager of the success screen's video.
/// The shift itself starts on the scene's first frame.
/// </summary>
public static class GameScene
{
    public const string Name = SceneRegistry.Game;
    /// <summary>The request spinner's size and depth: the menus' own, in front of every popup of the stage.</summary>
    public const float kSpinnerSize = 96f, kSpinnerZ = -400f;

    /// <summary>The popups the shift finds under "Ui", in the order it keeps them.</summary>
    public static readonly string[] Popups =
    {
        "Pause", "GameContinue", "MissionNoti", "MissionGuide", "MissionFailed", "MissionSuccess",
        "RankingChange", "RankingResult", "EventStageResult", "NetworkRetryPopup",
    };

    public static void Build(World world, Scene scene)
    {
        if (!world.Templates.Has(GameTemplates.StatusBar)) GameTemplates.RegisterAll(world);
        new SceneObject("Camera", world);

        var ui = new SceneObject("Ui", world);
        var built = new List<InStagePopup>();
        foreach (var name in Popups)
        {
            if (name == "NetworkRetryPopup") continue;
            if (BuildPopup(ui, name) is { } made)
            {
                built.Add(made);
                continue;
            }
            var popup = new SceneObject(name, world);
            popup.Transform.SetParent(ui.Transform);
            popup.SetActive(false);
        }
        built.AddRange(BuildResultCompanions(ui, built));
        var retry = NetworkRetryPopup.Build(ui);
        ui.Picture("Screen", "ui_white", 0f, 0f, 0f, new Vector2(Cameras.UiWidth, Cameras.UiHeight)).Color = Color.Black;
        // The request spinner, in front of every popup; the shift starts it turning and shows it while a request is under way.
        UiKit.Root(world, "_Loading", 0f, 0f, kSpinnerZ).AddPicture("ui_loading", new Vector2(kSpinnerSize, kSpinnerSize));

        new SceneObject(AdmobManager.kObjectName, world).AddComponent<AdmobManager>();

        var main = new SceneObject("SpriteManager", world);
        main.AddComponent<load_stage>();
        main.AddComponent<Load_Store_Texture>();
        main.AddComponent<Tween_Color>();
        var bar = world.Templates.Instantiate(GameTemplates.StatusBar)?.GetComponent<GameUserInterface>();
        // The shift wakes with its scene fields already set, as an object of a scene file does.
        main.SetActive(false);
        var shift = main.AddComponent<SpriteManager>();
        shift.gameUI = bar;
        shift.GuestTemplates = ShopTemplates.GuestPaths();
        shift.CharacterTemplates = Enumerable.Range(0, shift.CharacterTemplates.Length).Select(ShopTemplates.CharacterPath).ToArray<string?>();
        retry.shift = shift;
        foreach (var popup in built) popup.spriteManager_ = shift;
        main.SetActive(true);
    }

    /// <summary>The popups of the shift that are built, each on the game's popup frame.</summary>
    static InStagePopup? BuildPopup(SceneObject ui, string name) => name switch
    {
        "Pause" => PopUpPauseScript.Build(ui),
        "GameContinue" => PopUpContinueScript.Build(ui),
        "MissionNoti" => PopUpMissionNotiScript.Build(ui),
        "MissionGuide" => PopupMissionGuideScript.Build(ui),
        "MissionFailed" => PopUpMissionFailedScript.Build(ui),
        "RankingChange" => RankingChangeScript.Build(ui),
        "MissionSuccess" => PopUpMissionSuccessScript.Build(ui),
        "RankingResult" => RankingResultScript.Build(ui),
        "EventStageResult" => EventStageResultScript.Build(ui),
        _ => null,
    };

    /// <summary>
    /// What the result screens open over themselves, each a hidden popup of its own under "Ui": the stage
    /// roulette, the level-up and bonus-gold notices, the review request and the rise in the stage ranking.
    /// </summary>
    static IEnumerable<InStagePopup> BuildResultCompanions(SceneObject ui, List<InStagePopup> screens)
    {
        var gacha = PopUpGachaScript.Build(ui);
        var congra = CongraPopup.Build<CongraPopup>(ui, "Congra");
        var congraGold = CongraPopup.Build<CongraGoldPopup>(ui, "CongraGold");
        var review = ReviewPopup.Build(ui);
        var rankingChange = PopUpRankingChange.Build(ui);
        foreach (var screen in screens)
        {
            if (screen is PopUpMissionSuccessScript success)
            {
                success.m_oGacha = gacha.SceneObject;
                success.m_oCongra = congra.SceneObject;
                success.m_oCongraGold = congraGold.SceneObject;
                success.review_popup = review.SceneObject;
                success.m_PopUpResultRankingChange = rankingChange.SceneObject;
            }
            else if (screen is RankingResultScript ranking) ranking.m_oCongra = congra.SceneObject;
        }
        return [gacha, congra, congraGold, review, rankingChange];
    }

    /// <summary>
    /// Plays stage <paramref name="stage"/> of a shop offline, straight from the resources, with the player
    /// state as it stands (a new player's unless something filled it). With <paramref name="autostart"/> the
    /// mission notice is confirmed as soon as the shift shows it.
    /// </summary>
    public static void PlayOffline(World world, int stage, StoreType store, bool autostart)
    {
        var game = GameManager.Instance;
        game.offLine = true;
        game.storeType = store;
        Play(world, stage, autostart);
    }

    /// <summary>Plays stage <paramref name="stage"/> of the open shop, online or offline as the game stands.</summary>
    public static void Play(World world, int stage, bool autostart)
    {
        var game = GameManager.Instance;
        UserManager.Instance.ProductIdSetting();
        game.Init(stage);
        world.LoadScene(Name);
        if (!autostart) return;
        void ConfirmOnce()
        {
            if (world.FindObjectOfType<SpriteManager>(includeInactive: true) is not { shiftBegun: true }) return;
            world.EndOfFrame -= ConfirmOnce;
            ConfirmMissionNotice(world);
        }
        world.EndOfFrame += ConfirmOnce;
    }

    /// <summary>Presses the mission notice's OK, when the notice shows: the notice goes and the shift runs.</summary>
    public static void ConfirmMissionNotice(World world)
    {
        if (world.FindObjectOfType<SpriteManager>(includeInactive: true) is not { } shift) return;
        if (shift.m_oPopUpMissionNoti is not { ActiveSelf: true } notice) return;
        if (notice.GetComponent<PopUpMissionNotiScript>() is { } popup)
        {
            popup.PressOK();
            return;
        }
        notice.SetActive(false);
        shift.Resume();
    }
}
