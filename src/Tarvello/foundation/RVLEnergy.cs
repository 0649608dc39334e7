using System.Globalization;
using Tarvello.Engine;

namespace Rovalde;

/// <summary>
/// An amount that grows back one unit per interval up to a maximum, kept in the preference store.
/// The start of the running regrowth is a 64-bit tick count of universal time; the store holds 32-bit
/// integers, so it is kept as decimal text.
/// </summary>
public class RVLEnergy
{
    public string id { get; }
    public int max_value { get; }
    public int regen_interval { get; }

    public int value;
    public long ticks;
    public readonly string prefs_key;
    public readonly string ticks_prefs_key;

    public RVLEnergy(string id, int max_value, int regen_interval)
    {
        this.id = id;
        this.max_value = max_value;
        this.regen_interval = regen_interval;
        prefs_key = "energy_" + id;
        ticks_prefs_key = "energy_ticks_" + id;
        Load();
    }

    static long NowTicks => World.Current.Time.UtcNow.Ticks;

    public TimeSpan left_time =>
        ticks <= 0 ? TimeSpan.Zero : new TimeSpan(ticks) + TimeSpan.FromSeconds(regen_interval) - new TimeSpan(NowTicks);

    public void Full()
    {
        if (value >= max_value) return;
        value = max_value;
        ticks = 0;
        Save();
    }

    public virtual void Add(int val)
    {
        value += val;
        if (value >= max_value) ticks = 0;
        else if (ticks == 0) ticks = NowTicks;
        Save();
    }

    /// <summary>Grows by one unit when the interval has passed; true when it did.</summary>
    public virtual bool Update()
    {
        if (value >= max_value) return false;
        long due = ticks + TimeSpan.FromSeconds(regen_interval).Ticks;
        if (NowTicks < due) return false;
        value++;
        ticks = value < max_value ? due : 0;
        Save();
        return true;
    }

    public virtual void Load()
    {
        var prefs = World.Current.Prefs;
        value = prefs.GetInt(prefs_key, 0);
        ticks = long.TryParse(prefs.GetString(ticks_prefs_key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;
    }

    public virtual void Save()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(prefs_key, value);
        prefs.SetString(ticks_prefs_key, ticks.ToString(CultureInfo.InvariantCulture));
    }
}
