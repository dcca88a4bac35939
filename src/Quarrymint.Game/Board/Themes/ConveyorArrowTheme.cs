/*
 * Tints the arrow emitters' new particles by difficulty, wrapping round to the first colour when
 * the index outruns the list.
 */
namespace Quarrymint.Game.Board;

/// <summary>Colours the conveyor's arrows by difficulty.</summary>
public sealed class ConveyorArrowTheme : Component, ITheme
{
    public required IReadOnlyList<Rgba> Colors { get; init; }
    public required IReadOnlyList<ParticleEmitter> Arrows { get; init; }

    public void ChangeTheme(int index)
    {
        foreach (var arrow in Arrows)
            arrow.StartColor = Colors[index % Colors.Count];
    }
}
