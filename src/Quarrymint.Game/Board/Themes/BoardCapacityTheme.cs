/*
 * Colours the capacity bar's background and border as one pair chosen by index, and its milestones
 * to match the border.
 */
namespace Quarrymint.Game.Board;

/// <summary>Colours the capacity bar by difficulty.</summary>
public sealed class BoardCapacityTheme : Component, ITheme
{
    public required IReadOnlyList<ColorGroup> ColorGroups { get; init; }
    public required Image BorderImage { get; init; }
    public required Image BgImage { get; init; }
    public required SceneNode MilestoneRoot { get; init; }

    /// <summary>
    /// The index wraps round: with three groups, 4 picks group 1. An empty list would fail on the
    /// division.
    /// </summary>
    public void ChangeTheme(int index)
    {
        (BgImage.Color, BorderImage.Color) = ColorGroups[index % ColorGroups.Count];
        foreach (var milestone in MilestoneRoot.GetAllInChildren<Image>())
            milestone.Color = BorderImage.Color;
    }

    public readonly record struct ColorGroup(Rgba bgColor, Rgba borderColor);
}
