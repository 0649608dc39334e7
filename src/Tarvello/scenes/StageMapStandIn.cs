using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>
/// Stands in for the menu scene and its stage map until they are built: what the map would offer after a
/// stage is started at once. The stage the result screen reserved (<see cref="GameManager.nextStage"/>)
/// comes first, else the stage the player is on; a stage the game has no file for gives way to the last
/// one it has. The stage starts by way of the loading scene, as the menu's do, and its mission notice
/// is confirmed at once.
/// </summary>
public sealed class StageMapStandIn : Component
{
    public static void Build(World world, Scene scene) => new SceneObject("StageMapStandIn", world).AddComponent<StageMapStandIn>();

    /// <summary>The stage that follows: the reserved one, else the player's progress, within the stages there are.</summary>
    public static int NextStage(World world)
    {
        var game = GameManager.Instance;
        int stage = game.nextStage > 0 ? game.nextStage : UserManager.Instance.stage_progress;
        game.nextStage = 0;
        stage = Math.Max(stage, 0);
        while (stage > 0 && !world.Resources.Exists(RVLStage.StagePath(game.storeType, stage))) stage--;
        return stage;
    }

    protected override void Start()
    {
        int stage = NextStage(World);
        World.Log.Info("Stage map (stand-in): stage " + (stage + 1) + " is next");
        GameScene.Play(World, stage, autostart: true, throughLoading: true);
    }
}
