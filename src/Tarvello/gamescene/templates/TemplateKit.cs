using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The few moves every object template adds to the UI kit: world-space pictures, clip players and touch corners.</summary>
static class TemplateKit
{
    public const float Ppu = Sprite.PixelsPerWorldUnit;

    public static SceneObject Still(World world, string name, string sprite, Vector2 pivot = default)
    {
        var o = UiKit.Root(world, name);
        var s = o.AddPicture(sprite, space: DrawSpace.World);
        if (pivot != default) s.Pivot = pivot;
        return o;
    }

    /// <summary>An object that plays clips of a clip set through <see cref="Anim_Item"/>, showing <paramref name="firstClip"/>.</summary>
    public static SceneObject Animated(World world, string name, string clipSet, string? firstClip, float fps = 4f, Vector2 pivot = default)
    {
        var o = Still(world, name, "", pivot);
        var animator = o.AddComponent<SpriteAnimator>();
        animator.ClipSet = clipSet;
        animator.FramesPerSecond = fps;
        var anim = o.AddComponent<Anim_Item>();
        if (firstClip != null) anim.SetClip(firstClip);
        return o;
    }

    public static SceneObject ChildAnimated(SceneObject parent, string name, string clipSet, string? firstClip, float x, float y, float z, float fps = 4f)
    {
        var o = Animated(parent.World, name, clipSet, firstClip, fps);
        o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    public static SceneObject ChildStill(SceneObject parent, string name, string sprite, float x, float y, float z = -0.001f, bool active = true)
    {
        var o = parent.Picture(name, sprite, x, y, z, space: DrawSpace.World).SceneObject;
        o.SetActive(active);
        return o;
    }

    /// <summary>The station's touch corners, "sp" upper left and "ep" lower right, from its picture's size in pixels.</summary>
    public static void Corners(SceneObject o, int width, int height)
    {
        float w = width / Ppu, h = height / Ppu;
        o.Child("sp", -w / 2, h / 2);
        o.Child("ep", w / 2, -h / 2);
    }
}
