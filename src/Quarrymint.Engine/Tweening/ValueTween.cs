namespace Quarrymint.Engine;

/// <summary>Takes one value to an end value, with <see cref="Ease.OutQuad"/> unless told otherwise.</summary>
public sealed class ValueTween<T>(Func<T> read, Action<T> write, T end, float duration, Func<T, T, float, T> lerp)
    : Tween(duration, Ease.OutQuad)
{
    private T _start = default!;
    private bool _hasStart;

    /// <summary>Starts from this value instead of the current one, and shows it at once.</summary>
    public ValueTween<T> From(T start)
    {
        _start = start;
        _hasStart = true;
        write(start);
        return this;
    }

    private protected override void Begin()
    {
        if (!_hasStart)
            _start = read();
    }

    private protected override void Apply(float progress) => write(progress == 1 ? end : lerp(_start, end, progress));
}
