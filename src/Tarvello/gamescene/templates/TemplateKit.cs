using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The few moves every object template is made of: a picture, a clip player, named points.</summary>
static class TemplateKit
{
    public const float Ppu = Sprite.PixelsPerWorldUnit;

    public static SceneObject Still(World world, string name, string sprite, Vector2 pivot = default)
    {
        var o = new SceneObject(name, world);
        var s = o.AddComponent<Sprite>();
        s.SpriteName = sprite;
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

    public static SceneObject Child(SceneObject parent, string name, float x, float y, float z = 0f)
    {
        var o = new SceneObject(name, parent.World);
        o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    public static SceneObject ChildStill(SceneObject parent, string name, string sprite, float x, float y, float z = -0.001f, bool active = true)
    {
        var o = Still(parent.World, name, sprite);
        o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        o.SetActive(active);
        return o;
    }

    /// <summary>The station's touch corners, "sp" upper left and "ep" lower right, from its picture's size in pixels.</summary>
    public static void Corners(SceneObject o, int width, int height)
    {
        float w = width / Ppu, h = height / Ppu;
        Child(o, "sp", -w / 2, h / 2);
        Child(o, "ep", w / 2, -h / 2);
    }
}
