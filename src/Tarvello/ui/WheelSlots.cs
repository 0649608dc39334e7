using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// What the game's wheels share (the item and free roulettes of the menu, the stage roulette of a result):
/// eight slices, slice i clockwise from i x 45 degrees off the top, so that it stands under the pin while the
/// board is turned between i x 45 and (i + 1) x 45 degrees; where in its slice a board comes to rest; and
/// the slots, whose icons and words stay upright however the board turns.
/// </summary>
public static class WheelSlots
{
    public const int kSlots = Constants.kGambleItemCount;
    public const float kSlotDegrees = 360f / kSlots;
    /// <summary>A board comes to rest at least this share of a slice away from either of its borders, so the
    /// pin points plainly into one prize and never at the line between two.</summary>
    public const float kBorderShare = 0.2f;
    /// <summary>How far past the start of its slice the board stops, in turns.</summary>
    public const float kMinShare = kBorderShare / kSlots, kMaxShare = (1f - kBorderShare) / kSlots;

    /// <summary>The turns that bring a board standing at <paramref name="fromDegrees"/> to rest
    /// <paramref name="share"/> of a turn past the start of <paramref name="slot"/>, after
    /// <paramref name="wholeTurns"/> whole turns; a share outside the slice's middle is held to it.</summary>
    public static float SpinTurns(int slot, int wholeTurns, float share, float fromDegrees) =>
        wholeTurns + slot / (float)kSlots + Math.Clamp(share, kMinShare, kMaxShare) - fromDegrees / 360f;

    /// <summary>The slot under the pin for a board turned to <paramref name="degrees"/>.</summary>
    public static int SlotAt(float degrees)
    {
        float d = ((degrees % 360f) + 360f) % 360f;
        return Math.Min((int)(d / kSlotDegrees), kSlots - 1);
    }

    /// <summary>The slots "Slot0" to "Slot7" on <paramref name="board"/>, each at the middle of its slice
    /// <paramref name="radius"/> from the centre, kept upright as the board turns.</summary>
    public static SceneObject[] Lay(SceneObject board, float radius)
    {
        var slots = new SceneObject[kSlots];
        for (int i = 0; i < kSlots; i++)
        {
            float a = (i + 0.5f) * kSlotDegrees * MathF.PI / 180f;
            slots[i] = board.Child(SlotName(i), MathF.Sin(a) * radius, MathF.Cos(a) * radius, -1f);
        }
        board.AddComponent<UprightSlots>();
        return slots;
    }

    public static string SlotName(int slot) => "Slot" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Keeps the children of a turning board upright, their icons and words read the right way up at
/// rest and while it turns.</summary>
public sealed class UprightSlots : Component
{
    protected override void LateUpdate()
    {
        float against = -Transform.LocalRotation;
        foreach (var slot in Transform.Children) slot.LocalRotation = against;
    }
}
