using Rovalde;

namespace Tarvello;

// Guests who do not keep to their order. One who changes its mind picks another dish every few seconds
// while it waits for the one it asked for (more often as the stages climb); the math guest keeps rethinking
// and, after thinking its whole time again, asks for the same dish.
public sealed partial class SpriteManager
{
    /// <summary>Seconds the math guest waits with its order before it thinks again.</summary>
    public const float kMathRethinkTime = 3f;

    public void makeChangeMindProcess()
    {
        for (int t = 0; t < MAX_TABLE; t++)
        {
            if (SeatedGuest(t) is not { change_order: true, state: RVLGuest.States.READY_TO_ORDER } g) continue;
            if (g.changeMindStartTime >= currentTime) continue;
            g.changeMindStartTime = currentTime + makeChangeMindInterval;
            // The state clock runs on, already past the thinking time: the new order shows next frame.
            g.state = RVLGuest.States.THINK_ORDER;
            g.orderFood = makeRandomFood(g.orderFood);
            g.orderFoodIndex--;
            g.questionChangeOn = true;
        }
    }

    // The timer starts again only when it fires, so time spent waiting for an earlier dish counts too.
    void MathGuestRethinks(GuestInfo g, float dt)
    {
        if (!Is(g, RVLGuest.ID.math) || g.state != RVLGuest.States.READY_TO_ORDER) return;
        g.specialActionTimer += dt;
        if (g.specialActionTimer <= kMathRethinkTime) return;
        g.SetState(RVLGuest.States.THINK_ORDER);
        DestroyObject(ref g.gameObjectSpeechBubble);
        DestroyObject(ref g.gameObjectOrderFood);
        DestroyObject(ref g.gameObjectQuestion);
        g.specialActionTimer = 0f;
        g.orderFoodIndex--;
    }
}
