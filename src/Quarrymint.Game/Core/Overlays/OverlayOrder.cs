namespace Quarrymint.Game.Core;

/// <summary>The sort orders of the canvases that lie above every panel, from the bottom up.</summary>
public static class OverlayOrder
{
    public const int Transition = 5000;
    public const int Waiting = 5100;
    public const int DebugConsole = 9000;
    public const int Touch = 9100;
}
