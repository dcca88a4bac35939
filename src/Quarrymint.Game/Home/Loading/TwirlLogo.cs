using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The cover of every transition: the animated logo. It hides itself at the end of its closing animation.</summary>
public sealed class TwirlLogo : TransitionUI
{
    public const string DEACTIVE_EVENT = "Deactive";
    public const string CloseTrigger = "Close";
    public const string OpenClip = "Open";
    public const string AppearClip = "appear";
    public const string LoopClip = "loop";

    private bool _playAppearAnim = true;
    private bool _hasShown;

    public Skeleton? logoAnimation { get; init; }

    /// <summary>After its first showing, the logo is simply there.</summary>
    public bool AppearOnce { get; init; } = true;

    private AnimatorHandler Animator => Node.Require<AnimatorHandler>();

    public override void Init() => Animator.onEvent += OnAnimationEvent;

    public override Task Trigger(float fadeInDuration)
    {
        // Caught while closing: it fades in again from the start, over the screen that is still there.
        if (Node.ActiveSelf)
            Animator.animator.Play(OpenClip, normalizedTime: 0);
        Node.SetActive(true);

        // The first showing has no screen beneath it to fade from: the cover stands at once, and the logo plays in.
        if (!_hasShown)
            Animator.animator.Play(OpenClip, normalizedTime: 1);
        _hasShown = true;
        if (logoAnimation is not null)
            Appear(logoAnimation);
        return Wait.Seconds(fadeInDuration);
    }

    public override Task Release(float fadeOutDuration)
    {
        Animator.SetTrigger(CloseTrigger);
        return Wait.Seconds(fadeOutDuration);
    }

    private void Appear(Skeleton logo)
    {
        logo.Stop();
        if (_playAppearAnim)
        {
            logo.SetAnimation(AppearClip);
            logo.AddAnimation(LoopClip, loop: true);
        }
        else
        {
            logo.SetAnimation(LoopClip, loop: true);
        }
        _playAppearAnim &= !AppearOnce;
    }

    private void OnAnimationEvent(string name)
    {
        if (name == DEACTIVE_EVENT)
            Node.SetActive(false);
    }
}
