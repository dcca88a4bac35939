namespace Quarrymint.Game.Board;

/// <summary>Scatters the scenery's plants the same way every time, in screen units from the middle of the view.</summary>
internal abstract class Planter(int seed)
{
    /// <summary>Far enough to fill any window.</summary>
    protected static readonly Vector2 Reach = new(72, 50);

    protected static readonly (string Art, float Width)[] SmallThings =
    [
        ("tuft", 0.9f),
        ("tuft", 0.9f),
        ("tuft", 1.2f),
        ("tuft", 1.2f),
        ("clover", 0.9f),
        ("daisies", 1.2f),
        ("poppies", 1.2f),
    ];

    protected static readonly (string Art, float Width)[] Glade =
    [
        ("bush", 3),
        ("bush", 2.3f),
        ("rock", 2),
        ("toadstools", 1.8f),
        ("oak", 5),
        ("log", 3),
    ];
    protected static readonly (string Art, float Width)[] Forest =
    [
        ("oak", 6.2f),
        ("oak", 5),
        ("fir", 5.2f),
        ("fir", 4.4f),
        ("birch", 5),
    ];

    protected Random Random { get; } = new(seed);

    protected static ScatterPiece Piece((string Art, float Width) kind, Vector2 at) =>
        new(Sprite.Load($"scenery/{kind.Art}"), at, kind.Width);

    protected T Pick<T>(T[] kinds) => kinds[Random.Next(kinds.Length)];

    /// <summary>One point somewhere in each square of a grid over the whole meadow.</summary>
    protected IEnumerable<Vector2> Sow(float spacing)
    {
        for (var y = -Reach.Y; y < Reach.Y; y += spacing)
        {
            for (var x = -Reach.X; x < Reach.X; x += spacing)
                yield return new Vector2(x, y)
                    + new Vector2(Random.NextSingle(), Random.NextSingle()) * (spacing * 0.75f);
        }
    }
}
