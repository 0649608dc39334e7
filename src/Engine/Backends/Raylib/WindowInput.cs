using System.Text;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>The window's mouse and keys as the game's touch, back key and typing.</summary>
static class WindowInput
{
    public static void Feed(Input input, Letterbox box, MouseButtonEvents buttons)
    {
        input.Move(box.WindowToUi(Raylib.GetMousePosition()));
        var taken = buttons.TakeFrame();
        for (int i = 0; i < taken.Count; i++)
        {
            var e = taken[i];
            var where = box.WindowToUi(e.At);
            if (e.Down) input.Press(where);
            else input.Release(where);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.Back();
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Backspace();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) input.Type(char.ConvertFromUtf32(c));
        // Enter brings no character of its own; text inputs read it as a submit.
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.Type("\r");
    }
}
