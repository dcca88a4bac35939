namespace Quarrymint.Game.UI;

/// <summary>A speech bubble that points at something on the screen.</summary>
public sealed class NoticePopUp : TimedPanel
{
    /// <summary>The bubble stands above its target.</summary>
    public const string Key = "prefab-ui-popup-notice";

    /// <summary>The bubble hangs below its target and points up.</summary>
    public const string UpKey = "prefab-ui-popup-notice-up";

    private (Vector2 Pivot, Vector2 Bubble, Vector2 Tail, Quaternion Turn)? _template;

    public required Label MessageText { get; init; }
    public required UiNode PopupTransform { get; init; }
    public UiNode? ContentRect { get; init; }

    /// <summary>The bubble's tail, which turns towards the target where the bubble stands beside it.</summary>
    public UiNode? Tail { get; init; }

    /// <summary>How far the bubble stands from the point it points at.</summary>
    public float TailGap { get; init; }

    /// <summary>How far the middle of the tail stands from that point where the bubble stands beside it.</summary>
    public float TailMiddle { get; init; }

    public float CloseTime { get; init; } = 2;
    public bool AutoAdjust { get; init; } = true;

    public static async Task Open(string message, SceneNode target, string key = Key) =>
        (await PanelManager.CreateAsync<NoticePopUp>(key)).SetUp(message, target, autoClose: true);

    public void SetUp(string message, SceneNode target, bool autoClose)
    {
        MessageText.Text = message;
        // Shown first: a wide window grows the bubble as it shows, which moves what stands in it.
        Show();
        PopupTransform.Position = target.Position;
        StandBeside(target.Get<NoticeBeside>() is { IsBeside: true } beside ? beside.Right : null);
        if (autoClose)
            CloseAfter(CloseTime);
        if (AutoAdjust)
            ContentRect?.KeepInsideWindow();
    }

    /// <summary>
    /// Stands the bubble beside the point, on its right or left, its tail turned to point at it; or, given no side,
    /// where its template has it.
    /// </summary>
    private void StandBeside(bool? right)
    {
        if (ContentRect is not { } bubble || Tail is not { } tail)
            return;
        _template ??= (bubble.Pivot, bubble.AnchoredPosition, tail.AnchoredPosition, tail.LocalRotation);
        var template = _template.Value;
        if (right is not { } toRight)
        {
            bubble.Pivot = template.Pivot;
            bubble.AnchoredPosition = template.Bubble;
            tail.AnchoredPosition = template.Tail;
            tail.LocalRotation = template.Turn;
            return;
        }
        var away = toRight ? 1 : -1;
        bubble.Pivot = new Vector2(toRight ? 0 : 1, 0.5f);
        bubble.AnchoredPosition = new Vector2(away * TailGap, 0);
        tail.AnchoredPosition = new Vector2(away * TailMiddle, 0);
        tail.Rotated(toRight ? -90 : 90);
    }
}
