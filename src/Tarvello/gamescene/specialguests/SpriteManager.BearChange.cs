/*
 * Turns a seated guest into another kind in the middle of its visit. Each of the two entry methods
 * draws a number, maps it to a kind and an order pattern, and wraps that choice between
 * BeginChange and FinishChange. BeginChange must run first: it empties the order slots after the
 * first, and FinishChange fills only those its pattern needs before giving the guest its new
 * attributes. Slot 0, the dish already ordered, is kept throughout.
 */
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The two bears turn into another kind when they are served, with new orders after the one served.
public sealed partial class SpriteManager
{
    /// <summary>A bear at table <paramref name="tableIndex"/> (slot <paramref name="index"/>) turns into one of nine kinds.</summary>
    public void randomChangeGuest(int tableIndex, int index)
    {
        int k = World.Random.Range(0, 9);
        World.Log.Debug(k + "_" + index);
        var g = BeginChange(index, "bear_change");
        // Rolls 6 and 8 have no case of their own and both become sports, so the arms name eight
        // different kinds.
        var (kind, orders) = k switch
        {
            0 => (RVLGuest.ID.diet, Orders.Juices),
            1 => (RVLGuest.ID.fellow, Orders.None),
            2 => (RVLGuest.ID.h_musician, Orders.One),
            3 => (RVLGuest.ID.iron_bag, Orders.Chain),
            4 => (RVLGuest.ID.prin, Orders.None),
            5 => (RVLGuest.ID.police, Orders.None),
            7 => (RVLGuest.ID.m_rectal, Orders.Same),
            _ => (RVLGuest.ID.sports, Orders.Chain),
        };
        FinishChange(g, tableIndex, index, kind, orders);
    }

    /// <summary>Any other transforming kind at table <paramref name="tableIndex"/> turns into one of eight kinds.</summary>
    public void randomChangeGuest_2(int tableIndex, int index)
    {
        int k = World.Random.Range(0, 8);
        var g = BeginChange(index, "bear_change_2");
        // Rolls 3 and 7 both fall through to prin.
        var (kind, orders) = k switch
        {
            0 => (RVLGuest.ID.fellow_prin, Orders.None),
            1 => (RVLGuest.ID.iron_bag, Orders.Chain),
            2 => (RVLGuest.ID.police, Orders.None),
            4 => (RVLGuest.ID.m_rectal, Orders.Same),
            5 => (RVLGuest.ID.t1000, Orders.None),
            6 => (RVLGuest.ID.drunken_man, Orders.Drunk),
            _ => (RVLGuest.ID.prin, Orders.None),
        };
        FinishChange(g, tableIndex, index, kind, orders);
    }

    /// <summary>
    /// How the slots after the first are filled; None leaves them empty, so the guest orders
    /// nothing more.
    /// </summary>
    enum Orders { None, Juices, One, Chain, Same, Drunk }

    /// <summary>
    /// Plays the change effect at the guest's object, or at its stored position when it has none. A
    /// missing effect does not stop the change.
    /// </summary>
    GuestInfo BeginChange(int index, string clip)
    {
        var g = Guest_Sprite[index];
        var at = g.gameObject?.Transform.Position ?? g.pos;
        if (Spawn(food_effect, at with { Z = at.Z - 0.01f }) is { } effect)
            effect.GetComponent<Anim_Item>()?.SetClipOnceAndDestroy(clip);
        SoundManager.Instance.PlaySound(SoundData.ID.kVoiceBearChange, false);
        for (int i = 1; i < g.orderFoodArray.Length; i++) g.orderFoodArray[i] = _Food_Type.NONE_FOOD;
        return g;
    }

    void FinishChange(GuestInfo g, int tableIndex, int index, RVLGuest.ID kind, Orders orders)
    {
        var o = g.orderFoodArray;
        switch (orders)
        {
            case Orders.Juices:
                (o[1], o[2]) = (_Food_Type.FRUIT_COM_1, _Food_Type.FRUIT_COM_2);
                break;
            case Orders.One:
                o[1] = makeRandomFood(o[0]);
                break;
            case Orders.Chain:
                // Each dish is drawn from the one before it, so the loop must run upwards: slot 1
                // from slot 0, then slot 2 from slot 1.
                for (int i = 1; i < o.Length; i++) o[i] = makeRandomFood(o[i - 1]);
                break;
            case Orders.Same:
                (o[1], o[2]) = (o[0], o[0]);
                break;
            case Orders.Drunk:
                // The drink depends on the shop and is drawn once, so both slots hold the same
                // one.
                var drink = Dishes.DrunkensDish(SteakHouse);
                (o[1], o[2]) = (drink, drink);
                break;
        }
        changeGuestAttr((int)kind, g);
        // The table index matters only here, for the one kind that dirties its table.
        if (kind == RVLGuest.ID.m_rectal) MakeDirtyTable(tableIndex);
    }
}
