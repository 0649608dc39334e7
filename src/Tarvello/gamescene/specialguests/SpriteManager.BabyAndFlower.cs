using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// The baby loses patience fast once it sulks, even through a freeze; the flower guest comforts the others
// in the queue while it waits there itself.
public sealed partial class SpriteManager
{
    /// <summary>Patience a second that a sulking baby loses on top of everyone's one.</summary>
    public const float kBabyExtraLoss = 4f;
    /// <summary>Patience each flower comfort gives the other guests in line; it comes once a second.</summary>
    public const float kFreesiaComfort = 3f;

    public void setBabyProcess()
    {
        float dt = World.Time.DeltaTime;
        for (int t = 0; t < MAX_TABLE; t++)
        {
            if (SeatedGuest(t) is not { } g || !Is(g, RVLGuest.ID.baby) || !g.angry) continue;
            if (g.state is RVLGuest.States.READY_TO_ORDER or RVLGuest.States.CHECK_PLEASE) g.AddHealth(-kBabyExtraLoss * dt, true, false);
        }
    }

    /// <summary>Every other guest waiting in line gains a little patience.</summary>
    public void FreesiaGuests()
    {
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist || g.state != RVLGuest.States.IN_LINE || g.make_freesia) continue;
            g.AddHealth(kFreesiaComfort, true, false);
            MakeIncreaseEnergyEffect(g);
        }
    }

    // One cooldown for all flower guests: the queue is comforted once a second however many wait in it.
    void FlowerComforts(GuestInfo g)
    {
        if (!g.make_freesia || g.state != RVLGuest.States.IN_LINE || RVLGuest.freesiaCooldown > 0f) return;
        FreesiaGuests();
        RVLGuest.freesiaCooldown = 1f;
    }
}
