/*
 * Turns the input state raylib refreshes each frame into events on the router it is given. Poll
 * sends pointer, wheel and key events first, then the gamepad's, then the frame's typed text as
 * one string. Presses and releases come from raylib's one-frame flags, so Poll has to run once per
 * drawn frame; RaylibHost calls it just before World.Frame. Only the last pointer position and the
 * four stick directions are remembered between calls, because their changes are worked out here.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Reads raylib's mouse, wheel, keys, typed characters and the first gamepad once per frame and hands them to the
/// world's input. The left stick pushed past half way counts as the d-pad.
/// </summary>
public sealed class InputFeeder(InputRouter input)
{
    private const int Pad = 0;
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    /// <summary>
    /// raylib names the face buttons by position, so the bottom one is A, the right B, the left X
    /// and the top Y.
    /// </summary>
    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];
    /// <summary>
    /// Whether the stick is held up, down, left and right, in the index order PollGamepad passes to
    /// Stick.
    /// </summary>
    private readonly bool[] stickHeld = new bool[4];
    private readonly StringBuilder typed = new();
    /// <summary>
    /// NaN compares unequal to everything, so the first Poll stores the real position without
    /// reporting a move.
    /// </summary>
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

        PollGamepad();

        typed.Clear();
        // Each call takes one code point off raylib's queue and 0 means it is empty. The validity
        // check matters because the Rune constructor throws on surrogates and out-of-range values.
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        if (typed.Length > 0) input.Text(typed.ToString());
    }

    private void PollGamepad()
    {
        if (!IsGamepadAvailable(Pad)) return;
        foreach (var (button, raylibButton) in Buttons)
        {
            if (IsGamepadButtonPressed(Pad, raylibButton)) input.ButtonDown(button);
            if (IsGamepadButtonReleased(Pad, raylibButton)) input.ButtonUp(button);
        }
        float x = GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), y = GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        // The Y axis grows downwards, so up is negative. Each direction is tested alone: x 0.7
        // with y -0.7 holds both up and right, while exactly 0.5 counts as neither.
        Stick(0, y < -0.5f, GamepadButton.DpadUp);
        Stick(1, y > 0.5f, GamepadButton.DpadDown);
        Stick(2, x < -0.5f, GamepadButton.DpadLeft);
        Stick(3, x > 0.5f, GamepadButton.DpadRight);
    }

    private void Stick(int index, bool pushed, GamepadButton asButton)
    {
        // Only a change sends an event: y going -0.3, -0.6, -0.8, -0.4 gives one ButtonDown at
        // -0.6 and one ButtonUp at -0.4.
        if (pushed == stickHeld[index]) return;
        stickHeld[index] = pushed;
        if (pushed) input.ButtonDown(asButton); else input.ButtonUp(asButton);
    }

    /// <summary>
    /// Enter counts only in the frame it goes down, so holding the keys toggles once. RaylibHost
    /// asks this too, in the same frame, to switch fullscreen.
    /// </summary>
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
        // Adding an offset needs letters and digits to be consecutive in both enums: i = 2 pairs
        // Key.C with KeyboardKey.C.
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return [.. map];
    }
}
