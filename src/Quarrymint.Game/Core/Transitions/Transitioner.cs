namespace Quarrymint.Game.Core;

/// <summary>The one transition screen: it covers the start-up and every change between home and a level.</summary>
public sealed class Transitioner : TransitionerBase<Transitioner>
{
    private const float ReleasePause = 0.5f;

    private int _currentDot;
    private float _time;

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
