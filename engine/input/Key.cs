namespace Tricor.Engine;

/// <summary>Keys the game reacts to. Escape is the back key.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Tab, Space, Left, Right, Up, Down, Home, End, F11,
    LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}
