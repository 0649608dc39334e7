/*
 * Opens the upgrade screen headless and has ScreenCheck list what does not fit, in both languages
 * and with a full or an empty purse. The first test walks kUpgrades on one screen: it sets a
 * level, opens that button's dialog, measures it and closes it before the next. The second
 * measures the character's dialog and, once she is bought, the preview that the same button then
 * opens.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The upgrade screen and its dialogs measured as the menus are, in Korean and in English: the screen
/// with its priced buttons, every kitchen and furniture upgrade's dialog with what it does (afforded and
/// not), the staff character's dialog and its preview.</summary>
public class UpgradeScreensFitTests
{
    /// <summary>
    /// Level is the one already held, so a dialog describes the step above it: ("fry", 0, 2)
    /// measures the purchase that leads to level 3.
    /// </summary>
    static readonly (string Button, int Slot, int Level)[] kUpgrades =
    [
        ("fry", 0, 2), ("fry", 0, 4), ("fry", 0, 12), ("boil", 1, 9), ("chair", 2, 4), ("chair", 2, 6), ("bottom_space", 3, 1),
        ("blender", 5, 0), ("blender", 5, 4), ("mixer", 6, 1), ("mixer", 6, 4), ("ppoki", 12, 2), ("fish_cake", 13, 4), ("magic_sauce", 14, 5),
    ];

    public static TheoryData<string, bool> Cases => new() { { "English", true }, { "Korean", true }, { "English", false }, { "Korean", false } };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screen_and_every_upgrades_dialog_fit(string language, bool rich)
    {
        using var screen = new UpgradeScreen(language, gold: rich ? 900000 : 0, cash: rich ? 900 : 0);
        bool korean = language == "Korean";
        using var check = new ScreenCheck(screen.World);
        // Collected rather than asserted one by one, so a single run can report several dialogs
        // that do not fit.
        var problems = new List<string>();
        problems.AddRange(check.Problems(screen.S.SceneObject.Transform.Find(UpgradeStoreManager.kUiName)!.SceneObject, korean).Select(p => "the screen: " + p));
        foreach (var (button, slot, level) in kUpgrades)
        {
            screen.Level(slot, level);
            // The rebuilt screen may hold no button of this name, and then there is no dialog to
            // measure.
            if (screen.Button(button) == null) continue;
            screen.TapButton(button);
            screen.Host.RunSeconds(1f);
            Assert.True(screen.Equip.SceneObject.ActiveSelf, button);
            problems.AddRange(check.Problems(screen.Equip.SceneObject, korean).Select(p => $"{button} at level {level}: {p}"));
            screen.Equip.OnClose();
            screen.Host.RunSeconds(0.5f);
            Assert.False(screen.Equip.SceneObject.ActiveSelf);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_staff_characters_dialog_and_its_preview_fit(string language, bool rich)
    {
        using var screen = new UpgradeScreen(language, gold: rich ? 200000 : 0, cash: rich ? 200 : 0);
        bool korean = language == "Korean";
        // At level 4 the button shown is char5, priced at 150,000 gold and 120 diamonds, which the
        // rich purse covers.
        screen.Level(11, 4);
        screen.TapUi("char/char5");
        screen.Host.RunSeconds(1f);
        using var check = new ScreenCheck(screen.World);
        check.AssertClean(screen.Character.SceneObject, korean, "the character's dialog");
        // An empty purse cannot buy the character, so the preview is out of reach.
        if (!rich) return;
        // Bought, the character shows in its preview.
        screen.Tap(screen.Character.skillUpgradeButton_!);
        screen.TapUi("char/char5");
        screen.Host.RunSeconds(1f);
        check.AssertClean(screen.Preview.SceneObject, korean, "the character's preview");
    }
}
