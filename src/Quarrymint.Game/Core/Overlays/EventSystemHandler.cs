namespace Quarrymint.Game.Core;

/// <summary>The switch of all UI input: <c>EventSystemHandler.Main.Enabled = false</c> shuts it off.</summary>
public sealed class EventSystemHandler : MonoSingleton<EventSystemHandler>
{
    public static EventSystemHandler Main => Instance;

    public bool IsPointerOverUi => PointerRouter.IsPointerOverUi;

    protected override void OnEnable() => PointerRouter.UiEnabled = true;

    protected override void OnDisable() => PointerRouter.UiEnabled = false;
}
