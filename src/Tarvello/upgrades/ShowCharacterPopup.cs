/*
 * Shows the player's present staff character on one card and plays its voice. Init builds the
 * figures and draws; while enabled, the popup is in World.Modals, and Update polls there for a
 * back request that leads to OnClose.
 */
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The last staff character, shown when no further character can be had.</summary>
public sealed class ShowCharacterPopup : Component
{
    public CharacterFigures? figures;
    public UpgradeStoreManager? upgradeManager_;
    public SceneObject? char_stat;

    public void Init()
    {
        // Later calls reuse the figures, since each new CharacterFigures adds another set of child
        // objects.
        if (figures == null)
        {
            upgradeManager_ = SceneObject.GetComponentInParents<UpgradeStoreManager>();
            figures = new CharacterFigures(SceneObject);
            char_stat = SceneObject.Transform.FindDeep("CharacterStat1")?.SceneObject;
        }
        ViewCharacter();
    }

    public void ViewCharacter()
    {
        int n = UserManager.Instance.product_id[UserManager.Instance.GetProductIdFromName("character")];
        // A figure from an earlier view would otherwise stay visible on the card.
        figures?.HideAll();
        figures?.SetCharacterAnim(char_stat, n);
        CharacterFigures.PlayVoice(n);
    }

    protected override void OnEnable() => World.Modals.Push(this);

    protected override void OnDisable() => World.Modals.Remove(this);

    protected override void Update()
    {
        if (World.Modals.TakeBack(this)) OnClose();
    }

    public void OnClose()
    {
        SceneObject.SetActive(false);
        upgradeManager_?.BackAgainFromUpgradeWindow(false);
    }
}
