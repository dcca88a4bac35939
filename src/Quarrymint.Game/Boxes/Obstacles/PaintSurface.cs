/*
 * Draws a bucket's paint as an SVG sprite, built anew from the colours at each call of Show.
 */
namespace Quarrymint.Game.Boxes;

/// <summary>The paint in a bucket: an oval with one wavy band for each colour.</summary>
public sealed class PaintSurface : Component
{
    private const float Width = 200;

    private static readonly Rgba Unmixed = Rgba.Hex(0xf3ead8);

    public required SpriteRenderer Renderer { get; init; }

    public void Show(IReadOnlyList<Rgba> colors)
    {
        // Each band reaches to the right edge and the next is painted over it. Three colours start
        // at -200, 66.7 and 133.3; the first starts far outside so that its wavy edge leaves no
        // gap. An empty list gives one unmixed band, whose index 0 avoids the division by zero.
        var bands = colors
            .DefaultIfEmpty(Unmixed)
            .Select((color, index) => Band(color, index == 0 ? -Width : index * Width / colors.Count));
        Renderer.Sprite = Sprite.FromSvg(
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 96" data-pivot="0.5 -0.1">
              <clipPath id="rim"><ellipse cx="100" cy="48" rx="99" ry="47"/></clipPath>
              <g clip-path="url(#rim)">{string.Concat(bands)}</g>
              <path d="M34 40Q52 18 92 15" fill="none" stroke="#fff" stroke-opacity=".6" stroke-width="9" stroke-linecap="round"/>
            </svg>
            """,
            "paint"
        );
    }

    /// <summary>
    /// Invariant formatting keeps a decimal comma out of the path, where it would split one number
    /// into two.
    /// </summary>
    private static string Band(Rgba color, float left) =>
        FormattableString.Invariant($"""<path d="M{left} 0q22 24 0 48t0 48H{Width}V0Z" fill="{color.ToHex()}"/>""");
}
