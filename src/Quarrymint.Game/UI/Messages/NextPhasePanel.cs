namespace Quarrymint.Game.UI;

/// <summary>A passing banner that names a phase of the level.</summary>
public sealed class NextPhasePanel : TimedPanel, IClickablePanel
{
    public const string Key = "prefab-ui-popup-nextphase";

    public required Label Text { get; init; }
    public required LocalizedString LocalizedText { get; init; }

    public void SetUp(int phase, float autoCloseTime)
    {
        Text.Text = LocalizedText.Format(phase);
        Show();
        CloseAfter(autoCloseTime);
    }
}
