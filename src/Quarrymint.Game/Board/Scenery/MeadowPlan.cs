namespace Quarrymint.Game.Board;

/// <summary>Plants the meadow around a level, the same way every time, in screen units from the middle of the view.</summary>
internal sealed class MeadowPlan(float tableWidth) : Planter(seed: 7)
{
    private const float RoadTile = 12;

    /// <summary>From the middle of the slots to above their tops, with a little grass to spare.</summary>
    private const float SlotsClearance = 3;
    private const float RoadHalfHeight = 1.9f;

    /// <summary>The hedge's nearest row clears the roof of the truck, which stands up a little over the verge.</summary>
    private const float HedgeFirstRow = 0.7f;
    private const float HedgeRowSpacing = 1.3f;
    private const int HedgeRows = 5;

    private static readonly Vector2 s_pond = new(-27, 3);
    private static readonly Vector2 s_camp = new(26, -6);

    private static float RoadY => LevelLayout.RoadZ * LevelLayout.Foreshortening;

    /// <summary>How far the road's tiles reach either way from the middle.</summary>
    private const int RoadTiles = 8;

    /// <summary>The wavy rims of the road's picture are clear in places; between them, and a pixel or two in, it is opaque.</summary>
    private const float RoadOpaqueHalfHeight = RoadHalfHeight - 0.3f;

    public static List<ScatterPiece> Road() =>
        [
            .. Enumerable
                .Range(-RoadTiles, 2 * RoadTiles + 1)
                .Select(i => Piece(("road", RoadTile + 0.1f), new Vector2(i * RoadTile, RoadY))),
        ];

    /// <summary>The part of the meadow that the road hides.</summary>
    public static GroundCover RoadCover(Renderer road) =>
        new()
        {
            Picture = road,
            Min = new Vector2(-(RoadTiles + 0.5f) * RoadTile, RoadY - RoadOpaqueHalfHeight),
            Max = new Vector2((RoadTiles + 0.5f) * RoadTile, RoadY + RoadOpaqueHalfHeight),
        };

    public List<ScatterPiece> Grass() =>
        [
            .. Sow(11).Select(at => Piece(("grass-patch", 11), at)),
            .. Sow(3.1f)
                .Where(at => !IsNearLandmark(at))
                .Select(at => Piece(IsBehindPlay(at) ? SmallThings[0] : Pick(SmallThings), at)),
            Piece(("pond", 15), s_pond),
        ];

    /// <summary>Thin near the level and thicker away from it, listed from the back to the front.</summary>
    public List<ScatterPiece> Woods()
    {
        List<ScatterPiece> pieces = [Piece(("camp", 11), s_camp)];
        foreach (var at in Sow(4.3f).Where(at => !IsNearLandmark(at) && !HidesRoad(at)))
        {
            var fromLevel = MathF.Max(MathF.Abs(at.X) - tableWidth / 2, at.Y - RoadY);
            // Chosen before the bench's room is left out, so that a tall window's meadow is planted the same.
            if (fromLevel > 17 || at.Y > RoadY + 6)
                Plant(Piece(Pick(Forest), at));
            else if (fromLevel > 3 && Random.NextSingle() < 0.45f)
                Plant(Piece(Pick(Glade), at));
        }

        return [.. pieces.OrderByDescending(piece => piece.Position.Y)];

        void Plant(ScatterPiece piece)
        {
            if (!IsBehindWideBench(piece))
                pieces.Add(piece);
        }
    }

    /// <summary>
    /// The bushes along the far side of the road, rows deep, from its verge to beyond the top of any window. Ants that
    /// have delivered walk off into them, out of sight under the HUD's row, rather than up the screen between its
    /// buttons. Listed from the back to the front.
    /// </summary>
    public List<ScatterPiece> Hedge()
    {
        List<ScatterPiece> pieces = [];
        for (var row = HedgeRows - 1; row >= 0; row--)
        {
            var y = RoadY + RoadHalfHeight + HedgeFirstRow + row * HedgeRowSpacing;
            for (var x = -Reach.X + row * 0.8f; x < Reach.X; x += 1.6f + 0.9f * Random.NextSingle())
                pieces.Add(
                    Piece(("bush", Random.Next(2) == 0 ? 3 : 2.5f), new Vector2(x, y + 0.4f * Random.NextSingle()))
                );
        }
        return pieces;
    }

    /// <summary>
    /// Whether a piece would stand up behind the slots or over the table's edge where a wide window puts the bench
    /// beside the board: the table paints over the rest of it there, but not over what rises above its edge.
    /// </summary>
    private bool IsBehindWideBench(ScatterPiece piece)
    {
        var bench = LevelLayout.WideBenchOffset;
        var slotsTop = (LevelLayout.SlotRowZ + bench.Z) * LevelLayout.Foreshortening + SlotsClearance;
        return MathF.Abs(piece.Position.X - bench.X) < (tableWidth + piece.Width) / 2 && piece.Position.Y < slotsTop;
    }

    /// <summary>Flowers peeping out between the pieces would look like part of the puzzle.</summary>
    private bool IsBehindPlay(Vector2 at) => MathF.Abs(at.X) < tableWidth / 2 && at.Y < RoadY;

    private static bool HidesRoad(Vector2 at) =>
        at.Y > RoadY - RoadHalfHeight - 5.5f && at.Y < RoadY + RoadHalfHeight + 1.5f;

    private static bool IsNearLandmark(Vector2 at) =>
        ((at - s_pond + new Vector2(0, 2)) / new Vector2(9.5f, 8.5f)).Length() < 1
        || ((at - s_camp) / new Vector2(8, 7)).Length() < 1;
}
