using System.Numerics;

namespace Tarvello.Engine;

/// <summary>Something a touch can land on. Of all targets under a touch, the topmost takes it.</summary>
internal interface ITouchTarget
{
    DrawSpace Space { get; }
    bool AcceptsTouch { get; }
    /// <summary>Whether a point, in the units of <see cref="Space"/>, lies in the target's box.</summary>
    bool Contains(Vector2 point);
}

/// <summary>
/// Picks, once in a frame where the touch goes down, the target on top under it: the UI above the world,
/// then the smaller z, then the later made (drawn last at equal z). Parts outside a clipping panel
/// cannot be touched.
/// </summary>
public sealed class TouchRouter
{
    readonly World world;
    int frame = -1;
    Component? pressed;

    internal TouchRouter(World world) => this.world = world;

    /// <summary>The target the touch went down on in this frame; null in other frames or over nothing.</summary>
    public Component? PressedTarget
    {
        get
        {
            if (frame != world.Time.FrameCount)
            {
                frame = world.Time.FrameCount;
                pressed = world.Input.TouchDown ? TopmostAt(world.Input.TouchPosition) : null;
            }
            return pressed;
        }
    }

    /// <summary>The touchable button or scroll view on top at a point of the UI, or null.</summary>
    Component? TopmostAt(Vector2 uiPoint)
    {
        Component? best = null;
        bool bestUi = false;
        float bestZ = 0;
        foreach (var c in world.ComponentList)
        {
            if (c is not ITouchTarget t || !c.IsActiveAndEnabled || !t.AcceptsTouch) continue;
            bool ui = t.Space == DrawSpace.Ui;
            var p = ui ? uiPoint : Cameras.UiToWorld(uiPoint);
            if (!t.Contains(p) || !InsideClips(c.Transform, p)) continue;
            float z = c.Transform.Position.Z;
            if (best == null || (ui && !bestUi) || (ui == bestUi && z <= bestZ))
            {
                best = c;
                bestUi = ui;
                bestZ = z;
            }
        }
        return best;
    }

    /// <summary>Whether the point lies inside every clipping panel at or above the object.</summary>
    internal static bool InsideClips(Transform from, Vector2 point)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var panel = t.SceneObject.GetComponent<Panel>();
            if (panel == null || !panel.Clip || !panel.IsActiveAndEnabled) continue;
            var (min, max) = panel.WorldRect;
            if (point.X < min.X || point.Y < min.Y || point.X > max.X || point.Y > max.Y) return false;
        }
        return true;
    }

    internal static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}

public sealed partial class World
{
    TouchRouter? touch;
    /// <summary>Which button or scroll view a touch lands on.</summary>
    public TouchRouter Touch => touch ??= new TouchRouter(this);
}
