/*
 * Passes calls on to an animator that its node must have, and raises that animator's events as
 * onEvent from creation on.
 */
namespace Quarrymint.Game.UI;

/// <summary>The triggers, clip lengths and events of the animator on its node.</summary>
public sealed class AnimatorHandler : Component
{
    public event Action<string>? onEvent;

    public Animator animator
    {
        get => field ??= Node.Require<Animator>();
        init;
    }

    public void OnEvent(string key) => onEvent?.Invoke(key);

    public void SetTrigger(string v) => animator.SetTrigger(v);

    /// <summary>
    /// Gives 0 when no clip has this name.
    /// </summary>
    public float GetClipLength(string clipName) => animator.FindClip(clipName)?.Length ?? 0;

    public float GetCurrentClipLength() => animator.Current()?.Clip.Length ?? 0;

    protected override void OnCreate() => animator.EventRaised += OnEvent;
}
