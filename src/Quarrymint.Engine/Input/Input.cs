namespace Quarrymint.Engine;

/// <summary>This frame's first pointer and keys, for code that polls. Positions are screen pixels, y up.</summary>
public static class Input
{
    private static readonly Dictionary<int, Vector2> s_held = [];
    private static Key? s_key;

    public static Vector2 PointerPosition { get; private set; }

    public static bool IsPointerDown { get; private set; }

    public static bool WasPointerPressed { get; private set; }

    public static bool WasPointerReleased { get; private set; }

    /// <summary>Every pointer held down now, by id, where it is: 0 is the mouse or the first finger.</summary>
    public static IReadOnlyDictionary<int, Vector2> HeldPointers => s_held;

    /// <summary>Whether any pointer, the mouse or a finger, went down in this frame.</summary>
    public static bool WasAnyPointerPressed { get; private set; }

    /// <summary>Whether the player asked to go back in this frame.</summary>
    public static bool WasBackPressed => WasPressed(Key.Escape);

    /// <summary>What takes the keys and typed text. While there is one, the host should collect text.</summary>
    public static IKeyboardHandler? Focus { get; internal set; }

    public static bool WasPressed(Key key) => s_key == key;

    internal static void BeginFrame()
    {
        WasPointerPressed = WasPointerReleased = WasAnyPointerPressed = false;
        s_key = null;
    }

    internal static void Press(Key key)
    {
        if (Focus is { } focus)
            focus.OnKey(key);
        else
            s_key = key;
    }

    internal static void Press(int id, Vector2 position)
    {
        s_held[id] = position;
        WasAnyPointerPressed = true;
        if (id == 0)
        {
            PointerPosition = position;
            IsPointerDown = WasPointerPressed = true;
        }
        PointerRouter.Press(id, position);
    }

    internal static void Move(int id, Vector2 position)
    {
        if (s_held.ContainsKey(id))
            s_held[id] = position;
        if (id == 0)
            PointerPosition = position;
        PointerRouter.Move(id, position);
    }

    internal static void Release(int id, Vector2? position)
    {
        if (position is { } last)
            Move(id, last);
        s_held.Remove(id);
        if (id == 0 && IsPointerDown)
        {
            IsPointerDown = false;
            WasPointerReleased = true;
        }
        PointerRouter.Release(id, mayClick: position is not null);
    }
}

/// <summary>Takes the keyboard while it is <see cref="Input.Focus"/>.</summary>
public interface IKeyboardHandler
{
    void OnKey(Key key);

    void OnText(string text);

    /// <summary>The player pressed somewhere else.</summary>
    void OnFocusLost();
}
