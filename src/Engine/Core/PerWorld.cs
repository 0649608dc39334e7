namespace Tarvello.Engine;

/// <summary>
/// A static value that belongs to a world: every world makes its own from <c>fresh</c> on first use and
/// keeps it until it goes, so a new world starts afresh and two worlds side by side (tests running in
/// parallel) never see each other's. Game code keeps its statics in these instead of in static fields.
/// </summary>
public sealed class PerWorld<T>
{
    readonly Func<World, T> fresh;

    public PerWorld(Func<World, T> fresh) => this.fresh = fresh;

    public PerWorld(T initial) : this(_ => initial) { }

    /// <summary>The value of the running world.</summary>
    public T Value
    {
        get => In(World.Current).Value;
        set => In(World.Current).Value = value;
    }

    // Read every frame by the game: the slot is looked up, and only a world that has none yet pays for
    // the closure that makes it.
    Slot In(World world) => world.FindPerWorldSlot(this) as Slot ?? Make(world);

    Slot Make(World world) => world.PerWorldSlot(this, () => new Slot(fresh(world)));

    sealed class Slot(T value)
    {
        public T Value = value;
    }
}

public sealed partial class World
{
    readonly Dictionary<object, object> perWorld = new(ReferenceEqualityComparer.Instance);

    internal object? FindPerWorldSlot(object owner)
    {
        lock (perWorld) return perWorld.GetValueOrDefault(owner);
    }

    internal TSlot PerWorldSlot<TSlot>(object owner, Func<TSlot> make) where TSlot : class
    {
        lock (perWorld)
        {
            if (perWorld.TryGetValue(owner, out var slot)) return (TSlot)slot;
            var made = make();
            perWorld[owner] = made;
            return made;
        }
    }
}
