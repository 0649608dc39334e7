/*
 * Sets the player's character level beside the next one, on top of the prices and purchase
 * inherited from UpgradeDialog. Init stores the slot that ButtonUpgrade later buys.
 */
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The staff character's upgrade: the present character beside the next one, the prices and the upgrade.</summary>
public sealed class UpgradeCharacterPopup : UpgradeDialog
{
    public CharacterFigures? figures;
    public readonly SceneObject?[] char_stat = new SceneObject?[2];

    protected override void OnCreated()
    {
        figures = new CharacterFigures(SceneObject);
        char_stat[0] = Part("CharacterStat1");
        char_stat[1] = Part("CharacterStat2");
    }

    public void Init(string name, int gold, int dia)
    {
        // Must come first: its first run calls OnCreated, which makes the figures and finds the
        // cards.
        EnsureCreated();
        bool korean = GameManager.Instance.koreanLang;
        SetSprite(Upgrade_Button, korean ? "Characters/skill_upgrade" : "en_skill_upgrade");
        SetSprite(Back_Button, korean ? "Characters/back" : "en_back");
        product_id = UserManager.Instance.GetProductIdFromName(name);
        ViewCharacter();
        ShowPrices(gold, dia);
    }

    public void ViewCharacter()
    {
        int n = UserManager.Instance.product_id[UserManager.Instance.GetProductIdFromName("character")];
        figures?.HideAll();
        figures?.SetCharacterAnim(char_stat[0], n);
        // Ids are clamped and each character has one figure, so at n = Count - 1 both calls pick
        // the same figure, which ends on this second card.
        figures?.SetCharacterAnim(char_stat[1], n + 1);
        CharacterFigures.PlayVoice(n + 1);
    }
}
