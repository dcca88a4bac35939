using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>An overlay that plays one animation and closes by itself.</summary>
public abstract class CelebrationPanel : TimedPanel
{
    public string animationName { get; init; } = "logo";
    public required AnimationHandler SkeletalAnimation { get; init; }

    protected void Celebrate(float seconds)
    {
        Show();
        SkeletalAnimation.SetAnimation(animationName);
        CloseAfter(seconds);
    }
}

/// <summary>The cheer between the last tree and the win panel.</summary>
public sealed class PrewinPanel : CelebrationPanel
{
    public const string Key = "prefab-ui-screen-prewin";
    public const float Seconds = 3;

    public void SetUp()
    {
        SoundData.Default?.PlaySound(SoundName.Confetti);
        SoundData.Default?.PlaySound(SoundName.Firework);
        Celebrate(Seconds);
    }
}

/// <summary>A shorter, silent cheer.</summary>
public sealed class RushTimePanel : CelebrationPanel
{
    private const float Seconds = 2;

    public void SetUp() => Celebrate(Seconds);
}
