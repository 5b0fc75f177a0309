namespace Engine;

/// <summary>Keys the engine knows. Escape doubles as the phone's back key.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>Back space.</summary>
    Backspace = 8,
    /// <summary>Tab.</summary>
    Tab = 9,
    /// <summary>Return / Enter.</summary>
    Return = 13,
    /// <summary>Escape, and the phone's back key.</summary>
    Escape = 27,
    /// <summary>Space bar.</summary>
    Space = 32,
    /// <summary>Digit 0.</summary>
    Alpha0 = 48,
    /// <summary>Digit 1.</summary>
    Alpha1,
    /// <summary>Digit 2.</summary>
    Alpha2,
    /// <summary>Digit 3.</summary>
    Alpha3,
    /// <summary>Digit 4.</summary>
    Alpha4,
    /// <summary>Digit 5.</summary>
    Alpha5,
    /// <summary>Digit 6.</summary>
    Alpha6,
    /// <summary>Digit 7.</summary>
    Alpha7,
    /// <summary>Digit 8.</summary>
    Alpha8,
    /// <summary>Digit 9.</summary>
    Alpha9,
    /// <summary>Letter A.</summary>
    A = 97,
    /// <summary>Letter B.</summary>
    B,
    /// <summary>Letter C.</summary>
    C,
    /// <summary>Letter D.</summary>
    D,
    /// <summary>Letter E.</summary>
    E,
    /// <summary>Letter F.</summary>
    F,
    /// <summary>Letter G.</summary>
    G,
    /// <summary>Letter H.</summary>
    H,
    /// <summary>Letter I.</summary>
    I,
    /// <summary>Letter J.</summary>
    J,
    /// <summary>Letter K.</summary>
    K,
    /// <summary>Letter L.</summary>
    L,
    /// <summary>Letter M.</summary>
    M,
    /// <summary>Letter N.</summary>
    N,
    /// <summary>Letter O.</summary>
    O,
    /// <summary>Letter P.</summary>
    P,
    /// <summary>Letter Q.</summary>
    Q,
    /// <summary>Letter R.</summary>
    R,
    /// <summary>Letter S.</summary>
    S,
    /// <summary>Letter T.</summary>
    T,
    /// <summary>Letter U.</summary>
    U,
    /// <summary>Letter V.</summary>
    V,
    /// <summary>Letter W.</summary>
    W,
    /// <summary>Letter X.</summary>
    X,
    /// <summary>Letter Y.</summary>
    Y,
    /// <summary>Letter Z.</summary>
    Z,
    /// <summary>Delete.</summary>
    Delete = 127,
    /// <summary>Arrow up.</summary>
    UpArrow = 273,
    /// <summary>Arrow down.</summary>
    DownArrow,
    /// <summary>Arrow right.</summary>
    RightArrow,
    /// <summary>Arrow left.</summary>
    LeftArrow,
    /// <summary>F1.</summary>
    F1 = 282,
    /// <summary>F2.</summary>
    F2,
    /// <summary>F3.</summary>
    F3,
    /// <summary>F4.</summary>
    F4,
    /// <summary>F5.</summary>
    F5,
    /// <summary>F6.</summary>
    F6,
    /// <summary>F7.</summary>
    F7,
    /// <summary>F8.</summary>
    F8,
    /// <summary>F9.</summary>
    F9,
    /// <summary>F10.</summary>
    F10,
    /// <summary>F11.</summary>
    F11,
    /// <summary>F12.</summary>
    F12,
    /// <summary>Right shift.</summary>
    RightShift = 303,
    /// <summary>Left shift.</summary>
    LeftShift = 304,
    /// <summary>Right control.</summary>
    RightControl = 305,
    /// <summary>Left control.</summary>
    LeftControl = 306,
    /// <summary>Right alt.</summary>
    RightAlt = 307,
    /// <summary>Left alt.</summary>
    LeftAlt = 308,
    /// <summary>Back quote / tilde (developer console).</summary>
    BackQuote = 96,
}
