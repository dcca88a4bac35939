namespace Quarrymint.Game.UI;

/// <summary>
/// A tip or bubble that opens over part of a panel. While it shows, Back closes it and leaves the panel open, as a
/// player expects of the topmost thing on the screen.
/// </summary>
public interface IBackTip
{
    SceneNode Node { get; }

    void CloseOnBack();
}
