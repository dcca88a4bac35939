namespace Quarrymint.Game.Home;

/// <summary>
/// Stacks a side column's buttons down from its outer top corner, or from under what stands above them
/// (<see cref="StartBelow"/>). Before the next button would reach the foot of the column or something that must stay
/// clear beneath it (<see cref="KeepClear"/>), it goes on at the top of a further column towards the middle; when even
/// the last column would overflow, the whole column shrinks towards its corner. A <see cref="Compact"/> column stands
/// smaller in its corner as a whole: it keeps the columns and rows that it has at full size.
/// </summary>
/// <remarks>The node's pivot is its outer top corner, and it stretches down as far as the buttons may go.</remarks>
public sealed class SideColumnLayout : LayoutGroup
{
    private const float ShrinkStep = 0.05f;
    private const float SmallestScale = 0.5f;

    /// <summary>Between buttons, between columns and above what stays clear.</summary>
    public float Spacing { get; init; }

    public int MostColumns { get; init; } = 2;

    /// <summary>The column stands at the right edge and wraps to the left.</summary>
    public bool FromRight { get; init; }

    /// <summary>Pieces of the screen under the buttons, which end a column where they stand.</summary>
    public IReadOnlyList<UiNode> KeepClear { get; init; } = [];

    /// <summary>Pieces of the screen over the buttons, under which a column starts where they stand.</summary>
    public IReadOnlyList<UiNode> StartBelow { get; init; } = [];

    /// <summary>
    /// The share of their size that the buttons stand at. Each column reaches down only that share of its room, so
    /// that the buttons wrap where they would at full size and the whole stands closer to its corner.
    /// </summary>
    public float Compact
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = 1;

    /// <summary>How much larger than full size the buttons stand, where the window has room beside the frame.</summary>
    public float Growth
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        Display.Resized += UiNode.InvalidateLayout;
    }

    protected override void OnDisable() => Display.Resized -= UiNode.InvalidateLayout;

    protected override Vector2 Measure(IReadOnlyList<UiNode> items)
    {
        var places = Fit(items).Places;
        return places.Count == 0
            ? Vector2.Zero
            : new Vector2(
                places.Max(place => place.Offset.X + place.Item.Width),
                places.Max(place => place.Offset.Y + place.Item.Height)
            );
    }

    protected override void Arrange(IReadOnlyList<UiNode> items)
    {
        var (scale, places) = Fit(items);
        Node.LocalScale = new Vector3(scale, scale, 1);
        foreach (var (item, offset) in places)
        {
            var left = FromRight ? UiNode.Width - offset.X - item.Width : offset.X;
            Place(item, offset.WithX(left), item.Size);
        }
    }

    /// <summary>The largest scale, down to the smallest, at which every button finds a place.</summary>
    private (float Scale, List<Spot> Places) Fit(IReadOnlyList<UiNode> items)
    {
        var (above, below) = (Rooms(StartBelow), Rooms(KeepClear));
        var size = Compact * Growth;
        for (var scale = 1f; scale > SmallestScale; scale -= ShrinkStep)
        {
            if (Plan(items, above, below, scale * size, force: false) is { } places)
                return (scale * size, places);
        }
        return (SmallestScale * size, Plan(items, above, below, SmallestScale * size, force: true)!);
    }

    /// <summary>
    /// Places the buttons at a scale, or none when one would overflow the last column. Places are in the node's own
    /// units, inward and down from its corner; the room and what stays clear are as the screen shows them.
    /// </summary>
    private List<Spot>? Plan(IReadOnlyList<UiNode> items, List<Room> above, List<Room> below, float scale, bool force)
    {
        var places = new List<Spot>();
        var width = items.Count == 0 ? 0 : items.Max(item => item.Width);
        var (column, down) = (0, Ceiling(0, width, above, scale));
        foreach (var item in items)
        {
            while ((down + item.Height) * scale > Reach(column, width, above, below, scale))
            {
                if (column == MostColumns - 1)
                {
                    if (!force)
                        return null;
                    break;
                }
                column++;
                down = Ceiling(column, width, above, scale);
            }
            places.Add(new(item, new Vector2(column * (width + Spacing), down)));
            down += item.Height + Spacing;
        }
        return places;
    }

    /// <summary>How far down a column may reach as the screen shows it: the share <see cref="Compact"/> of its room.</summary>
    private float Reach(int column, float width, List<Room> above, List<Room> below, float scale)
    {
        var top = Ceiling(column, width, above, scale) * scale;
        return top + (Floor(column, width, below, scale) - top) * Compact;
    }

    /// <summary>Where a column starts, in the node's units, under what stands above it.</summary>
    private float Ceiling(int column, float width, List<Room> above, float scale) =>
        Over(column, width, above, scale).Select(room => room.Down.Max + Spacing).Append(0).Max() / scale;

    /// <summary>How far down a column may reach, as the screen shows it, short of what stays clear under it.</summary>
    private float Floor(int column, float width, List<Room> below, float scale) =>
        Over(column, width, below, scale)
            .Where(room => room.Down.Max > 0)
            .Select(room => room.Down.Min - Spacing)
            .Append(UiNode.Height)
            .Min();

    /// <summary>The pieces that stand across a column, or nearer to it than half the spacing.</summary>
    private IEnumerable<Room> Over(int column, float width, List<Room> rooms, float scale)
    {
        var inward = column * (width + Spacing) * scale;
        var (from, to) = (inward - Spacing * scale / 2, inward + (width + Spacing / 2) * scale);
        return rooms.Where(room => room.Inward.Max > from && room.Inward.Min < to);
    }

    /// <summary>The pieces, measured as the screen shows them from the column's corner.</summary>
    private List<Room> Rooms(IReadOnlyList<UiNode> pieces)
    {
        var scale = Node.LocalScale.X;
        return
        [
            .. pieces
                .Where(piece => piece.Exists())
                .Select(piece =>
                {
                    var (a, b) = (Corner(piece, piece.LocalMin) * scale, Corner(piece, piece.LocalMax) * scale);
                    var (inwardA, inwardB) = FromRight ? (-a.X, -b.X) : (a.X, b.X);
                    return new Room(
                        new(MathF.Min(inwardA, inwardB), MathF.Max(inwardA, inwardB)),
                        new(MathF.Min(-a.Y, -b.Y), MathF.Max(-a.Y, -b.Y))
                    );
                }),
        ];
    }

    private Vector2 Corner(UiNode piece, Vector2 local) => UiNode.ScreenToLocal(piece.LocalToScreen(local));

    private readonly record struct Spot(UiNode Item, Vector2 Offset);

    private readonly record struct Span(float Min, float Max);

    private readonly record struct Room(Span Inward, Span Down);
}
