using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Patience and the guests' state clocks: what every guest goes through each frame, whatever its kind,
// with the rescue by the DJ or the tree when one runs out.
public sealed partial class SpriteManager
{
    /// <summary>Patience the shop's upgrades add: to every newcomer (the sign board) and at sitting down (the chairs).</summary>
    public float bonusEnergy, bonusSitEnergy;

    /// <summary>
    /// Takes a frame's patience, a point a second. True when the guest is lost: never in a tutorial, at once
    /// in a no-game-over stage, otherwise only when neither the DJ nor the tree is ready to save it.
    /// </summary>
    public bool reduceEnergy(GuestInfo targetSprite)
    {
        if (targetSprite.isfreezeEnergy) return false;
        if (!targetSprite.MinusHealth(World.Time.DeltaTime, false)) return false;
        if (tutorialOn) return false;
        if (stageData?.mission == (int)MissionType.MISSION_NO_GAMEOVER) return true;
        if (djReady)
        {
            UseDj();
            return false;
        }
        if (treeReady)
        {
            UseTree();
            return false;
        }
        return true;
    }

    /// <summary>Advances every present guest's state clock; the flower guests comfort the queue and the math
    /// guest rethinks its order.</summary>
    public void UpdateGuestLogic()
    {
        float dt = World.Time.DeltaTime;
        RVLGuest.freesiaCooldown -= dt;
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist) continue;
            g.stateTime += dt;
            FlowerComforts(g);
            MathGuestRethinks(g, dt);
        }
    }
}
