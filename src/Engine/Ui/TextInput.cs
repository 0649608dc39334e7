using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// A single line the player types into: a tap focuses it, typed characters go in up to
/// <see cref="MaxLength"/> (counted in UTF-16 units, so a Hangul syllable counts one), Backspace takes
/// the last one out, Enter submits. A tap anywhere else ends the focus. The text shows in a child label
/// with a blinking caret.
/// </summary>
public sealed class TextInput : Component
{
    const float Padding = 16f;
    const float BlinkSeconds = 0.5f;

    string text = "";
    Button button = null!;

    public Vector2 Size { get; set; } = new(360, 64);
    /// <summary>Most UTF-16 units the text may hold; 0 allows any length.</summary>
    public int MaxLength { get; set; }
    /// <summary>Shown, dimmed, while the text is empty.</summary>
    public string Placeholder { get; set; } = "";
    public Color TextColor { get; set; } = Color.Black;
    public Color PlaceholderColor { get; set; } = new(0, 0, 0, 0.4f);
    public Label Label { get; private set; } = null!;

    public Action<string>? OnChange { get; set; }
    public Action<string>? OnSubmit { get; set; }
    public bool IsFocused { get; private set; }

    /// <summary>The typed text; setting it cuts it to the length limit and raises no change.</summary>
    public string Text
    {
        get => text;
        set => text = Limit(value ?? "");
    }

    protected internal override void Awake()
    {
        button = GetComponent<Button>() ?? AddComponent<Button>();
        button.PressedScale = 1f;
        button.OnClick += _ => Focus();
        var labelObject = new SceneObject("Text", World);
        labelObject.Transform.SetParent(Transform);
        Label = labelObject.AddComponent<Label>();
        Label.Space = DrawSpace.Ui;
        Label.Align = TextAlign.Left;
        Label.Pivot = new Vector2(0, 0.5f);
        Refresh();
    }

    void Focus()
    {
        if (IsFocused) return;
        foreach (var other in World.FindObjectsOfType<TextInput>())
            if (other != this) other.Unfocus();
        IsFocused = true;
        Refresh();
    }

    void Unfocus()
    {
        IsFocused = false;
        Refresh();
    }

    protected internal override void Update()
    {
        var input = World.Input;
        if (IsFocused && input.TouchDown && World.Touch.PressedTarget != button) Unfocus();
        if (IsFocused) Edit(input);
        Refresh();
    }

    protected internal override void OnDisable() => IsFocused = false;

    void Edit(Input input)
    {
        var before = text;
        bool submit = false;
        if (input.BackspacePressed) text = DropLast(text);
        foreach (var c in input.TypedChars)
        {
            if (c == '\r' || c == '\n') { submit = true; break; }
            if (c == '\b') { text = DropLast(text); continue; }
            if (char.IsControl(c)) continue;
            if (MaxLength > 0 && text.Length >= MaxLength) continue;
            // A character outside the basic plane arrives as two units; it goes in whole or not at all.
            if (char.IsHighSurrogate(c) && MaxLength > 0 && text.Length + 2 > MaxLength) continue;
            if (char.IsLowSurrogate(c) && (text.Length == 0 || !char.IsHighSurrogate(text[^1]))) continue;
            text += c;
        }
        if (text != before) OnChange?.Invoke(text);
        if (submit)
        {
            Unfocus();
            OnSubmit?.Invoke(text);
        }
    }

    string Limit(string value)
    {
        if (MaxLength <= 0 || value.Length <= MaxLength) return value;
        int cut = MaxLength;
        if (char.IsHighSurrogate(value[cut - 1])) cut--;
        return value[..cut];
    }

    static string DropLast(string s)
    {
        if (s.Length == 0) return s;
        int cut = s.Length >= 2 && char.IsLowSurrogate(s[^1]) && char.IsHighSurrogate(s[^2]) ? 2 : 1;
        return s[..^cut];
    }

    void Refresh()
    {
        button.Size = Size;
        Label.Transform.LocalPosition = new Vector3(-Size.X / 2 + Padding, 0, -1);
        bool caret = IsFocused && (int)(World.Time.UnscaledTime / BlinkSeconds) % 2 == 0;
        bool empty = text.Length == 0;
        Label.Text = empty && !IsFocused ? Placeholder : text + (caret ? "|" : "");
        Label.Color = empty && !IsFocused ? PlaceholderColor : TextColor;
    }
}
