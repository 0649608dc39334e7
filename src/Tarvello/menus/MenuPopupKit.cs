using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// What the builders of the menu's popups lay out with: the popup on its frame under the "Popup" node,
/// named for its slot, with the title ribbon "Title"; buttons with words on them; labels in the panel's
/// ink; a vertical list in a clipping scroll view. The popup's own code writes the words and pictures
/// in the player's language when it opens.
/// </summary>
public static class MenuPopupKit
{
    /// <summary>A hidden popup of the menu's table with its component, a panel of <paramref name="panelSize"/> and an empty title.</summary>
    public static T Make<T>(SceneObject popupNode, MenuScene.PopupIndex index, Vector2 panelSize) where T : BasePopup, new()
    {
        var frame = PopupFrame.Build(popupNode, MenuScene.kPopupObjectNames[index], panelSize, "");
        return frame.SceneObject.AddComponent<T>();
    }

    /// <summary>The round close mark at the panel's upper right corner; it closes as the back key does.</summary>
    public static SceneObject CloseMark(BasePopup popup, string name = "CloseButton", string sprite = "icon_close")
    {
        var size = popup.Frame.PanelSize;
        return popup.Frame.Panel.NamedButton(name, sprite, size.X / 2f - 34f, size.Y / 2f - 34f, -4f, _ => popup.ButtonClose(), new Vector2(64, 64)).SceneObject;
    }

    /// <summary>A button with a line of white words on it (its child "Label").</summary>
    public static SceneObject Button(SceneObject parent, string name, string sprite, float x, float y, Vector2 size, Action onClick, float fontSize = 28f)
    {
        var button = parent.NamedButton(name, sprite, x, y, -2f, _ => onClick(), size);
        button.SceneObject.Text("Label", "", fontSize, 0f, 3f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        return button.SceneObject;
    }

    /// <summary>A line of the panel's dark ink; wrapped at <paramref name="maxWidth"/> when it is above 0.</summary>
    public static Label Ink(SceneObject parent, string name, float fontSize, float x, float y, float maxWidth = 0f)
    {
        var label = parent.Text(name, "", fontSize, x, y, -2f, Palette.Ink);
        label.MaxWidth = maxWidth;
        return label;
    }

    /// <summary>A line of white words ringed dark, to stand on a picture.</summary>
    public static Label Words(SceneObject parent, string name, float fontSize, float x, float y, float z = -1f)
        => parent.Text(name, "", fontSize, x, y, z, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);

    /// <summary>
    /// A vertical list: the clipping "ScrollView" of <paramref name="size"/> at (<paramref name="x"/>,
    /// <paramref name="y"/>), and in it the "Grid" that the rows go under, its first row's centre
    /// <paramref name="firstRow"/> below the view's top edge. The grid moves under a drag and the spring.
    /// </summary>
    public static ScrollView List(SceneObject parent, float x, float y, Vector2 size, float firstRow)
    {
        var view = parent.Child("ScrollView", x, y, -2f);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Size = size;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var grid = view.Child("Grid", 0f, 0f, -1f);
        scroll.Content = grid.Transform;
        scroll.ContentPosition = Start(scroll, firstRow);
        return scroll;
    }

    /// <summary>Lets the list scroll over <paramref name="rows"/> rows <paramref name="spacing"/> apart, with the margin its first row has at the top also under the last.</summary>
    public static void Bound(ScrollView list, int rows, float spacing, float firstRow)
    {
        float halfWidth = list.Size.X / 2f;
        list.ContentBounds = (new Vector2(-halfWidth, -(Math.Max(rows, 1) - 1) * spacing - firstRow), new Vector2(halfWidth, firstRow));
    }

    /// <summary>Destroys every row of a list's grid, at once, so the rows made next are the only ones.</summary>
    public static void ClearRows(ScrollView list)
    {
        var rows = list.Content!.Children;
        for (int i = rows.Count - 1; i >= 0; i--) list.World.Destroy(rows[i].SceneObject);
    }

    /// <summary>Where the list stands at its start: its first row <paramref name="firstRow"/> below the view's top edge.</summary>
    public static Vector2 Start(ScrollView list, float firstRow) => new(0f, list.Size.Y / 2f - firstRow);
}
