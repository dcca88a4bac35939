/*
 * Builds white sprites from drawing code instead of SVG files. Shape wraps each drawing in an
 * Artwork on a square canvas, and the drawing runs only when a raster is needed, possibly again
 * for another scale. Each shape's largest scale caps how finely it is rasterised, low for flat or
 * blurred shapes and higher for crisp edges.
 */
using SkiaSharp;

namespace Quarrymint.Engine;

// Plain white shapes, made to be tinted.
public sealed partial class Sprite
{
    private const float ShapeSize = 100;
    private const float Middle = ShapeSize / 2;

    /// <summary>
    /// The cap of 0.1 is lifted to 0.12 by Artwork's smallest side of 12, divided by the 1.06
    /// stretch to 0.113, and met by the 0.125 step: a raster 12 pixels square.
    /// </summary>
    public static Sprite White { get; } = Shape("white", 0.1f, (canvas, paint) => canvas.DrawPaint(paint));

    /// <summary>A band with clear margins above and below, which gives lines smooth edges.</summary>
    public static Sprite Stroke { get; } =
        Shape("stroke", 1, (canvas, paint) => canvas.DrawRect(0, 9, ShapeSize, ShapeSize - 18, paint));

    public static Sprite Circle { get; } =
        Shape("circle", 16, (canvas, paint) => canvas.DrawCircle(Middle, Middle, Middle - 1, paint));

    /// <summary>A disc that fades from its centre to its rim.</summary>
    public static Sprite Glow { get; } =
        Shape(
            "glow",
            1,
            (canvas, paint) =>
            {
                // Clamping carries the last, fully clear colour into the canvas corners, which lie
                // beyond the gradient's radius.
                using var fade = SKShader.CreateRadialGradient(
                    new SKPoint(Middle, Middle),
                    Middle,
                    [Faded(255), Faded(190), Faded(50), Faded(0)],
                    [0, 0.35f, 0.72f, 1],
                    SKShaderTileMode.Clamp
                );
                paint.Shader = fade;
                canvas.DrawPaint(paint);
            }
        );

    /// <summary>
    /// The corner curves end at 1 + 24 = 25 units, so a border of 26 keeps them whole when sliced.
    /// </summary>
    public static Sprite RoundedSquare { get; } =
        Shape("rounded-square", 16, (canvas, paint) => canvas.DrawRoundRect(1, 1, 98, 98, 24, 24, paint))
            .WithBorder(new Insets(26));

    /// <summary>A rounded square with a blurred edge.</summary>
    public static Sprite SoftSquare { get; } =
        Shape(
            "soft-square",
            1,
            (canvas, paint) =>
            {
                using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
                paint.MaskFilter = blur;
                canvas.DrawRoundRect(10, 10, 80, 80, 20, 20, paint);
            }
        );

    /// <summary>A four-pointed twinkle.</summary>
    public static Sprite Sparkle { get; } =
        Shape(
            "sparkle",
            4,
            (canvas, paint) =>
            {
                using var star = SKPath.ParseSvgPathData("M50 1Q56 44 99 50Q56 56 50 99Q44 56 1 50Q44 44 50 1Z");
                canvas.DrawPath(star, paint);
            }
        );

    private static SKColor Faded(byte alpha) => SKColors.White.WithAlpha(alpha);

    private static Sprite Shape(string name, float largestScale, Action<SKCanvas, SKPaint> draw)
    {
        return new Sprite(name, new Artwork(new Vector2(ShapeSize), PaintWhite) { LargestScale = largestScale });

        void PaintWhite(SKCanvas canvas)
        {
            // Each run needs a fresh paint, because a drawing may leave on it a shader or mask
            // filter that is disposed when the drawing returns.
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            draw(canvas, paint);
        }
    }
}
