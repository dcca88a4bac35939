namespace Quarrymint.Game.Core;

/// <summary>A lighter transition screen: it uncovers at once, and animates only while its indicator shows.</summary>
public sealed class LoadingTransitioner : TransitionerBase<LoadingTransitioner>
{
    private int _currentDot;
    private float _time;

    protected override void Update()
    {
        if (!IsTriggered || LoadingObj is not { ActiveSelf: true })
            return;
        EaseBar();
        if (_time < Interval)
        {
            _time += Time.Delta;
            return;
        }
        _time = 0;
        ShowDots(_currentDot);
        _currentDot = (_currentDot + 1) % TotalDot;
    }
}
