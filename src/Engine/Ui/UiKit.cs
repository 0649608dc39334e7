using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// The few moves every screen, card and object template is built from: an object placed under a parent,
/// a picture, a text, a hit area and a button found by its name. Positions are local to the parent, in
/// the units of the space drawn in: UI units for screens and popups, world units for the shop's objects.
/// </summary>
public static class UiKit
{
    /// <summary>A new top-level object of the world's open scene.</summary>
    public static SceneObject Root(World world, string name, float x = 0f, float y = 0f, float z = 0f)
    {
        var o = new SceneObject(name, world);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    /// <summary>An empty object under <paramref name="parent"/>: a group, or a named point such as "sp" or "timer".</summary>
    public static SceneObject Child(this SceneObject parent, string name, float x = 0f, float y = 0f, float z = 0f)
    {
        var o = Root(parent.World, name, x, y, z);
        o.Transform.SetParent(parent.Transform);
        return o;
    }

    /// <summary>Draws a picture on the object itself; a zero size takes the picture's own.</summary>
    public static Sprite AddPicture(this SceneObject o, string sprite, Vector2 size = default, DrawSpace space = DrawSpace.Ui)
    {
        var s = o.AddComponent<Sprite>();
        s.Space = space;
        s.SpriteName = sprite;
        s.Size = size;
        return s;
    }

    /// <summary>A child that shows a picture.</summary>
    public static Sprite Picture(this SceneObject parent, string name, string sprite, float x, float y, float z,
        Vector2 size = default, DrawSpace space = DrawSpace.Ui) =>
        parent.Child(name, x, y, z).AddPicture(sprite, size, space);

    /// <summary>A child that shows a line of text, centred on its point.</summary>
    public static Label Text(this SceneObject parent, string name, string text, float fontSize, float x, float y, float z,
        Color color, DrawSpace space = DrawSpace.Ui)
    {
        var label = parent.Child(name, x, y, z).AddComponent<Label>();
        label.Space = space;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>Rings the letters in <paramref name="color"/>, so a text reads on any picture behind it.</summary>
    public static Label Outlined(this Label label, Color color, float width)
    {
        label.OutlineColor = color;
        label.OutlineWidth = width;
        return label;
    }

    /// <summary>
    /// A box on the object that takes the touch and does not move when pressed: a veil that keeps taps from
    /// what lies under it, or an invisible target. A zero size takes the size of the object's picture.
    /// </summary>
    public static Button HitArea(this SceneObject o, Vector2 size = default, DrawSpace space = DrawSpace.Ui)
    {
        var b = o.AddComponent<Button>();
        b.Space = space;
        b.Size = size;
        b.PressedScale = 1f;
        return b;
    }

    /// <summary>
    /// A child named <paramref name="name"/> that shows a picture and clicks: it shrinks while pressed and
    /// hands itself to <paramref name="onClick"/>, so one handler can tell its buttons apart by name.
    /// </summary>
    public static Button NamedButton(this SceneObject parent, string name, string sprite, float x, float y, float z,
        Action<Button>? onClick, Vector2 size = default, DrawSpace space = DrawSpace.Ui)
    {
        var face = parent.Picture(name, sprite, x, y, z, size, space);
        var b = face.SceneObject.AddComponent<Button>();
        b.Space = space;
        b.OnClick = onClick;
        return b;
    }
}
