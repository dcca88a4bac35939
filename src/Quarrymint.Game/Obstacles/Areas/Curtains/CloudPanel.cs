/*
 * Sizes and tints the cloud sprite for an area, then lifts and fades it together with the area's
 * count label. ColorQueueArea calls Show when the head colour changes, ends its destruct when the
 * PlayDisappear tween completes, and calls Hide on release to the pool.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The cloud drawn over an area, in the colour it asks for.</summary>
public sealed class CloudPanel : Component
{
    private const float Padding = 0.18f;
    private const float DisappearDuration = 0.9f;
    private const float DisappearFadeDuration = 1.2f;
    private const float DisappearRise = 0.15f;

    /// <summary>Room for the puffs, beyond the cells and their padding.</summary>
    private static readonly Vector2 s_puffRoom = new(1.5f, 1.4f);

    private Tween? _fade;

    public required SpriteRenderer Renderer { get; init; }
    public MaterialPalette ColorPalette { get; init; } = Palettes.Main;
    public float DisappearDistance { get; init; } = 1;
    public float DisappearScale { get; init; } = 1.01f;

    public void Show(Int2 footprint, int color)
    {
        // A 4 by 3 footprint gives 4 + 0.36 + 1.5 = 5.86 by 3 + 0.36 + 1.4 = 4.76.
        var size = footprint.ToVector2() + new Vector2(2 * Padding) + s_puffRoom;
        Renderer.Size = size;
        Renderer.Sprite = AreaArt.Cloud(size, ColorPalette.GetTrailColor(color));
        Renderer.Color = Rgba.White;
    }

    public Tween PlayDisappear(AreaCountLabel count)
    {
        // The three parts start together, so the sequence lasts as long as the fade, 1.2 s, with
        // the rise done at 0.9 s.
        return _fade = Tween
            .Sequence()
            .Append(Node.LocalMoveYTo(DisappearRise * DisappearDistance, DisappearDuration).Ease(Ease.OutSine))
            .Join(Node.ScaleTo(DisappearScale, DisappearDuration).Ease(Ease.OutSine))
            .Join(Tween.Value(1f, 0f, DisappearFadeDuration, Fade).Ease(Ease.Linear));

        void Fade(float alpha)
        {
            Renderer.Color = Renderer.Color.WithAlpha(alpha);
            count.SetAlpha(alpha);
        }
    }

    public void Hide()
    {
        // A fade left running would go on writing alpha to the renderer and the label.
        _fade?.Kill();
        Renderer.Sprite = null;
        Node.ResetLocalPose();
    }
}
