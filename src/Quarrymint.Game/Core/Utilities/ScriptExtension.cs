namespace Quarrymint.Game.Core;

/// <summary>Random picks, level numbers and the places of slots in a grid.</summary>
public static partial class ScriptExtension
{
    private const float CloseEnough = 0.01f;

    public static bool IsClose(this float value, float compare) => MathF.Abs(value - compare) < CloseEnough;

    /// <summary>Any element, or the default value when there is none.</summary>
    public static T? Random<T>(this T[]? array) => array is { Length: > 0 } ? Rng.Pick(array) : default;

    /// <summary>Any element; the list must not be empty.</summary>
    public static T Random<T>(this IReadOnlyList<T> list) => Rng.Pick(list);

    /// <summary>The number padded with zeros. Zero and below count as having no figures.</summary>
    public static string ConvertToLevelFormat(this int number, int totalFigure)
    {
        string text = $"{number}";
        return new string('0', Math.Max(0, totalFigure - (number > 0 ? text.Length : 0))) + text;
    }

    /// <summary>The centre of a column, in a row of <paramref name="totalSlot"/> places of which some are in use.</summary>
    public static float GetSlotPositionX(
        float centerPosX,
        int totalSlot,
        int totalActiveSlot,
        int columnIndex,
        float slotWidth,
        float spaceX,
        Anchor alignment
    )
    {
        float firstColumn = alignment switch
        {
            Anchor.TopLeft or Anchor.Left or Anchor.BottomLeft => -HalfSpan(totalSlot),
            Anchor.Top or Anchor.Center or Anchor.Bottom => -HalfSpan(totalActiveSlot),
            _ => HalfSpan(totalSlot) - (totalActiveSlot - 1),
        };
        return centerPosX + (slotWidth + spaceX) * (firstColumn + columnIndex);
    }

    /// <summary>The centre of a row, counted from the top.</summary>
    public static float GetSlotPositionY(
        float centerPosY,
        int totalSlot,
        int rowIndex,
        float slotHeight,
        float space
    ) => centerPosY + (slotHeight + space) * (HalfSpan(totalSlot) - rowIndex);

    private static float HalfSpan(int slots) => (slots - 1) / 2f;
}
