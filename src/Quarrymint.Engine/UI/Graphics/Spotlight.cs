/*
 * Shades with one sliced sprite that has a soft hole, laid over the node's rectangle, and four
 * plain strips round it.
 */
using SkiaSharp;

namespace Quarrymint.Engine;

/// <summary>Shades the whole window except its node's rectangle, which is also the only way through for the pointer.</summary>
public sealed class Spotlight : Graphic
{
    private const float ArtRadius = 64;
    private const float Feather = 10;
    private const float Far = 20_000;

    /// <summary>
    /// The border of 63.5 on a sprite 128 wide leaves a middle of 1 to stretch, so the corners keep
    /// their curve.
    /// </summary>
    private static readonly Sprite s_hole = Sprite
        .Painted(new Vector2(ArtRadius * 2), PaintHole, "spotlight")
        .WithBorder(new Insets(ArtRadius - 0.5f));

    public Spotlight() => (Color, BlocksPointer) = (Rgba.Black.WithAlpha(0.7f), true);

    /// <summary>At half the node's side or more, the hole is round.</summary>
    public float CornerRadius { get; set; } = float.MaxValue;

    internal override bool Covers(Vector2 screenPoint) => !base.Covers(screenPoint);

    protected override void Draw(DrawList list)
    {
        var (min, max) = (UiNode.LocalMin, UiNode.LocalMax);
        // An empty rectangle gets no hole.
        if (max.X > min.X && max.Y > min.Y)
            list.SlicedSprite(s_hole, min, max, CornerRadius / ArtRadius, Color);
        // The lower and upper strips run the full width, so the side ones fill only the height
        // between; an overlap would show darker in a translucent colour.
        list.Sprite(Sprite.White, new Vector2(-Far), new Vector2(Far, min.Y), Color);
        list.Sprite(Sprite.White, new Vector2(-Far, max.Y), new Vector2(Far), Color);
        list.Sprite(Sprite.White, min with { X = -Far }, max with { X = min.X }, Color);
        list.Sprite(Sprite.White, min with { X = max.X }, max with { X = Far }, Color);
    }

    private static void PaintHole(SKCanvas canvas)
    {
        // Clear up to 0.84 of the radius of 62, then solid at 62; clamping keeps the sprite's
        // corners solid beyond that.
        using var fade = SKShader.CreateRadialGradient(
            new SKPoint(ArtRadius, ArtRadius),
            ArtRadius - 2,
            [SKColors.White.WithAlpha(0), SKColors.White],
            [1 - Feather / ArtRadius, 1],
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { Shader = fade };
        canvas.DrawPaint(paint);
    }
}
