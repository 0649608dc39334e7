using Tarvello.Engine;

namespace Tarvello;

/// <summary>Starts the game: registers the scenes and hands the world to a host.</summary>
public static class GameApp
{
    public static int Run(string[] args)
    {
        using var host = new HeadlessHost(new WorldOptions());
        Scenes.SceneRegistry.RegisterAll(host.World);
        host.World.LoadScene(Scenes.SceneRegistry.First);
        host.Run(2);
        Console.WriteLine("Tarvello: no window backend yet; ran headless.");
        return 0;
    }
}
