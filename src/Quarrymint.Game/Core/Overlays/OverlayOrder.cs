namespace Quarrymint.Game.Core;

/// <summary>
/// The sort orders of the canvases that lie above every panel, from the bottom up. The screens of outside services (a
/// store's sheet, an advertisement) stand in the band from <see cref="OutsideLowest"/> to <see cref="OutsideHighest"/>,
/// above the wait and below the debug console. The wait hides under whatever covers the window's middle from that band,
/// so none of the game's own overlays belongs in it.
/// </summary>
public static class OverlayOrder
{
    public const int Transition = 5000;
    public const int Waiting = 5100;
    public const int OutsideLowest = Waiting + 1;
    public const int OutsideHighest = DebugConsole - 1;
    public const int DebugConsole = 9000;
    public const int Touch = 9100;
}
