using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>Every scene of the game by name, each with the builder that makes its objects.</summary>
public static class SceneRegistry
{
    public const string Splash = "SplashScene";
    public const string Start = "StartScene";
    public const string SelectStore = "SelectStoreScene";
    public const string Menu = "MenuScene";
    public const string Loading = "LoadingScene";
    public const string Game = "GameScene";
    public const string First = Splash;

    public static void RegisterAll(World world)
    {
        foreach (var name in new[] { Splash, Start, SelectStore, Menu, Loading, Game })
            world.RegisterScene(name, static (_, _) => { });
        world.RegisterScene(Game, GameScene.Build);
        // Until the menu and its stage map stand, a stage leads straight on to the next one it would offer.
        world.RegisterScene(Menu, StageMapStandIn.Build);
        world.RegisterScene(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
