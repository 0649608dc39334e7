/*
 * Checks what a TextInput accepts, when it listens and what it reports. MakeInput places a field
 * at the origin, and Type feeds the host's input and runs a frame. The typing names no field, so a
 * test must tap the field first: focus decides who receives it, and text typed without focus is
 * lost.
 */
using System.Numerics;
using static Tarvello.Engine.Tests.Ui.UiFixture;

namespace Tarvello.Engine.Tests.Ui;

public class TextInputTests
{
    static TextInput MakeInput(int maxLength)
    {
        var input = Place("name", 0, 0).AddComponent<TextInput>();
        input.MaxLength = maxLength;
        return input;
    }

    static void Type(HeadlessHost host, string text)
    {
        host.World.Input.Type(text);
        host.Frame();
    }

    /// <summary>
    /// The limit counts UTF-16 units, and 0 means no limit. The emoji takes two units: with a limit
    /// of 2, "a" leaves room for one, so the emoji is skipped while "b" still fits, giving "ab".
    /// </summary>
    [Theory]
    [InlineData("tarvello", 5, "tarve")]
    [InlineData("떡볶이최고야", 4, "떡볶이최")]     // a Hangul syllable is one unit
    [InlineData("a😀b", 2, "ab")]                 // a pair of units goes in whole or not at all
    [InlineData("a😀b", 3, "a😀")]
    [InlineData("no limit here", 0, "no limit here")]
    public void Typed_characters_go_in_up_to_the_limit(string typed, int limit, string expected)
    {
        using var host = new HeadlessHost();
        var input = MakeInput(limit);
        host.Frame();
        host.Tap(Vector2.Zero);

        Type(host, typed);

        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void Backspace_takes_the_last_character_out_and_each_edit_reports_the_text()
    {
        using var host = new HeadlessHost();
        var input = MakeInput(8);
        var changes = new List<string>();
        input.OnChange = changes.Add;
        host.Frame();
        host.Tap(Vector2.Zero);

        Type(host, "김밥");
        host.World.Input.Backspace();
        host.Frame();
        // Two backspaces in one frame meet a single character: the first empties the text, the
        // second finds nothing to remove and reports no change.
        host.World.Input.Backspace();
        host.World.Input.Backspace();
        host.Frame();

        Assert.Equal("", input.Text);
        Assert.Equal(new[] { "김밥", "김", "" }, changes);
    }

    [Fact]
    public void Only_a_focused_input_takes_typing_and_a_tap_elsewhere_ends_the_focus()
    {
        using var host = new HeadlessHost();
        var input = MakeInput(10);
        host.Frame();

        Type(host, "lost");
        Assert.Equal("", input.Text);

        // The tap at x = 100 is still inside the field; the later one at (400, 300) is outside and
        // ends the focus without clearing the text.
        host.Tap(new Vector2(100, 0));
        Assert.True(input.IsFocused);
        Type(host, "kept");
        host.Tap(new Vector2(400, 300));
        Assert.False(input.IsFocused);
        Type(host, "lost");

        Assert.Equal("kept", input.Text);
    }

    [Fact]
    public void Enter_submits_the_text_and_ends_the_focus()
    {
        using var host = new HeadlessHost();
        var input = MakeInput(10);
        string? submitted = null;
        input.OnSubmit = t => submitted = t;
        host.Frame();
        host.Tap(Vector2.Zero);

        // The carriage return acts as Enter and does not become part of the submitted text.
        Type(host, "chef\r");

        Assert.Equal("chef", submitted);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void The_label_shows_the_placeholder_until_something_is_typed()
    {
        using var host = new HeadlessHost();
        var input = MakeInput(10);
        input.Placeholder = "닉네임";
        host.Frame();
        Assert.Equal("닉네임", input.Label.Text);

        host.Tap(Vector2.Zero);
        Type(host, "hi");
        // Compares just the start, so the test holds whatever a focused field may show after its
        // text.
        Assert.StartsWith("hi", input.Label.Text);
    }
}
