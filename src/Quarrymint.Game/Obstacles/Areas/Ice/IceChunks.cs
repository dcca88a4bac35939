using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>One block of ice on each cell of an area. They crack in random order as the ice weakens.</summary>
public sealed class IceChunks : Component
{
    private const float ChunkWidth = 1.08f;

    private readonly List<int> _wholeIndices = [];
    private float _crackProgress;

    public required SpriteScatter Renderer { get; init; }

    /// <summary>One for each <see cref="Pixel.TreeVariant"/>.</summary>
    public required IReadOnlyList<Sprite> Whole { get; init; }

    /// <inheritdoc cref="Whole"/>
    public required IReadOnlyList<Sprite> Cracked { get; init; }

    public int CrackedCount => Renderer.Pieces.Count - _wholeIndices.Count;

    public void Build(IEnumerable<Vector2> cells)
    {
        var sprite = Whole[Pixel.TreeVariant];
        Renderer.Pieces = [.. cells.Select(cell => new ScatterPiece(sprite, cell, ChunkWidth))];
        _crackProgress = 0;
        _wholeIndices.Clear();
        _wholeIndices.AddRange(Enumerable.Range(0, Renderer.Pieces.Count));
    }

    /// <summary>Cracks this share of all the blocks; fractions of a block add up over the calls.</summary>
    public void Crack(float share)
    {
        for (
            _crackProgress += Renderer.Pieces.Count * share;
            _crackProgress >= 1 && _wholeIndices.Count > 0;
            _crackProgress--
        )
        {
            var index = Rng.Pick(_wholeIndices);
            _wholeIndices.Remove(index);
            var chunk = Renderer.Pieces[index] = Renderer.Pieces[index] with { Sprite = Cracked[Pixel.TreeVariant] };
            GameCenter.Particle.Play(
                ParticleName.IceTrigger,
                Node.ToWorld(new Vector3(chunk.Position.X, 0, chunk.Position.Y))
            );
        }
    }
}
