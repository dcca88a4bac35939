namespace Quarrymint.Game.UI;

/// <summary>A line of text that passes by itself, while play goes on.</summary>
public sealed class QuickMessagePanel : TimedPanel, IClickablePanel
{
    public const string Key = "prefab-ui-popup-quickmessage";

    /// <summary>The line passes just under the top of the window, where a screen's header ends and its content has not begun.</summary>
    public const string HighKey = "prefab-ui-popup-quickmessage-high";

    public const float UsualSeconds = 2.5f;

    public required Label Text { get; init; }

    public static async Task Open(string message, float autoCloseTime = UsualSeconds, string key = Key) =>
        (await PanelManager.CreateAsync<QuickMessagePanel>(key)).SetUp(message, autoCloseTime);

    public void SetUp(string message, float autoCloseTime)
    {
        Text.Text = message;
        Show();
        CloseAfter(autoCloseTime);
    }
}
