namespace Quarrymint.Game.Obstacles;

/// <summary>A spider on its web, with its health as a number on a bar.</summary>
public sealed class SpiderView : Component
{
    /// <summary>The cells to each side of the area for which the spider and the bar are drawn.</summary>
    private const float ReferenceAreaSize = 5;

    private const float BarDuration = 0.18f;
    private const float HitFlashDuration = 0.12f;
    private const float HitPunchScale = 1.08f;

    private static readonly Rgba s_hitFlashColor = new(1, 0.15f, 0.12f);

    private Tween? _barTween;
    private Tween? _hitTween;

    public required SpriteRenderer Web { get; init; }
    public required SpriteRenderer Spider { get; init; }
    public required WorldText HealthText { get; init; }

    /// <summary>The spider and its bar, which grow with the area.</summary>
    public required SceneNode SurfaceRoot { get; init; }

    /// <summary>Its pivot is at its left end.</summary>
    public required SpriteRenderer HpFill { get; init; }

    public required Vector2 FullHpSize { get; init; }

    public void Fit(Int2 size)
    {
        Web.Size = size.ToVector2() + new Vector2(0.3f);
        SurfaceRoot.LocalScale = new Vector3(Math.Min(size.X, size.Y) / ReferenceAreaSize);
    }

    public void ShowHealth(int health, int maxHealth, bool animate)
    {
        HealthText.Text = $"{health}";
        var size = FullHpSize * new Vector2(Maths.Clamp01((float)health / maxHealth), 1);
        _barTween?.Kill();
        if (animate)
            _barTween = Tween.Value(HpFill.DrawnSize, size, BarDuration, drawn => HpFill.Size = drawn);
        else
            HpFill.Size = size;
    }

    public void Flinch()
    {
        SoundData.Default?.PlaySound(SoundName.Obj_Spider_hit);
        _hitTween?.Kill();
        _hitTween = Tween
            .Sequence()
            .Append(Spider.Node.ScaleTo(HitPunchScale, HitFlashDuration / 2))
            .Join(Spider.ColorTo(s_hitFlashColor, HitFlashDuration / 2))
            .Append(Spider.Node.ScaleTo(1, HitFlashDuration).Ease(Ease.OutBack))
            .Join(Spider.ColorTo(Rgba.White, HitFlashDuration / 2).Ease(Ease.InQuad))
            .OnEnd(() => (Spider.Node.LocalScale, Spider.Color) = (Vector3.One, Rgba.White));
    }

    protected override void OnDisable()
    {
        _barTween?.Kill();
        _hitTween?.Kill();
    }
}
