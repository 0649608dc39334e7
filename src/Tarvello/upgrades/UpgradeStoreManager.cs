using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The upgrade screen's controller, as far as the menu scene leans on it: the menu switches the screen's
/// buttons with the screen and opens the staff character's dialog through it. The screen itself comes
/// with the upgrade store; until then no menu scene holds an "UpgradeStore" object and the menu's upgrade
/// buttons do nothing but click.
/// </summary>
public sealed partial class UpgradeStoreManager : Component
{
    public void SetAllButton(bool on) => SetAllButtonOfScreen(on);

    public void ClickPurchaseCharacterButton() => OpenCharacterDialog();

    partial void SetAllButtonOfScreen(bool on);

    partial void OpenCharacterDialog();
}
