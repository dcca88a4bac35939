using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>A choice screen has opened. A listener may ask for it to guide the player.</summary>
public abstract record ChoiceTriggerEvent : IEvent
{
    public bool isTutorial { get; set; }
}

/// <summary>Lies over the level while a booster's target is chosen. A guided choice cannot be cancelled.</summary>
public abstract class ChoicePanel : Panel, IClickablePanel
{
    private const float RevealDelay = 0.5f;

    private Tween? _delayTween;

    /// <summary>The spotlight, with the hand in it.</summary>
    public required UiNode MaskObject { get; init; }
    public required Button CloseButton { get; init; }
    public Action? onCancel { get; set; }

    public void SetUp()
    {
        Show();
        CloseButton.OnClick = OnClose;
        if (!AskForTutorial())
            return;

        CloseButton.Node.SetActive(false);

        // The camera has come to rest by then.
        _delayTween = Tween.After(RevealDelay, () => MaskObject.SetActive(TryFitMask())).Unscaled().KillWith(Node);
    }

    public void OnClose()
    {
        onCancel?.Invoke();
        if (!IsHiding)
            Close();
    }

    public override void Close()
    {
        base.Close();
        _delayTween?.Kill();
        MaskObject.SetActive(false);
    }

    protected abstract bool AskForTutorial();

    /// <summary>False when there is nothing to point at.</summary>
    protected abstract bool TryFitMask();

    protected static bool Ask<TEvent>(TEvent question)
        where TEvent : ChoiceTriggerEvent
    {
        EventManager.RaiseImmediately(question);
        return question.isTutorial;
    }

    protected Vector2 FromWorld(Vector3 point) => UiNode.ScreenToLocal(Camera.Main!.WorldToScreenPoint(point).XY());
}
