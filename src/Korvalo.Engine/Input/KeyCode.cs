namespace Korvalo.Engine.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Backspace, Tab, Delete, Home, End,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    KeypadEnter,
    Mouse0, Mouse1, Mouse2,
    /// <summary>The first gamepad's buttons, reported as keys so menus and scripts read them like the keyboard.</summary>
    GamepadSouth, GamepadEast, GamepadStart, GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
}
