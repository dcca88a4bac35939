namespace Quarrymint.Engine;

/// <summary>
/// Where a host puts what the player does. Positions are screen pixels, y up; pointer 0 is the mouse or the first
/// finger. A frame takes at most one press, release or key, so that code which polls sees every one of them.
/// </summary>
public static class InputQueue
{
    private static readonly Queue<(Action Deliver, bool EndsFrame)> s_pending = new();

    public static bool IsEmpty => s_pending.Count == 0;

    public static void PointerDown(Vector2 position, int id = 0) =>
        s_pending.Enqueue((() => Input.Press(id, position), true));

    public static void PointerMove(Vector2 position, int id = 0) =>
        s_pending.Enqueue((() => Input.Move(id, position), false));

    public static void PointerUp(Vector2 position, int id = 0) =>
        s_pending.Enqueue((() => Input.Release(id, position), true));

    /// <summary>Ends a press without a click, as when the window loses the pointer.</summary>
    public static void PointerCancel(int id = 0) => s_pending.Enqueue((() => Input.Release(id, null), true));

    /// <summary>Turns the wheel; positive is away from the player.</summary>
    public static void Wheel(Vector2 position, float notches) =>
        s_pending.Enqueue((() => PointerRouter.Wheel(position, notches), false));

    public static void KeyDown(Key key) => s_pending.Enqueue((() => Input.Press(key), true));

    /// <summary>Typed or pasted text.</summary>
    public static void Type(string text) => s_pending.Enqueue((() => Input.Focus?.OnText(text), false));

    internal static void DeliverFrame()
    {
        Input.BeginFrame();
        while (s_pending.TryDequeue(out var next))
        {
            Log.Guard(next.Deliver);
            if (next.EndsFrame)
                break;
        }
    }
}
