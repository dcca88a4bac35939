/*
 * Runs one animation at a time on the animator and holds later ones in a queue. SetAnimation
 * clears everything and then queues through AddAnimation, which asks PlayNext to start the head if
 * the handler is idle. Play waits out the delay, starts the clip, watches it to its end, raises
 * onEnded and calls PlayNext again. Idle means that _current and _waiting are both null, so
 * whatever ends an item must clear the two together.
 */
namespace Quarrymint.Game.UI;

/// <summary>Plays animations, and a queue of follow-ups, on an animator.</summary>
public sealed class AnimatorAnimationHandler : AnimationHandler
{
    private const string SkinTrigger = "Skin";
    private const string SkinParameter = "SkinName";

    private readonly List<AnimationQueueItem> _queue = [];
    private AnimationQueueItem? _current;

    /// <summary>The delay before the next queued item, or the wait for the current one's end.</summary>
    private CancellationTokenSource? _waiting;

    /// <summary>The one on the same node, unless another is given.</summary>
    public Animator? animator
    {
        // Looked up on first read and then kept; while none is found, each read looks again.
        get => field ??= Get<Animator>();
        init;
    }

    public override void SetAnimation(string animationName, bool loop = false, int track = 0, float timeScale = 1)
    {
        // Stopping first leaves the queue empty and the handler idle, so the added item starts at
        // once.
        Stop();
        AddAnimation(animationName, loop, track, 0, timeScale);
    }

    /// <summary>Follows what is playing; a loop gives way at once.</summary>
    public override void AddAnimation(
        string animationName,
        bool loop = false,
        int track = 0,
        float delay = 0,
        float timeScale = 1
    )
    {
        if (animator is null)
        {
            Log.Error("Animator component is missing!");
            return;
        }
        _queue.Add(new(animationName, loop, track, delay, timeScale));
        // A loop has no end to wait for, so it is cut here; otherwise PlayNext would find the
        // handler busy.
        if (_current is { loop: true })
            StopCurrent();
        PlayNext(animator);
    }

    public override void Stop()
    {
        _queue.Clear();
        StopCurrent();
    }

    public override void Stop(string animationName)
    {
        // Stopping the current item by name also drops its follow-ups; any other name only leaves
        // the queue.
        if (_current?.animationName == animationName)
            Stop();
        else
            _queue.RemoveAll(item => item.animationName == animationName);
    }

    public override void SetSkin(string skinName)
    {
        // Among the children with "Skin" in their name, only an exact match with skinName stays
        // active.
        foreach (var child in Node.Children.Where(child => child.Name.Contains(SkinTrigger)).ToList())
            child.SetActive(child.Name == skinName);
        if (animator?.HasParameter(SkinTrigger) != true)
            return;
        animator.SetTrigger(SkinTrigger);
        if (animator.HasParameter(SkinParameter))
            animator.SetFloat(
                SkinParameter,
                skinName.ToLowerInvariant() switch
                {
                    "skin1" => 1,
                    "skin2" => 2,
                    _ => 0,
                }
            );
    }

    public override float GetAnimationDuration(string animationName) => animator?.FindClip(animationName)?.Length ?? 0;

    protected override void OnCreate() => animator?.EventRaised += OnAnimationEvent;

    protected override void OnEnable() => animator?.Enabled = true;

    /// <summary>
    /// The queue is dropped too, so the handler is idle when it is enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        Stop();
        animator?.Enabled = false;
    }

    private void PlayNext(Animator player)
    {
        if (_current is not null || _waiting is not null || _queue is not [var item, ..])
            return;
        _queue.RemoveAt(0);
        // Set before the delay begins, so that the handler counts as busy while _current is still
        // null.
        _waiting = new();
        Play(player, item, _waiting.Token).Forget();
    }

    private async Task Play(Animator player, AnimationQueueItem item, CancellationToken cancellation)
    {
        if (item.delay > 0)
            await Wait.Seconds(item.delay, cancellation);

        _current = item;
        if (player.HasParameter(Animator.LoopParameter))
            player.SetBool(Animator.LoopParameter, item.loop);
        player.Speed = item.timeScale;
        // A track without a layer falls back to layer 0: with two layers, track 1 plays on layer 1
        // and track 2 on layer 0.
        var layer = item.track < player.LayerCount ? item.track : 0;
        player.Play(item.animationName, layer, normalizedTime: 0);
        // Returns with _current and _waiting still set, which holds the queue until StopCurrent
        // clears them.
        if (item.loop)
            return;

        // Watching the clip, not a timer, lets an event on its very last frame fire before the next clip replaces it.
        var playback = player.Current(layer);
        await Wait.While(
            () =>
                playback is { NormalizedTime: < 1 }
                && playback.Clip.Name == item.animationName
                && player.Current(layer) == playback,
            cancellation
        );
        (_current, _waiting) = (null, null);
        // The state is already cleared, so a listener may start an animation from here; PlayNext
        // then finds the handler busy and does nothing.
        OnAnimationEnded(item.animationName);
        PlayNext(player);
    }

    private void StopCurrent()
    {
        _waiting?.Cancel();
        (_current, _waiting) = (null, null);
        animator?.Stop();
        // Play sets the speed of the whole animator for its item, so it is put back.
        animator?.Speed = 1;
    }

    private sealed record AnimationQueueItem(string animationName, bool loop, int track, float delay, float timeScale);
}
