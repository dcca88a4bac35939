namespace Quarrymint.Game.UI;

/// <summary>A feedback step that plays one of the game's named sounds.</summary>
public sealed class FeedbackSound : Feedback
{
    public required SoundName sound { get; init; }

    protected override void Play() => SoundData.Default?.PlaySound(sound);
}
