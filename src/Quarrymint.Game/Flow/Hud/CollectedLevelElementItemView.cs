/*
 * Draws one count beside its icon, dimmed at zero, and pulses the icon when the count rises.
 * Refresh detects a rise by itself, but a drop is animated only when the caller also calls
 * PlayConsumeFeedback.
 */
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Flow;

/// <summary>The counter of one kind of collected element.</summary>
public sealed class CollectedLevelElementItemView : Component
{
    private const int NeverShown = -1;

    private Tween? _pulseTween;

    public required CollectedLevelElementType ElementType { get; init; }
    public required UiNode IconRoot { get; init; }
    public required Label CountText { get; init; }

    /// <summary>The opacity while the player has none.</summary>
    public float InactiveAlpha { get; init; } = 0.4f;
    public bool ShowZeroCount { get; init; }

    public int CurrentCount { get; private set; } = NeverShown;

    public void Refresh(int count)
    {
        CountText.Text = "x" + Localization.Figure(Math.Max(count, 0));
        CountText.Node.SetActive(count > 0 || ShowZeroCount);
        Node.GetOrAdd<UiGroup>().Alpha = count > 0 ? 1 : InactiveAlpha;
        // The first refresh only sets the figure: from -1 to 3 is silent, from 3 to 4 pulses. The
        // test needs the old count, so CurrentCount is set after it.
        if (CurrentCount >= 0 && count > CurrentCount)
            PlayCollectedFeedback();
        CurrentCount = count;
    }

    public void PlayCollectedFeedback()
    {
        StopPulse();
        _pulseTween = Tween
            .Sequence()
            .Append(IconRoot.ScaleTo(new Vector3(1.14f), 0.14f).Ease(Ease.OutBack))
            .Append(IconRoot.ScaleTo(Vector3.One, 0.16f).Ease(Ease.OutSine));
    }

    public void PlayConsumeFeedback()
    {
        StopPulse();
        _pulseTween = IconRoot.PunchScale(new Vector3(0.12f), 0.22f, vibrato: 5, elasticity: 0.7f);
    }

    protected override void OnDisable() => StopPulse();

    private void StopPulse()
    {
        _pulseTween?.Kill();
        // A killed tween leaves the icon at whatever scale it had reached, so it is reset before
        // the next pulse builds on it.
        IconRoot.LocalScale = Vector3.One;
    }
}
