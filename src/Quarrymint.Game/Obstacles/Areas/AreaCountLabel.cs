/*
 * Writes an area's count and fits the font size to the footprint's shorter side and the number of
 * digits, while outline and alpha are set independently of it.
 */
using System.Globalization;

namespace Quarrymint.Game.Obstacles;

/// <summary>The number on an area, as large as the area has room for. Sizes are in cells.</summary>
public sealed class AreaCountLabel : Component
{
    public const float UsualSizePerCell = 0.54f;

    public required WorldText Text { get; init; }
    public float MinFontSize { get; init; } = 1.1f;
    public float MaxFontSize { get; init; } = 2.8f;
    public float FontSizePerCell { get; init; } = UsualSizePerCell;
    public float ExtraDigitScale { get; init; } = 0.85f;

    public void Show(int count, Int2 footprint)
    {
        Text.Text = Math.Max(count, 0).ToString(CultureInfo.InvariantCulture);
        // Each digit after the first shrinks the text. With the defaults, 12 on a 3 by 4 area
        // gives 0.54 * 3 * 0.85, about 1.38, while a single digit gives 1.62.
        var size =
            FontSizePerCell * Math.Min(footprint.X, footprint.Y) * MathF.Pow(ExtraDigitScale, Text.Text.Length - 1);
        Text.FontSize = Math.Clamp(size, MinFontSize, MaxFontSize);
    }

    public void SetOutline(Rgba color) => Text.Style = Text.Style with { OutlineColor = color };

    public void SetAlpha(float alpha) => Text.Color = Text.Color.WithAlpha(alpha);
}
