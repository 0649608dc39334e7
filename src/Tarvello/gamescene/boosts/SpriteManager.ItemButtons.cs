using Tarvello.Engine;

namespace Tarvello;

// What the in-stage item buttons do: the DJ, the tree, the alarm, the gift box and the energy drink. The
// buttons are made with the shift; their rules arrive with the boosts, and until then each handler is here
// by its name and does nothing.
public sealed partial class SpriteManager
{
    /// <summary>The DJ and the tree are there to be used in this shift; their buttons show while they are.
    /// A guest who runs out of patience is saved by whichever of them is ready.</summary>
    public bool djReady, treeReady;

    /// <summary>The DJ button, and the rescue of a guest at the end of its patience while <see cref="djReady"/>.
    /// Using the DJ clears <see cref="djReady"/> and hides its button. Not built yet: does nothing.</summary>
    public void GameWingButton(SceneObject? source) { }

    /// <summary>The tree button, and the rescue of a guest at the end of its patience while only
    /// <see cref="treeReady"/>. Using the tree clears <see cref="treeReady"/> and hides its button. Not built
    /// yet: does nothing.</summary>
    public void ClickTreeButton(SceneObject? source) { }

    /// <summary>The alarm button. Not built yet: does nothing.</summary>
    public void GameAlarmButton(SceneObject? source) { }

    /// <summary>The gift-box button. Not built yet: does nothing.</summary>
    public void GameGiftboxButton(SceneObject? source) { }

    /// <summary>The energy-drink button. Not built yet: does nothing.</summary>
    public void GameEnergyDrinkButton(SceneObject? source) { }
}
