using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>Every message of the text table in the menu's message box and in its confirm box, in Korean and in
/// English: it fits the box, clear of the box's buttons, in the window's own font and wrapping.</summary>
public class DialogFitTests
{
    public static TheoryData<string, StringData.ID> Messages()
    {
        var data = new TheoryData<string, StringData.ID>();
        foreach (var id in Enum.GetValues<StringData.ID>())
            foreach (var language in new[] { "English", "Korean" })
                data.Add(language, id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_message_fits_the_message_box_and_the_confirm_box(string language, StringData.ID id)
    {
        using var m = new Menu(language: language).Open();
        using var check = new ScreenCheck(m.World);
        // The table keeps the game's name in Latin letters in both languages, and a greeting of the season.
        check.LatinInKorean.UnionWith(["Tarvello", "TR", "Code", "Merry", "Christmas", "Happy", "New", "Year"]);
        bool korean = language == "Korean";

        m.Scene.MessageBox(id);
        m.Host.RunSeconds(1f);
        check.AssertClean(m.Scene.message_box!.GetComponent<PopupFrame>()!.Panel, korean, id + " in the message box");
        m.Scene.OnCloseMessageBox();

        m.Scene.ConfirmBox(id, _ => { }, false);
        m.Host.RunSeconds(1f);
        check.AssertClean(m.Scene.confirm_box!.GetComponent<PopupFrame>()!.Panel, korean, id + " in the confirm box");
    }
}
