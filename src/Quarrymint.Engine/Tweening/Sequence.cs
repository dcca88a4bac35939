namespace Quarrymint.Engine;

/// <summary>Tweens and callbacks on one timeline. It takes over the tweens it is given, and may itself be nested.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Part> _parts = [];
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
        _parts.Insert(index, new(time, tween));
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
            var index = isBackwards ? _parts.Count - 1 - i : i;
            var part = _parts[index];
            var local = time - part.Start;

            // Going forwards, a part that has played out, or one that has not begun and has no start delay to reach
            // yet, would do nothing, and is not fetched: a crowd of figures each runs a sequence in every frame.
            if (!isBackwards && (part.IsOver || (part.IsWaiting && local < 0)))
                continue;
            part.Tween.Seek(local);

            // A callback of the part may have put another before it.
            if (index < _parts.Count && ReferenceEquals(_parts[index].Tween, part.Tween))
                _parts[index] = part with { IsOver = part.Tween.IsOver, IsWaiting = local < 0 };
        }
    }

    private protected override void Rewind()
    {
        _time = 0;
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            _parts[i].Tween.Seek(float.NegativeInfinity);
            if (i < _parts.Count)
                _parts[i] = _parts[i] with { IsOver = _parts[i].Tween.IsOver, IsWaiting = true };
        }
    }

    private protected override void KillParts()
    {
        foreach (var part in _parts)
            part.Tween.Kill();
    }

    /// <summary>A tween at its place on the timeline, and what its last seek left it as.</summary>
    /// <param name="IsOver">It was killed or is at its end, where a later time leaves it.</param>
    /// <param name="IsWaiting">It was sought to before its start, and has gone back to its beginning.</param>
    private readonly record struct Part(float Start, Tween Tween, bool IsOver = false, bool IsWaiting = false);
}
