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
        // A key pressed and let go between two frames is down in neither, so the keys are read from the
        // frame's queue of presses as well: a quick tap of Escape still counts.
        bool back = false, backspace = false, enter = false;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            back |= k == (int)KeyboardKey.Escape;
            backspace |= k == (int)KeyboardKey.Backspace;
            enter |= k is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter;
        }
        if (back || Raylib.IsKeyPressed(KeyboardKey.Escape)) input.Back();
        if (backspace || Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Backspace();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) input.Type(char.ConvertFromUtf32(c));
        // Enter brings no character of its own; text inputs read it as a submit.
        if (enter || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.Type("\r");
    }
}
