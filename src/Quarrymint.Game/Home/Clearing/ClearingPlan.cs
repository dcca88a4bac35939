/*
 * Chooses what grows and stands where around the clearing, as a ground list and a list of upright
 * woods. Both put set pieces at fixed points and then filter sown points by two tests: Wildness,
 * which grows from the open towards the forest, and IsTaken, which keeps lake, camp and nest free.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Home;

/// <summary>Plants the forest around the home screen's clearing.</summary>
internal sealed class ClearingPlan() : Planter(seed: 11)
{
    /// <summary>
    /// ClearingTemplate stands its figures by these points too, as the woodcutter at Woodyard, so
    /// moving one moves both.
    /// </summary>
    public static readonly Vector2 Nest = new(0, 9.5f);
    public static readonly Vector2 Spring = new(9.6f, -4.6f);
    public static readonly Vector2 Pallet = new(-9.4f, -2.4f);
    public static readonly Vector2 Woodyard = new(-10.6f, -11.5f);

    private static readonly Vector2 s_camp = new(27, -3);
    private static readonly Vector2 s_lake = new(-29, -7);

    public List<ScatterPiece> Ground() =>
        [
            .. Sow(11).Select(at => Piece(("grass-patch", 11), at)),
            .. Sow(2.6f).Where(at => Wildness(at) < 1.25f && !IsTaken(at)).Select(at => Piece(Pick(SmallThings), at)),
            new(Sprite.Load("home/trail"), new Vector2(0, -12), 8),
            new(Sprite.Load("home/yard"), Nest - new Vector2(0, 0.6f), 24),
            Piece(("pond", 10), Spring),
            Piece(("pond", 15), s_lake),
            new(Sprite.Load("home/pallet"), Pallet, 9.6f),
        ];

    /// <summary>Undergrowth along the clearing's edge and trees beyond it, listed from the back to the front.</summary>
    public List<ScatterPiece> Woods()
    {
        // These stand where they are put, without the tests that the sown points pass.
        List<ScatterPiece> pieces =
        [
            Piece(("camp", 11), s_camp),
            Piece(("toadstools", 2.4f), new(13.2f, 0.4f)),
            Piece(("toadstools", 2), new(-13.6f, 2.6f)),
            Piece(("rock", 2.2f), new(5.6f, -8.4f)),
            Piece(("bush", 3.4f), new(14, -9.2f)),
            Piece(("bush", 3.4f), new(-13.4f, -17.6f)),
            Piece(("log", 3), new(-13, -14)),
        ];
        foreach (var at in Sow(3.7f).Where(at => !IsTaken(at)))
        {
            // At (30, -7) the tall oval gives about 1.59 and the wide one 0.77; the smaller
            // counts, so the point is open and stays bare. From 0.92 to 1.1 lies the belt of
            // undergrowth.
            if (Wildness(at) > 1.1f)
                pieces.Add(Piece(Pick(Forest), at));
            else if (Wildness(at) > 0.92f)
                pieces.Add(Piece(Pick(Glade), at));
        }
        return [.. pieces.OrderByDescending(piece => piece.Position.Y)];
    }

    /// <summary>Below 1 in the open, which is a tall oval crossed by a wide one.</summary>
    private static float Wildness(Vector2 at) =>
        MathF.Min(Within(at, new(0, -13), new(19, 30)), Within(at, new(0, -7), new(39, 13)));

    /// <summary>
    /// Each oval holds the points below 1; the nest's is centred on (0, 8.5) and reaches 13.5 to
    /// either side.
    /// </summary>
    private static bool IsTaken(Vector2 at) =>
        Within(at, s_lake - new Vector2(0, 2), new(9.5f, 8.5f)) < 1
        || Within(at, s_camp, new(8, 7)) < 1
        || Within(at, Nest - new Vector2(0, 1), new(13.5f, 11.5f)) < 1;

    /// <summary>
    /// Distance from the centre as a share of the radii: 0 at the centre, 1 on the rim, so 9.5 to
    /// the side with a radius of 9.5 gives 1.
    /// </summary>
    private static float Within(Vector2 at, Vector2 centre, Vector2 radii) => ((at - centre) / radii).Length();
}
