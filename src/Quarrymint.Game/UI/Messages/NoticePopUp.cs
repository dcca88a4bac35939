namespace Quarrymint.Game.UI;

/// <summary>A speech bubble that points at something on the screen.</summary>
public sealed class NoticePopUp : TimedPanel
{
    /// <summary>The bubble stands above its target.</summary>
    public const string Key = "prefab-ui-popup-notice";

    /// <summary>The bubble hangs below its target and points up.</summary>
    public const string UpKey = "prefab-ui-popup-notice-up";

    public required Label MessageText { get; init; }
    public required UiNode PopupTransform { get; init; }
    public UiNode? ContentRect { get; init; }
    public float CloseTime { get; init; } = 2;
    public bool AutoAdjust { get; init; } = true;

    public static async Task Open(string message, SceneNode target, string key = Key) =>
        (await PanelManager.CreateAsync<NoticePopUp>(key)).SetUp(message, target, autoClose: true);

    public void SetUp(string message, SceneNode target, bool autoClose)
    {
        MessageText.Text = message;
        PopupTransform.Position = target.Position;
        Show();
        if (autoClose)
            CloseAfter(CloseTime);
        if (AutoAdjust)
            ContentRect?.KeepInside(UiNode);
    }
}
