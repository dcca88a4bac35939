namespace Quarrymint.Game.Board;

// The world paths of ants: around the board, in over free cells, and back out to the hole.
public sealed partial class ItemBoard
{
    /// <summary>What is always left of a path's last step when it stops short.</summary>
    private const float ShortestLastStep = 0.05f;

    /// <summary>A path's point within this squared distance of a ring cell counts as on the ring.</summary>
    private const float OnRingDistanceSquared = 0.35f;

    private EdgeRing edgeRing = new(Int2.Zero, 0);

    public required BoardHole Hole { get; init; }

    /// <summary>Marks the line below the board along which ants walk around it.</summary>
    public SceneNode? BottomEdge { get; init; }

    public Vector3 HolePosition => Hole.Node.Position;

    public void PlayHoleJumpEffect(float duration, float speedScale) => Hole.PlayJumpEffect(duration, speedScale);

    /// <returns>Whether there is a way, and the direction taken around the board, which the way back needs.</returns>
    public (bool found, int direction) GetPathToTarget(
        Vector3 startWorld,
        Int2 targetCell,
        out List<Vector3> path,
        float stopShortDistance = 0
    ) => GetPathToTarget(startWorld, targetCell, out path, out _, stopShortDistance);

    /// <summary>
    /// The way from a place off the board to the cell outside it where the way in over free cells begins: the part of
    /// <see cref="GetPathToTarget(Vector3, Int2, out List{Vector3}, float)"/> that depends on where the ant set out.
    /// </summary>
    public bool GetPathToBoard(Vector3 startWorld, Int2 targetCell, out List<Vector3> path)
    {
        if (GetPathToTarget(startWorld, targetCell, out path, out var toBoard) is not (true, _))
            return false;
        path.RemoveRange(toBoard, path.Count - toBoard);
        return true;
    }

    /// <param name="toBoard">How many of the path's first points lead to where the way in begins, that one included.</param>
    private (bool found, int direction) GetPathToTarget(
        Vector3 startWorld,
        Int2 targetCell,
        out List<Vector3> path,
        out int toBoard,
        float stopShortDistance = 0
    )
    {
        (path, toBoard) = ([], 0);
        if (!Reach.TryFindPathFromEdgeToCell(targetCell, out var cells))
            return (false, 0);

        var nearest = edgeRing.Cells.MinBy(cell => Vector3.DistanceSquared(Spawner.CellToWorld(cell), startWorld));
        var around = edgeRing.Walk(nearest, edgeRing.GetOutsideApproachCell(cells[0]), out var direction).ToList();
        path = [startWorld.WithX(Spawner.CellToWorld(nearest).X), .. ToWorld(around.Concat(cells))];
        toBoard = 1 + around.Count;
        ApplyStopShortDistance(path, stopShortDistance);
        return (true, direction);
    }

    public bool GetPathToHole(Int2 cell, int direction, out List<Vector3> path)
    {
        path = [];
        if (!Reach.TryFindPathFromEdgeToCell(cell, out var cells))
            return false;

        var outside = edgeRing.GetOutsideApproachCell(cells[0]);
        cells.Reverse();
        path = EndAtHole(ToWorld(cells.Concat(edgeRing.WalkToTop(outside, direction))));
        return true;
    }

    /// <summary>Retraces a whole path, then heads for the hole.</summary>
    public bool TryBuildReturnPathFromExistingPath(IReadOnlyList<Vector3> existingPath, out List<Vector3> path)
    {
        path = existingPath.Count == 0 ? [] : EndAtHole(existingPath.Reverse());
        return path.Count > 0;
    }

    /// <summary>Retraces a path only as far as the ring, then goes around the board to the hole.</summary>
    public bool TryBuildReturnPathToHoleFromExistingPath(
        IReadOnlyList<Vector3> existingPath,
        int direction,
        out List<Vector3> path
    )
    {
        for (var index = existingPath.Count - 1; index >= 0; index--)
        {
            foreach (var cell in edgeRing.Cells)
            {
                if (Vector3.DistanceSquared(Spawner.CellToWorld(cell), existingPath[index]) > OnRingDistanceSquared)
                    continue;

                path = EndAtHole(
                    existingPath.Skip(index).Reverse().Concat(ToWorld(edgeRing.WalkToTop(cell, direction)))
                );
                return true;
            }
        }

        return TryBuildReturnPathFromExistingPath(existingPath, out path);
    }

    private static void ApplyStopShortDistance(List<Vector3> path, float distance)
    {
        var step = path[^1] - path[^2];
        distance = MathF.Min(distance, step.Length() - ShortestLastStep);
        if (distance > 0)
            path[^1] -= step.Normalized() * distance;
    }

    private void BuildEdgeRing()
    {
        var top = Spawner.CellToWorld(0, 0).Z;
        var rowStep = Spawner.CellToWorld(0, 1).Z - top;
        edgeRing = new EdgeRing(
            BoardSize,
            BottomEdge is null ? BoardSize.Y : Maths.RoundToInt((BottomEdge.Position.Z - top) / rowStep)
        );
    }

    private IEnumerable<Vector3> ToWorld(IEnumerable<Int2> cells) => cells.Select(Spawner.CellToWorld);

    private List<Vector3> EndAtHole(IEnumerable<Vector3> points)
    {
        var path = points.ToList();
        path.Add(Hole.GetJumpStartPosition(path[^1]));
        return path;
    }
}
