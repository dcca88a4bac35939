namespace Quarrymint.Engine;

/// <summary>Sends the pointer to the topmost UI under it or, where there is none, to the world's colliders.</summary>
public static class PointerRouter
{
    private static readonly Dictionary<int, PointerPress> s_presses = [];

    /// <summary>
    /// The one switch for the game's UI input. While it is off the UI hears nothing but still covers the world; only a
    /// canvas beyond the switch (<see cref="Canvas.IsBeyondUiSwitch"/>) still hears.
    /// </summary>
    public static bool UiEnabled { get; set; } = true;

    /// <summary>Asked first about every press; a press it takes reaches no handler.</summary>
    public static IPressCatcher? Catcher { get; set; }

    /// <summary>Whether the first pointer is over UI that covers the world.</summary>
    public static bool IsPointerOverUi => HitUi(Input.PointerPosition) is not null;

    /// <summary>The topmost UI node that blocks the pointer at a screen point.</summary>
    public static UiNode? HitUi(Vector2 screenPoint) => Canvas.HitAny(screenPoint);

    /// <summary>The node that a press at a screen point would land on, in the UI or in the world.</summary>
    public static SceneNode? Hit(Vector2 screenPoint)
    {
        if (HitUi(screenPoint) is { } ui)
            return UiEnabled || IsBeyondSwitch(ui) ? ui : null;
        return Camera.Main is { } camera && Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit)
            ? hit.Collider.Node
            : null;
    }

    /// <summary>The node whose handlers a tap at a screen point would reach; none when it would do nothing.</summary>
    public static SceneNode? TapTarget(Vector2 screenPoint)
    {
        var hit = Hit(screenPoint);
        return Catcher?.Catches(screenPoint, hit) != true && PressTarget(hit) is { } node && AcceptsTaps(node)
            ? node
            : null;
    }

    /// <summary>Whether a node has a handler that would act on a tap, were it uncovered.</summary>
    public static bool AcceptsTaps(SceneNode node) =>
        Handlers<IPointerHandler>(node)
            .Any(handler => HearsTaps(handler) && handler is not Control { IsInteractable: false });

    internal static void Press(int id, Vector2 position)
    {
        Release(id, mayClick: false);
        var hit = Hit(position);
        if (Catcher is { } catcher && catcher.Catches(position, hit))
        {
            Log.Guard(() => catcher.OnCaught(position, hit));
            return;
        }
        if (Input.Focus is { } focus && !Handlers<IKeyboardHandler>(PressTarget(hit)).Contains(focus))
            focus.OnFocusLost();
        (s_presses[id] = new PointerPress(new PointerEvent(id, position) { Pressed = hit })).Begin();
    }

    internal static void Move(int id, Vector2 position) => s_presses.GetValueOrDefault(id)?.Move(position);

    internal static void Release(int id, bool mayClick)
    {
        if (s_presses.Remove(id, out var press))
            press.End(mayClick);
    }

    internal static void Wheel(Vector2 position, float notches) =>
        Send<IWheelHandler>(Nearest<IWheelHandler>(Hit(position)), handler => handler.OnWheel(notches));

    internal static SceneNode? PressTarget(SceneNode? hit) => Nearest<IPointerHandler>(hit, HearsTaps);

    internal static SceneNode? Nearest<T>(SceneNode? hit, Func<T, bool>? accepts = null) =>
        hit.SelfAndAncestors().FirstOrDefault(node => Handlers<T>(node).Any(accepts ?? (_ => true)));

    internal static void Send<T>(SceneNode? node, Action<T> deliver)
    {
        foreach (var handler in Handlers<T>(node).ToList())
            Log.Guard(() => deliver(handler));
    }

    private static bool IsBeyondSwitch(UiNode hit) =>
        hit.SelfAndAncestors().Any(node => node.Get<Canvas>() is { IsBeyondUiSwitch: true });

    private static bool HearsTaps(IPointerHandler handler) =>
        handler is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler;

    private static IEnumerable<T> Handlers<T>(SceneNode? node) =>
        node.Exists() ? node.Components.Where(component => component.IsRunning).OfType<T>() : [];
}
