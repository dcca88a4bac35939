namespace Quarrymint.Game.UI;

/// <summary>A line of text that passes by itself, while play goes on.</summary>
public sealed class QuickMessagePanel : TimedPanel, IClickablePanel
{
    public const string Key = "prefab-ui-popup-quickmessage";
    public const float UsualSeconds = 2.5f;

    public required Label Text { get; init; }

    public static async Task Open(string message, float autoCloseTime = UsualSeconds) =>
        (await PanelManager.CreateAsync<QuickMessagePanel>(Key)).SetUp(message, autoCloseTime);

    public void SetUp(string message, float autoCloseTime)
    {
        Text.Text = message;
        Show();
        CloseAfter(autoCloseTime);
    }
}
