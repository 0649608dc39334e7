using System.Globalization;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The treasures a ranking or event stage brought: while the score counts, a chest of the stage's treasure
/// kind opens over and over ("Treasure"); when the count ends it gives way to the first treasure's icon and
/// count ("TreasureItem"). Without treasures both stay hidden.
/// </summary>
public static class TreasureDisplay
{
    public static readonly Vector2 kChestSize = new(160f, 140f), kIconSize = new(96f, 96f);

    public static void Build(SceneObject parent, float x, float y, float z)
    {
        var chest = parent.Picture("Treasure", ResultSprites.TreasureFrame(0, 0), x, y, z, kChestSize);
        var clip = chest.SceneObject.AddComponent<SpriteAnimator>();
        clip.FramesPerSecond = 6f;
        chest.SceneObject.SetActive(false);
        var item = parent.Picture("TreasureItem", "heart", x, y, z, kIconSize);
        item.SceneObject.Text("Quantity", "", 30f, 40f, -40f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        item.SceneObject.SetActive(false);
    }

    /// <summary>The chest opens while the count runs; the icon and count of the first treasure wait.</summary>
    public static void Begin(SceneObject screen)
    {
        var game = GameManager.Instance;
        if (game.treasures.Count == 0) return;
        if (screen.Transform.FindDeep("Treasure")?.SceneObject is { } chest)
        {
            chest.SetActive(true);
            var kind = game.treasureType.ToString(CultureInfo.InvariantCulture);
            chest.GetComponent<Sprite>()!.SpriteName = "treasure" + kind + "_ani_00";
            chest.GetComponent<SpriteAnimator>()?.Play("treasure" + kind + "_ani");
        }
        if (screen.Transform.FindDeep("TreasureItem")?.SceneObject is { } item)
        {
            var first = game.treasures[0];
            item.GetComponent<Sprite>()!.SpriteName = first.GetSpriteIconName();
            GameManager.SetLabel(item.Transform.Find("Quantity"), "x" + first.quantity.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The count has ended: the chest gives way to what it held.</summary>
    public static void End(SceneObject screen)
    {
        if (GameManager.Instance.treasures.Count == 0) return;
        SoundManager.Instance.Play(SoundId.AWESOME);
        screen.Transform.FindDeep("Treasure")?.SceneObject.SetActive(false);
        screen.Transform.FindDeep("TreasureItem")?.SceneObject.SetActive(true);
    }
}
