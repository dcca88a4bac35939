namespace Quarrymint.Game.Core;

/// <summary>The one transition screen: it covers the start-up and every change between home and a level.</summary>
public sealed class Transitioner : TransitionerBase<Transitioner>
{
    private const float ReleasePause = 0.5f;

    /// <summary>Longer than any uncovering takes, so that a cover left up by a fault holds nothing back for good.</summary>
    private const float UncoverPatience = 3;

    private int _currentDot;
    private float _time;

    /// <summary>
    /// Waits until the cover is gone, so that a card opened at the start of a level is not seen through the cover as it
    /// fades out. With no cover up it is done at once, and so costs no frame.
    /// </summary>
    public static Task UntilUncovered(CancellationToken cancellation = default)
    {
        if (Current is not { IsTriggered: true })
            return Task.CompletedTask;
        var deadline = Time.Real + UncoverPatience;
        return Wait.Until(() => Current is not { IsTriggered: true } || Time.Real > deadline, cancellation);
    }

    /// <summary>Uncovers the game after a short pause.</summary>
    public override async Task Release()
    {
        var covering = Covering;
        await Wait.Seconds(ReleasePause);
        if (covering == Covering)
            await base.Release();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Node.KeepAcrossScenes();
    }

    protected override void Update()
    {
        if (!IsTriggered)
            return;
        EaseBar();
        if (Time.Now - _time <= Interval)
            return;
        _time = Time.Now;
        _currentDot = (_currentDot + 1) % (TotalDot + 1);
        ShowDots(_currentDot);
    }
}
