/*
 * Checks the menu's message and confirm boxes: how they slide, what they say in which language,
 * and which callbacks their buttons run. Each test builds its own MenuHost and works on the
 * MenuScene inside it. Slides advance only as the host runs frames, so a test runs
 * DialogBox.kSlideSeconds before it taps a button or reads a resting position. Results are then
 * read from the panel's position, the labels and sprites, the recorded sounds and what the
 * callbacks noted.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class MenuDialogTests
{
    /// <summary>
    /// The slide moves the frame's inner panel, so its local position is read here rather than the
    /// box object's own.
    /// </summary>
    static Vector3 Panel(SceneObject box) => box.GetComponent<PopupFrame>()!.Panel.Transform.LocalPosition;

    [Fact]
    public void The_message_box_drops_in_from_above_and_its_ok_sends_it_off_to_the_right()
    {
        using var m = new MenuHost();
        // The spinner is put up first, so that the assertion below shows that opening a message
        // takes it down.
        MenuScene.SetLoading(true);

        m.Menu.MessageBox(StringData.ID.kStringNotEnoughGold);

        Assert.False(MenuScene.IsLoadingShown);
        Assert.True(m.MessageBox.ActiveSelf);
        Assert.Equal("There is not enough Gold.", m.Text(m.MessageBox));
        // Read before any frame has run: the panel starts 720 above its resting place, with the
        // same z of -1 at both ends of the drop.
        Assert.Equal(new Vector3(0, 720, -1), Panel(m.MessageBox));
        Assert.Equal(["Sound/popup"], m.Played);
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        Assert.Equal(new Vector3(0, 0, -1), Panel(m.MessageBox));

        m.Tap(m.MessageBox, "OK");
        Assert.Equal("Sound/button_com", m.Played[^1]);
        m.Host.RunSeconds(0.1f);
        Assert.True(Panel(m.MessageBox).X > 0);
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        Assert.False(m.MessageBox.ActiveSelf);
    }

    [Fact]
    public void A_box_shown_again_takes_the_new_text_and_starts_its_slide_over()
    {
        using var m = new MenuHost();
        m.Menu.MessageBox("First");
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        m.Menu.ButtonCloseMessageBox();
        // Stops 0.1 s into the closing slide, so the next message arrives while the box is still
        // on its way out.
        m.Host.RunSeconds(0.1f);

        m.Menu.MessageBox("Second");
        Assert.Equal(new Vector3(0, 720, -1), Panel(m.MessageBox));
        // Runs past the moment the interrupted close would have ended, so a leftover closing slide
        // would show up as a hidden or displaced box.
        m.Host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);

        Assert.True(m.MessageBox.ActiveSelf);
        Assert.Equal("Second", m.Text(m.MessageBox));
        Assert.Equal(new Vector3(0, 0, -1), Panel(m.MessageBox));
    }

    /// <summary>
    /// A null message means the box must stay hidden, as for status 0. The statuses -11, 401 and 7
    /// share the general text; the other rows have a text of their own.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(-1, "There is not enough Diamonds.")]
    [InlineData(-2, "There is not enough Gold.")]
    [InlineData(-3, "There is not enough Social Points.")]
    [InlineData(-4, "There is not enough Meat.")]
    [InlineData(-10, "A new version is available.\nPlease update now.")]
    [InlineData(-12, "The Server is undergoing maintenance.")]
    [InlineData(-11, "Sorry.\nAn unknown problem has occurred.")]
    [InlineData(401, "Sorry.\nAn unknown problem has occurred.")]
    [InlineData(7, "Sorry.\nAn unknown problem has occurred.")]
    public void A_reply_status_shows_its_message(int status, string? message)
    {
        using var m = new MenuHost();

        m.Menu.MessageBoxNetworkError(status);

        Assert.Equal(message != null, m.MessageBox.ActiveSelf);
        if (message != null) Assert.Equal(message, m.Text(m.MessageBox));
    }

    [Fact]
    public void The_confirm_box_with_one_answer_changes_only_its_ok_and_shows_the_consent_link_when_asked()
    {
        using var m = new MenuHost();
        var answers = new List<string>();
        // With two callbacks the first answers Cancel and the second OK. They only record, so they
        // leave the box open.
        m.Menu.ConfirmBox("Leave?", _ => answers.Add("cancel A"), _ => answers.Add("ok A"));
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        Assert.False(m.ConfirmBox.Transform.FindDeep("LearnMore")!.SceneObject.ActiveSelf);
        m.Tap(m.ConfirmBox, "Title");
        m.Menu.ButtonCloseConfirmBox();
        m.Host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);

        // A single callback is bound to OK, and the cancel callback from the earlier call stays in
        // place.
        m.Menu.ConfirmBox("Buy?", _ => answers.Add("ok B"), GDPR: true);
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        Assert.True(m.ConfirmBox.Transform.FindDeep("LearnMore")!.SceneObject.ActiveSelf);
        m.Tap(m.ConfirmBox, "OK");
        m.Tap(m.ConfirmBox, "Cancel");
        m.Tap(m.ConfirmBox, "LearnMore");

        // The first entry was recorded before the box was shown again. After that OK gives "ok B",
        // Cancel still gives "cancel A", and LearnMore adds no answer but opens the consent page.
        Assert.Equal(["cancel A", "ok B", "cancel A"], answers);
        Assert.Equal([Constants.kConsentPageUrl], m.Host.World.Device.OpenedUrls);
    }

    [Fact]
    public void Closing_the_confirm_box_plays_the_button_then_the_cancel_sound_and_hides_it()
    {
        using var m = new MenuHost();
        // The callback closes the box itself, which brings the cancel sound after the button sound
        // of the tap.
        m.Menu.PurchaseConfirm(Currency.kPoint, _ => m.Menu.ButtonCloseConfirmBox());
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        Assert.Equal("Would you like to purchase\nusing Social Points?", m.Text(m.ConfirmBox));

        m.Tap(m.ConfirmBox, "OK");
        m.Host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);

        Assert.Equal(["Sound/popup", "Sound/button_com", "Sound/cancel"], m.Played);
        Assert.False(m.ConfirmBox.ActiveSelf);
    }

    /// <summary>
    /// OK sends the request once and keeps it for a further retry; Cancel sends nothing and clears
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true, "OK")]
    [InlineData(false, "Cancel")]
    public void The_network_retry_box_sends_the_last_request_again_or_drops_it(bool retried, string answer)
    {
        using var m = new MenuHost();
        var server = ServerManager.Instance;
        int sends = 0;
        server.retry = () => sends++;

        m.Menu.RetryConfirmBox();
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        Assert.Equal("An error occurred because the network is unstable.\nDo you want to retry?", m.Text(m.ConfirmBox));
        m.Tap(m.ConfirmBox, answer);
        m.Host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);

        Assert.Equal(retried ? 1 : 0, sends);
        Assert.Equal(retried, server.retry != null);
        Assert.False(m.ConfirmBox.ActiveSelf);
    }

    [Theory]
    [InlineData("Korean", "messagebox_title_brown", "messagebox_ok_brown", "확인")]
    [InlineData("English", "en_messagebox_title_blue", "en_messagebox_ok_brown", "OK")]
    public void The_boxes_are_drawn_in_the_players_language(string language, string confirmTitle, string confirmOk, string okWord)
    {
        using var m = new MenuHost(language: language);

        // Reads the sprite name of a named part; the art is already in place without either box
        // being opened.
        string Sprite(SceneObject box, string part) => box.Transform.FindDeep(part)!.SceneObject.GetComponent<Sprite>()!.SpriteName;
        Assert.Equal(confirmTitle, Sprite(m.ConfirmBox, "Title"));
        Assert.Equal(confirmOk, Sprite(m.ConfirmBox, "OK"));
        Assert.Equal(language == "Korean" ? "messagebox_ok_blue" : "en_messagebox_ok_blue", Sprite(m.MessageBox, "OK"));
        Assert.Equal(okWord, m.Text(m.ConfirmBox.Transform.FindDeep("OK")!.SceneObject, "Label"));
    }
}
