using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>Reads raylib's mouse, wheel, keys and typed characters once per frame and hands them to the world's input.</summary>
public sealed class InputFeeder(InputRouter input)
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private readonly StringBuilder typed = new();
    private Vector2 lastPointer = new(float.NaN);

    public void Poll()
    {
        var pointer = GetMousePosition();
        if (pointer != lastPointer)
        {
            if (!float.IsNaN(lastPointer.X)) input.PointerMove(pointer);
            lastPointer = pointer;
        }
        if (IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pointer);
        if (IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pointer);
        var wheel = GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        var fullscreenToggle = AltEnterPressed();
        foreach (var (key, raylibKey) in Keys)
        {
            if (fullscreenToggle && key == Key.Enter) continue; // Alt+Enter is the window's, not the game's
            // the engine repeats held keys itself, the same for keyboard, gamepad and scripts
            if (IsKeyPressed(raylibKey)) input.KeyDown(key);
            if (IsKeyReleased(raylibKey)) input.KeyUp(key);
        }

        typed.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        if (typed.Length > 0) input.Text(typed.ToString());
    }

    public static bool AltEnterPressed() =>
        IsKeyPressed(KeyboardKey.Enter) && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt));

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.F11, KeyboardKey.F11),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return [.. map];
    }
}
