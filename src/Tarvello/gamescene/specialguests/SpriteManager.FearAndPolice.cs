using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Fear-makers frighten the guests around them, who then hide what they want behind a question mark; a
// seated police guest calms the whole shop. A fear-maker of the two-table kind reaches its neighbours only,
// the others every table. Fear and the police show icons and hide orders; they cost no patience.
public sealed partial class SpriteManager
{
    readonly bool[] fearReach = new bool[MAX_TABLE];

    // Those whom fear does not reach: the principals, the fear-makers' own kinds and the robot. (The police
    // is spared the fear-makers' icons too, but does hide its order.)
    static bool Unafraid(GuestInfo g) =>
        Is(g, RVLGuest.ID.prin) || Is(g, RVLGuest.ID.fellow) || Is(g, RVLGuest.ID.fellow_prin) || Is(g, RVLGuest.ID.t1000);

    /// <summary>A police guest at a table, even one paying to go.</summary>
    bool PoliceAtATable()
    {
        for (int t = 0; t < MAX_TABLE; t++)
            if (SeatedGuest(t) is { } g && Is(g, RVLGuest.ID.police)) return true;
        return false;
    }

    bool InFearRange(int maker, int t, GuestInfo g) => !g.makeQuestionOnlyTwo || IsNeighbour(maker, t);

    /// <summary>The icons around table <paramref name="tableIndex"/> when a fear-maker or a police sits there (or turns
    /// into one, or the last police leaves): fear, or the police's calm, on the guests it concerns.</summary>
    public void PoliceAndFellow(int tableIndex)
    {
        if (SeatedGuest(tableIndex) is not { } g) return;
        if (g.makeQuestion)
        {
            bool police = IsGuestExists(RVLGuest.ID.police);
            if (police) World.Log.Debug("Police");
            for (int t = 0; t < MAX_TABLE; t++)
            {
                if (t == tableIndex || !InFearRange(tableIndex, t, g) || SeatedGuest(t) is not { } other) continue;
                if (Unafraid(other) || Is(other, RVLGuest.ID.police)) continue;
                makeEmoticon(t, police ? _Emoti_Type.POLICE : _Emoti_Type.FEAR);
            }
            return;
        }
        if (!Is(g, RVLGuest.ID.police)) return;
        // The police looks for the first fear-maker only, whatever its reach, and speaks to every table.
        for (int f = 0; f < MAX_TABLE; f++)
        {
            if (SeatedGuest(f) is not { makeQuestion: true }) continue;
            for (int t = 0; t < MAX_TABLE; t++)
            {
                if (t == tableIndex || SeatedGuest(t) is not { } other) continue;
                if (Is(other, RVLGuest.ID.prin) || Is(other, RVLGuest.ID.police) || Is(other, RVLGuest.ID.t1000)) continue;
                makeEmoticon(t, other.makeQuestion ? _Emoti_Type.FEAR : _Emoti_Type.POLICE);
            }
            return;
        }
    }

    /// <summary>Each frame: a guest ready to order inside a fear-maker's reach hides its order behind a question
    /// mark, unless a police guest sits in the shop; everyone else shows it.</summary>
    public void setQuestionOrderProcess()
    {
        Array.Clear(fearReach);
        bool anyFear = false;
        for (int m = 0; m < MAX_TABLE; m++)
        {
            if (SeatedGuest(m) is not { makeQuestion: true } maker) continue;
            anyFear = true;
            for (int t = 0; t < MAX_TABLE; t++)
                if (InFearRange(m, t, maker)) fearReach[t] = true;
        }
        // A police guest calms the shop even while it pays to leave.
        bool calm = !anyFear || PoliceAtATable();
        for (int t = 0; t < MAX_TABLE; t++)
        {
            if (SeatedGuest(t) is not { state: RVLGuest.States.READY_TO_ORDER } g) continue;
            if (calm) ShowOrder(g);
            else if (g.makeQuestion) continue;
            else if (!fearReach[t]) ShowOrder(g);
            else if (!Unafraid(g)) HideOrder(g);
        }
    }

    void ShowOrder(GuestInfo g)
    {
        g.gameObjectQuestion?.SetActive(false);
        if (!g.orderHidden) return;
        g.orderHidden = false;
        if (g.gameObjectOrderFood is { IsAlive: true } food)
            Tween.ScaleTo(food, Vector3.One, 0.3f).SetEase(Ease.InElastic).SetGate(this);
    }

    // The order picture is held at nothing every frame: the bubble's emphasis sizes it each frame too.
    void HideOrder(GuestInfo g)
    {
        var food = g.gameObjectOrderFood is { IsAlive: true } f ? f : null;
        if (!g.orderHidden)
        {
            g.orderHidden = true;
            if (food != null) StopGrowing(food);
        }
        if (food != null) food.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        g.gameObjectQuestion?.SetActive(true);
    }

    // A picture hidden again while it still grows back stops growing; its sway goes on.
    static void StopGrowing(SceneObject food)
    {
        var components = food.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is TweenScale grow) grow.Stop();
    }
}
