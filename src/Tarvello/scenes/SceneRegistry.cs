/*
 * Pairs each scene name with the Build method that makes its objects and hands the pairs to the
 * World, so that a scene can be loaded by its name.
 */
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>Every scene of the game by name, each with the builder that makes its objects.</summary>
public static class SceneRegistry
{
    public const string Splash = "SplashScene";
    public const string Start = Constants.SCENE_START;
    public const string SelectStore = Constants.SCENE_SELECT_STORE;
    public const string Menu = Constants.SCENE_MAP;
    public const string Loading = Constants.SCENE_LOADING;
    public const string Game = Constants.SCENE_GAME;
    /// <summary>
    /// An alias of another name, not a scene of its own, so it needs no registration.
    /// </summary>
    public const string First = Splash;

    public static void RegisterAll(World world)
    {
        world.RegisterScene(Splash, SplashSceneBuilder.Build);
        world.RegisterScene(Start, StartSceneBuilder.Build);
        world.RegisterScene(SelectStore, SelectStoreSceneBuilder.Build);
        world.RegisterScene(Loading, LoadingSceneBuilder.Build);
        world.RegisterScene(Game, GameScene.Build);
        world.RegisterScene(Menu, MenuSceneBuilder.Build);
        // The showcase's name is kept in its own class.
        world.RegisterScene(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
