using System.Globalization;

namespace Tarvello.Tools;

/// <summary>
/// The upgrades a player has bought for one shop: the level of each of the fifteen upgrade slots, as the
/// upgrade store counts them (slot 11 names the serving staff character).
/// </summary>
public sealed class Kit : IEquatable<Kit>
{
    public const int Slots = UserManager.MAX_PRODUCT_ID;

    /// <summary>Short names of the slots, in slot order, for reports.</summary>
    public static readonly string[] SlotNames =
    {
        "fry", "boil", "chair", "plates", "bottom", "blender", "mixer", "sign", "tree", "chef", "alarm", "staff",
        "ppoki", "fishcake", "sauce",
    };

    readonly int[] levels;

    public Kit(IReadOnlyList<int> levels)
    {
        if (levels.Count != Slots) throw new ArgumentException("a kit has " + Slots + " levels", nameof(levels));
        this.levels = new int[Slots];
        for (int i = 0; i < Slots; i++) this.levels[i] = Math.Clamp(levels[i], 0, UserManager.kMaxProductLevel[i]);
    }

    /// <summary>What a new player's shop comes with.</summary>
    public static Kit Starting { get; } = new(UserManager.DefaultProductLevels());

    public int this[int slot] => levels[slot];

    public IReadOnlyList<int> Levels => levels;

    /// <summary>The same kit with one slot at another level.</summary>
    public Kit With(int slot, int level)
    {
        var next = (int[])levels.Clone();
        next[slot] = level;
        return new Kit(next);
    }

    /// <summary>Tables the shop seats with this kit (the chair upgrade, as the shift counts it).</summary>
    public int Tables => Math.Clamp(levels[Constants.UPGRADE_CHAIR], 0, UserManager.kChairCells);

    /// <summary>Copies the levels into the player's slots of <paramref name="store"/>.</summary>
    public void Apply(UserManager user, StoreType store)
    {
        var into = store == StoreType.kSteakHouse ? user.product_id2 : user.product_id1;
        Array.Copy(levels, into, Slots);
    }

    /// <summary>"1.1.2.1..." — the levels in slot order, the form the stage tools write and read.</summary>
    public override string ToString() => string.Join('.', levels.Select(l => l.ToString(CultureInfo.InvariantCulture)));

    public static Kit Parse(string text)
    {
        var parts = text.Split('.');
        if (parts.Length != Slots) throw new FormatException("a kit is " + Slots + " levels joined by dots: " + text);
        return new Kit(parts.Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray());
    }

    public bool Equals(Kit? other) => other != null && levels.AsSpan().SequenceEqual(other.levels);

    public override bool Equals(object? obj) => Equals(obj as Kit);

    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (var l in levels) h.Add(l);
        return h.ToHashCode();
    }
}
