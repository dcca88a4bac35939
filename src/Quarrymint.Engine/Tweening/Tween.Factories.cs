namespace Quarrymint.Engine;

public abstract partial class Tween
{
    public static Sequence Sequence() => new();

    /// <summary>Calls back after a while; kill the result to call it off.</summary>
    public static Tween After(float seconds, Action callback) =>
        new Sequence().AppendInterval(seconds).OnComplete(callback);

    public static ValueTween<float> Value(float from, float to, float duration, Action<float> write) =>
        To(() => from, write, to, duration);

    public static ValueTween<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> write) =>
        To(() => from, write, to, duration);

    public static ValueTween<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> write) =>
        To(() => from, write, to, duration);

    public static ValueTween<Rgba> Value(Rgba from, Rgba to, float duration, Action<Rgba> write) =>
        To(() => from, write, to, duration);

    /// <summary>Counts from one whole number to another.</summary>
    public static ValueTween<long> Count(long from, long to, float duration, Action<long> write) =>
        new(() => from, write, to, duration, static (a, b, t) => a + (long)Math.Round((b - a) * (double)t));

    /// <summary>Takes a value from whatever <paramref name="read"/> gives when the tween begins to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> read, Action<float> write, float end, float duration) =>
        new(read, write, end, duration, float.Lerp);

    public static ValueTween<Vector2> To(Func<Vector2> read, Action<Vector2> write, Vector2 end, float duration) =>
        new(read, write, end, duration, Vector2.Lerp);

    public static ValueTween<Vector3> To(Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        new(read, write, end, duration, Vector3.Lerp);

    public static ValueTween<Rgba> To(Func<Rgba> read, Action<Rgba> write, Rgba end, float duration) =>
        new(read, write, end, duration, Rgba.Lerp);

    /// <summary>A tween of any shape: <paramref name="apply"/> gets the state read at the beginning and the eased progress.</summary>
    public static Tween Custom<TStart>(Func<TStart> read, float duration, Action<TStart, float> apply) =>
        new CustomTween<TStart>(read, duration, apply);

    private sealed class CustomTween<TStart>(Func<TStart> read, float duration, Action<TStart, float> apply)
        : Tween(duration, Ease.OutQuad)
    {
        private TStart _start = default!;

        private protected override void Begin() => _start = read();

        private protected override void Apply(float progress) => apply(_start, progress);
    }
}
