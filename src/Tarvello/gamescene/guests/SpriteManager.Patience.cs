using Tarvello.Engine;

namespace Tarvello;

// Patience and the guests' state clocks: what every guest goes through each frame, whatever its kind.
// The special guests' own rules (the flower's comfort, the math guest's rethinking) join these later.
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
            GameWingButton(wingButton);
            return false;
        }
        if (treeReady)
        {
            ClickTreeButton(treeButton);
            return false;
        }
        return true;
    }

    /// <summary>Advances every present guest's state clock.</summary>
    public void UpdateGuestLogic()
    {
        float dt = World.Time.DeltaTime;
        foreach (var g in Guest_Sprite)
            if (g.exist) g.stateTime += dt;
    }
}
