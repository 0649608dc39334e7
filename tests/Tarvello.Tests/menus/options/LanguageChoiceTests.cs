/*
 * Chooses languages in the popup and follows the change through three places: the list's own
 * title, the game's strings and the caption on the menu behind. The helpers open the list, tap a
 * row and close the list again, in that order; the menu's caption is read after closing because it
 * changes only then. One test starts a second menu on the same data folder to show that the choice
 * is kept, the other runs through pairs of system language and choice.
 */
using Tarvello.Engine;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

/// <summary>The language list is the game's language: Korean texts for 한국어, English for every other language,
/// the list's own words at once, the menu behind it once the list closes, and every start after.</summary>
public class LanguageChoiceTests
{
    static LanguagePopup OpenList(Menu m)
    {
        m.Scene.StartPopup(PopupIndex.kPopupLanguageList);
        m.Host.RunSeconds(1.2f);
        return m.Scene.GetPopupGameObject(PopupIndex.kPopupLanguageList)!.GetComponent<LanguagePopup>()!;
    }

    /// <summary>
    /// Taps the row with exactly this title; no such row, or two of them, fails the test. The list
    /// stays open afterwards.
    /// </summary>
    static void Choose(Menu m, LanguagePopup list, string name) =>
        m.Tap(list.Rows.Single(r => r.Title == name).Transform.Find("Background")!.SceneObject);

    /// <summary>
    /// The wait lets the list close and the menu take over the new language, so OptionCaption must
    /// be read after this call.
    /// </summary>
    static void CloseList(Menu m, LanguagePopup list)
    {
        m.Tap(list.Frame.Panel.Transform.Find("CloseButton")!.SceneObject);
        m.Host.RunSeconds(1.5f);
    }

    static string Words(LanguagePopup list) => list.Frame.Panel.Transform.Find("Title/Label")!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Read from the menu behind the list, unlike Words, which reads the list's own title.
    /// </summary>
    static string OptionCaption(Menu m) => m.Text(m.Hud("BottomLeft/Option/Caption"));

    [Fact]
    public void Choosing_Korean_turns_the_list_Korean_at_once_the_menu_once_it_closes_and_every_start_after()
    {
        // Both menus below share this folder, which is how the choice gets from one start to the
        // next.
        var folder = Directory.CreateTempSubdirectory("tarvello-language").FullName;
        try
        {
            using (var m = new Menu(dataFolder: folder).Open())
            {
                Assert.Equal("Options", OptionCaption(m));
                var list = OpenList(m);
                Assert.Equal("Language", Words(list));

                Choose(m, list, "한국어");
                Assert.Equal("언어", Words(list));
                Assert.Equal("정말 종료하시겠어요?", GameManager.GetString(StringData.ID.kStringApplicationQuit));

                CloseList(m, list);
                Assert.Equal("설정", OptionCaption(m));
                m.Host.Frame();
            }
            // The system is still English: the choice holds.
            using (var m = new Menu(dataFolder: folder).Open())
            {
                Assert.True(GameManager.Instance.koreanLang);
                Assert.Equal("설정", OptionCaption(m));
                Assert.Equal("한국어", OpenList(m).Rows.First().Title);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // system language, the row chosen (none: no choice made) -> Korean texts, the row listed first
    [Theory]
    [InlineData("Korean", null, true, "한국어")]
    [InlineData("English", null, false, "English")]
    [InlineData("Korean", "English", false, "English")]
    [InlineData("Korean", "日本語", false, "日本語")]
    [InlineData("English", "Deutsch", false, "Deutsch")]
    public void The_texts_are_Korean_only_for_Korean_and_follow_the_system_until_a_language_is_chosen(string system, string? chosen, bool korean, string first)
    {
        using var m = new Menu(language: system).Open();
        var list = OpenList(m);
        // Without a choice the list is opened and closed untouched, which must leave the system's
        // language in force.
        if (chosen != null) Choose(m, list, chosen);
        CloseList(m, list);

        Assert.Equal(korean, GameManager.Instance.koreanLang);
        Assert.Equal(korean ? "설정" : "Options", OptionCaption(m));
        // The list is opened afresh since a new choice moves to the top only when the rows are
        // built again. With a Korean system and 日本語 chosen, the texts are English but 日本語 is
        // listed first.
        Assert.Equal(first, OpenList(m).Rows.First().Title);
    }
}
