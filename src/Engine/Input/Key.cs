namespace Korvane.Engine.Input;

/// <summary>Physical keys, numbered as USB HID usages (the same numbers SDL uses for scancodes).</summary>
public enum Key
{
    None = 0,
    A = 4, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D1 = 30, D2, D3, D4, D5, D6, D7, D8, D9, D0,
    Enter = 40, Escape = 41, Backspace = 42, Tab = 43, Space = 44,
    Minus = 45, Equals = 46,
    F1 = 58, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Home = 74, PageUp = 75, Delete = 76, End = 77, PageDown = 78,
    Right = 79, Left = 80, Down = 81, Up = 82,
    KeypadEnter = 88,
    LeftCtrl = 224, LeftShift = 225, LeftAlt = 226, LeftGui = 227,
    RightCtrl = 228, RightShift = 229, RightAlt = 230, RightGui = 231,
}
