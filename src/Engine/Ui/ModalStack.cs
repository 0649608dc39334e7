namespace Tarvello.Engine;

/// <summary>
/// The layers open over everything else (the game's popups, the sponsor card), in the order they opened.
/// The back key belongs to the last one only, and to nothing under it: a layer asks for the key with
/// <see cref="TakeBack"/>, and so does anything that answers the key while no layer is open.
/// </summary>
public sealed class ModalStack
{
    readonly World world;
    readonly List<Component> open = new();
    int backTakenIn = -1;

    internal ModalStack(World world) => this.world = world;

    /// <summary>The layer opened last and still open, or null.</summary>
    public Component? Top
    {
        get
        {
            open.RemoveAll(c => !c.IsAlive);
            return open.Count > 0 ? open[^1] : null;
        }
    }

    /// <summary>The layer is open now and on top of every other.</summary>
    public void Push(Component layer)
    {
        open.Remove(layer);
        open.Add(layer);
    }

    public void Remove(Component layer) => open.Remove(layer);

    /// <summary>
    /// Whether the back key of this frame is for <paramref name="asker"/>: it was pressed, nobody took it
    /// yet in this frame, and the asker is the top layer (or no layer is open). True at most once a frame.
    /// </summary>
    public bool TakeBack(Component asker)
    {
        if (!world.Input.BackPressed || backTakenIn == world.Time.FrameCount) return false;
        var top = Top;
        if (top != null && top != asker) return false;
        backTakenIn = world.Time.FrameCount;
        return true;
    }
}

public sealed partial class World
{
    ModalStack? modals;
    /// <summary>The popups and cards open over the game, and who gets the back key.</summary>
    public ModalStack Modals => modals ??= new ModalStack(this);
}
