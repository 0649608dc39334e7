namespace Tarvello;

/// <summary>
/// What the menu asks of the upgrade screen that stands in it: the screen is built on top of the menu and
/// names it, so the menu knows it only by these two calls.
/// </summary>
public interface IUpgradeScreen
{
    /// <summary>Shows the screen's shop and buttons (true) or hides them.</summary>
    void SetAllButton(bool button_on);

    /// <summary>Opens the purchase of the next staff character, when one is on offer.</summary>
    void ClickPurchaseCharacterButton();
}
