using System.Globalization;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// Where the game decides alone (offline), the shared rules run on the player state as the server runs them on
// an account's. A rule sees the shop on show: its progress and its lock counted through both maps, its upgrade
// levels, and the diamonds, bought and free together, as the one balance the server keeps.
public sealed partial class UserManager
{
    /// <summary>The shop on show as the rules number it: 0 the tteokbokki bar, 1 the steak house.</summary>
    public static int ShopOnShow => GameManager.Instance.storeType == StoreType.kSteakHouse ? 1 : 0;

    /// <summary>
    /// The progress of the shop on show counted on through the hard stages, as a stage's number is: in the
    /// hard mode the progress on show is the hard map's own.
    /// </summary>
    public int ShopProgress => !GameManager.Instance.hardStage ? stage_progress : ShopOnShow == 1 ? stage_progress2 : stage_progress1;

    /// <summary>The lock of the shop on show, counted like <see cref="ShopProgress"/>.</summary>
    public int ShopLock => !GameManager.Instance.hardStage ? stage_lock : ShopOnShow == 1 ? stage_lock2 : stage_lock1;

    /// <summary>The player state as the shared rules take it.</summary>
    public PlayerState RuleState()
    {
        var s = new PlayerState
        {
            Level = level, Exp = exp, Gold = gold, Cash = diamond, Heart = heart, Income = income,
            MissionsCleared = stage_mission_progress, GiftBoxes = item_gift_box, EnergyDrinks = item_energy_drink,
            EventSlotsCleared = weekly_events_stage_progress,
        };
        int store = ShopOnShow;
        s.Cleared[store] = ShopProgress - 1;
        s.Lock[store] = ShopLock;
        // The tteokbokki progress prices the steak house's unlock too.
        if (store == 1) s.Cleared[0] = stage_progress1 - 1;
        Array.Copy(product_id, s.Products[store], Math.Min(product_id.Length, PlayerState.Slots));
        return s;
    }

    /// <summary>
    /// Takes what a rule made of <see cref="RuleState"/> into the player state: diamonds spent come from the
    /// bought ones first, diamonds won are bought ones. Both shops share the offline save's progress and lock.
    /// </summary>
    public void TakeRuleState(PlayerState s)
    {
        int diamonds = diamond;
        if (s.Cash < diamonds) SpendDiamonds(diamonds - s.Cash);
        else cash = Wallet.Add(cash, s.Cash - diamonds);
        (gold, heart, exp, level, income) = (s.Gold, s.Heart, s.Exp, s.Level, s.Income);
        (stage_mission_progress, item_gift_box, item_energy_drink, weekly_events_stage_progress) =
            (s.MissionsCleared, s.GiftBoxes, s.EnergyDrinks, s.EventSlotsCleared);
        int store = ShopOnShow;
        // The counters on show move as far as the whole ones, so the hard mode's stay its own.
        int progress = s.Cleared[store] + 1, progressMoved = progress - ShopProgress;
        if (progressMoved != 0)
        {
            stage_progress += progressMoved;
            stage_progress1 = stage_progress2 = progress;
        }
        int lockMoved = s.Lock[store] - ShopLock;
        if (lockMoved != 0)
        {
            stage_lock += lockMoved;
            stage_lock1 = stage_lock2 = s.Lock[store];
        }
        Array.Copy(s.Products[store], product_id, Math.Min(product_id.Length, PlayerState.Slots));
    }

    /// <summary>Runs a rule on the player state: 0 when it went through, else the status of its refusal, and then nothing changed.</summary>
    public int Decide(string what, Action<PlayerState> rule)
    {
        var s = RuleState();
        try
        {
            rule(s);
        }
        catch (Refusal r)
        {
            World.Log.Info(what + " refused (" + r.Status.ToString(CultureInfo.InvariantCulture) + "): " + r.Message);
            return r.Status;
        }
        TakeRuleState(s);
        return Status.Ok;
    }
}
