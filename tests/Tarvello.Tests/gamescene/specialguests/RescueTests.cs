using Rovalde;

namespace Tarvello.Tests;

/// <summary>A guest at the end of its patience: never lost in a tutorial, lost at once in a no-game-over rush,
/// otherwise saved by the DJ if it is there, else by the tree, else lost.</summary>
public class RescueTests
{
    [Theory]
    // roulette prize, bought item (2 the DJ, 7 the tree), mission, tutorial -> the DJ and the tree still there, the
    // seated guest's patience afterwards, whether the frame goes on for the others (a loss stops it, but not in a rush).
    [InlineData(-1, -1, MissionType.MISSION_NONE, false, false, false, 0f, false)]
    [InlineData(2, -1, MissionType.MISSION_NONE, false, false, false, 70f, true)]
    [InlineData(7, -1, MissionType.MISSION_NONE, false, false, false, 0f, false)]
    [InlineData(2, 7, MissionType.MISSION_NONE, false, false, true, 70f, true)]
    [InlineData(2, -1, MissionType.MISSION_NO_GAMEOVER, false, true, false, 0f, true)]
    [InlineData(2, 7, MissionType.MISSION_NONE, true, true, true, 0f, true)]
    public void A_guest_out_of_patience_is_saved_by_the_DJ_else_the_tree_else_lost(
        int prize, int item, MissionType mission, bool tutorial, bool djLeft, bool treeLeft, float patienceAfter, bool othersGoOn)
    {
        string[] waves = ["1,PK_1,,,,,", "1,PK_1,,,,,,1,PK_1,,,,,"];
        using var s = Shift.Start(Shift.Stage, Seats.StageText(1, mission, mission == MissionType.MISSION_NO_GAMEOVER ? 300 : 0, waves),
            (user, _) => (user.randomGift, user.buyPrevItem) = (prize, item));
        var m = s.M;
        s.Until(() => m.inLineGuest[0, 1] >= 0 && !m.Table[0].empty && m.Guest_Sprite[m.Table[0].guestObjectIndex].state == RVLGuest.States.READY_TO_ORDER,
            "one guest seated, two in line");
        var seated = m.Guest_Sprite[m.Table[0].guestObjectIndex];
        var (queued, last) = (m.Guest_Sprite[m.inLineGuest[0, 0]], m.Guest_Sprite[m.inLineGuest[0, 1]]);
        // A tutorial brings its guests itself; these came with the waves.
        m.tutorialOn = tutorial;
        seated.health = 0.1f;
        queued.health = last.health = 20f;

        s.Host.Run(10);
        float queueBefore = last.health;
        s.Host.Run(30);

        Assert.Equal((djLeft, treeLeft), (m.djReady, m.treeReady));
        // Lost is what neither the DJ nor the tree saved: outside a tutorial, at nothing left.
        Assert.Equal(!tutorial && patienceAfter == 0f ? 1 : 0, m.missGuest);
        Assert.InRange(seated.health, patienceAfter - 1f, patienceAfter);
        Assert.Equal(othersGoOn, last.health < queueBefore);
        // The tree gave the queue 15; the DJ filled everyone.
        bool treeUsed = !treeLeft && (prize == 7 || item == 7);
        bool djUsed = !djLeft && (prize == 2 || item == 2);
        if (djUsed) Assert.True(last.health > last.max_health - 1f);
        else if (treeUsed) Assert.InRange(queueBefore, 34.5f, 35f);
    }
}
