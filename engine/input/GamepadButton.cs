namespace Tricor.Engine;

/// <summary>Gamepad buttons the game reacts to: the d-pad moves focus, A activates, B is the back button.</summary>
public enum GamepadButton { DpadUp, DpadDown, DpadLeft, DpadRight, A, B, X, Y, Start, Select, LeftShoulder, RightShoulder }
