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

    /// <summary>Back, the close mark and the back key: the dialog slides off and the screen is built again.</summary>
    public void OnClose()
    {
        if (GetComponent<PopupFrame>() is not { IsClosing: false } frame) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCancel, false);
        UpgradeDialog.Leave(frame, () => upgradeManager_?.BackAgainFromUpgradeWindow(false));
    }
}
