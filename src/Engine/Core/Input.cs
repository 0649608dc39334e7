using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// The touch and the back key for one frame. The window fills it from the mouse and Escape; tests set
/// it through <see cref="Press"/>, <see cref="Release"/> and <see cref="Back"/>. Positions are UI units
/// (1280 x 720, origin at the centre, y up).
/// </summary>
public sealed class Input
{
    bool pendingDown, pendingUp, pendingBack;
    Vector2 pendingPosition;
    readonly List<char> pendingChars = new();
    readonly List<char> chars = new();

    public Vector2 TouchPosition { get; private set; }
    public bool TouchHeld { get; private set; }
    /// <summary>The touch went down this frame.</summary>
    public bool TouchDown { get; private set; }
    /// <summary>The touch went up this frame.</summary>
    public bool TouchUp { get; private set; }
    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }
    public bool BackspacePressed { get; private set; }
    bool pendingBackspace;
    public IReadOnlyList<char> TypedChars => chars;

    public void Press(Vector2 uiPosition) { pendingDown = true; pendingPosition = uiPosition; }
    public void Move(Vector2 uiPosition) => pendingPosition = uiPosition;
    public void Release(Vector2 uiPosition) { pendingUp = true; pendingPosition = uiPosition; }
    public void Back() => pendingBack = true;
    public void Type(string text) => pendingChars.AddRange(text);
    public void Backspace() => pendingBackspace = true;

    /// <summary>Turns what arrived since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        TouchDown = pendingDown;
        TouchUp = pendingUp;
        BackPressed = pendingBack;
        BackspacePressed = pendingBackspace;
        TouchPosition = pendingPosition;
        if (pendingDown) TouchHeld = true;
        if (pendingUp) TouchHeld = false;
        chars.Clear();
        chars.AddRange(pendingChars);
        pendingChars.Clear();
        pendingDown = pendingUp = pendingBack = pendingBackspace = false;
    }
}
