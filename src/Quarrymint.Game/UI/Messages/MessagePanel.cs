namespace Quarrymint.Game.UI;

/// <summary>A message that stays until the player closes it.</summary>
public sealed class MessagePanel : Panel
{
    public const string Key = "prefab-ui-popup-message";

    public required Label Text { get; init; }

    public static async Task Open(string message) => (await PanelManager.CreateAsync<MessagePanel>(Key)).SetUp(message);

    public void SetUp(string message)
    {
        Text.Text = message;
        Show();
    }
}
