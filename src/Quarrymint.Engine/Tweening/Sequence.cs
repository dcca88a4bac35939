namespace Quarrymint.Engine;

/// <summary>Tweens and callbacks on one timeline. It takes over the tweens it is given, and may itself be nested.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _parts = [];
    private float _lastAppendStart;
    private float _time;

    internal Sequence()
        : base(0, Ease.Linear) { }

    public Sequence Append(Tween tween) => Insert(_lastAppendStart = Duration, tween);

    /// <summary>Starts the tween together with what was appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        if (tween.Passes < 0)
            throw new ArgumentException("An endless loop cannot be part of a sequence.", nameof(tween));
        tween.IsNested = true;
        time = MathF.Max(time, 0);
        var index = _parts.Count;
        while (index > 0 && _parts[index - 1].Start > time)
            index--;
        _parts.Insert(index, (time, tween));
        Duration = MathF.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += MathF.Max(seconds, 0);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(After(0, callback));

    public Sequence JoinCallback(Action callback) => Join(After(0, callback));

    public Sequence InsertCallback(float time, Action callback) => Insert(time, After(0, callback));

    private protected override void Apply(float progress)
    {
        // Rounding must never leave the last part a hair short of its end.
        var time = progress >= 1 ? float.PositiveInfinity : progress * Duration;
        var isBackwards = time < _time;
        _time = time;
        for (var i = 0; i < _parts.Count && IsActive; i++)
        {
            var (start, tween) = _parts[isBackwards ? _parts.Count - 1 - i : i];
            tween.Seek(time - start);
        }
    }

    private protected override void Rewind()
    {
        _time = 0;
        for (var i = _parts.Count - 1; i >= 0; i--)
            _parts[i].Tween.Seek(float.NegativeInfinity);
    }

    private protected override void KillParts()
    {
        foreach (var (_, tween) in _parts)
            tween.Kill();
    }
}
