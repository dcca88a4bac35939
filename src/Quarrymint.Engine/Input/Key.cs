namespace Quarrymint.Engine;

/// <summary>The keys that mean something to the game. Characters arrive as typed text instead.</summary>
public enum Key
{
    /// <summary>Also the device's Back button.</summary>
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
}
