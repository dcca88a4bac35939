namespace Quarrymint.Game.UI;

/// <summary>A way of opening and closing a panel. It keeps no state, so panels share one.</summary>
public abstract class UIAnimationClip
{
    public abstract Task Show(SceneNode source, CancellationToken cancellation = default);

    public abstract Task Hide(SceneNode source, CancellationToken cancellation = default);
}

/// <summary>Follows a curve forwards to show and backwards to hide. Destroying the panel cancels it.</summary>
public abstract class CurveUIAnimation(Curve curve) : UIAnimationClip
{
    private float Length => curve.Keys[^1].Time;

    public override async Task Show(SceneNode source, CancellationToken cancellation = default)
    {
        using var watch = CancellationTokenSource.CreateLinkedTokenSource(cancellation, source.DestroyToken);
        Apply(source, curve.Evaluate(0));
        await Wait.Frame(watch.Token);
        await Run(source, 0, Length, watch.Token);
    }

    public override async Task Hide(SceneNode source, CancellationToken cancellation = default)
    {
        using var watch = CancellationTokenSource.CreateLinkedTokenSource(cancellation, source.DestroyToken);
        await Run(source, Length, 0, watch.Token);
    }

    protected abstract void Apply(SceneNode source, float value);

    private async Task Run(SceneNode source, float time, float end, CancellationToken cancellation)
    {
        for (; time != end; time = Maths.MoveTowards(time, end, Time.Delta))
        {
            Apply(source, curve.Evaluate(time));
            await Wait.Frame(cancellation);
        }
        Apply(source, curve.Evaluate(end));
    }
}

/// <summary>Scales the panel's "Content" child, or the panel itself when it has none.</summary>
public sealed class PopUpUIAnimation(Curve popUpCurve) : CurveUIAnimation(popUpCurve)
{
    public const string ContentHolder = "Content";

    protected override void Apply(SceneNode source, float value) =>
        (source.Find(ContentHolder) ?? source).LocalScale = new(value, value, 1);
}

/// <summary>Fades the whole panel.</summary>
public sealed class FadeUIAnimation(Curve fadeCurve) : CurveUIAnimation(fadeCurve)
{
    protected override void Apply(SceneNode source, float value) => source.GetOrAdd<UiGroup>().Alpha = value;
}
