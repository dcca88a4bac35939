/*
 * Turns a level's records into the table's pieces in two passes. SetData empties the table and
 * fills the columns with plain and special boxes, recording each by start cell and by reference.
 * SetObjectData then needs those boxes: it places obstacles, nests and tunnels, which find their
 * partners through the lookups, and finally aligns the columns. BindItemBoard may come before or
 * after the second pass, since the board is both stored and handed to buckets that already exist.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    /// <summary>
    /// Null until BindItemBoard runs. PlaceObstacles hands it to the buckets it places later.
    /// </summary>
    private ItemBoard? _itemBoardForPaintBuckets;

    /// <summary>Builds the columns and their boxes. The previous level's pieces are already back in their pools.</summary>
    public void SetData(LevelData levelData)
    {
        Clear();
        Spawner.Initial(levelData.boxColumns.Count);
        for (var index = 0; index < levelData.boxColumns.Count; index++)
        {
            var column = new BoxColumn(index, Configs.Play.boxTableVisibleRange);
            _columns.Add(column);
            FillColumn(levelData, column);
        }
    }

    /// <summary>Gives the paint buckets the board whose covered colours they show.</summary>
    public void BindItemBoard(ItemBoard itemBoard)
    {
        _itemBoardForPaintBuckets = itemBoard;
        foreach (var bucket in All<BoxPaintBucketObstacle>())
            bucket.BindItemBoard(itemBoard);
    }

    /// <summary>Places everything but the boxes. Nests anchor to obstacles and tunnels swallow both, hence the order.</summary>
    public void SetObjectData(LevelData levelData)
    {
        PlaceObstacles(levelData);
        levelData.groupNests.ForEach(PlaceGroupNest);
        SwappingNests.SetData(levelData.swappingNests);
        // The list and the flag are set together here, and ConsumeAutoNestBox takes both back
        // together.
        _autoNestBoxes.AddRange(BoxesNamedBy(levelData.autoNests));
        _autoNestBoxes.ForEach(box => box.SetAutoNest(true));
        foreach (var box in BoxesNamedBy(levelData.mergeNests))
            box.SetMergeNestHalf(true);
        SetPipeData(levelData.tunnels);
        // A duration of zero puts the pieces straight into place, and it replaces the timed
        // alignments that SetPipeData has just started in the tunnel columns.
        RealignAllColumns(0);
    }

    private void Clear()
    {
        // Sequences are killed before the lists are emptied. A shuffle left running would still
        // call Deal, and an old alignment would run its completion, against the next level's
        // columns.
        _shuffle?.Kill();
        TornadoEffect.Stop();
        foreach (var sequence in _columnAlignSequences.Values)
            sequence.Kill();
        _columnAlignSequences.Clear();
        SwappingNests.ResetState();
        _columns.Clear();
        _obstacles.Clear();
        _tunnels.Clear();
        _groupNests.Clear();
        _autoNestBoxes.Clear();
        _initialBoxLookup.Clear();
        _referenceBoxLookup.Clear();
        _initialObstacleLookup.Clear();
    }

    /// <summary>
    /// Merges two sources into one column: plain records in their order, and special boxes at rows
    /// fixed beforehand. With three records and a special box at row 1, the rows hold record 0, the
    /// special box, record 1 and record 2; the special box takes its colour from record 1.
    /// </summary>
    private void FillColumn(LevelData levelData, BoxColumn column)
    {
        var records = levelData.boxColumns[column.index].boxes;
        // Special boxes borrow from a plain record, so a column without records gets none; the
        // index below would otherwise be -1.
        if (records.Count == 0)
            return;

        var specials = BuildSpecialBoxSpawnData(levelData, column.index);
        var (rowCount, source) = (records.Count + specials.Count, 0);
        for (var row = 0; row < rowCount; row++)
        {
            if (specials.TryPeek(out var special) && special.AbsoluteRow == row)
            {
                // A special box borrows the colour of the plain box behind it, without using that box up.
                var record = records[Math.Min(source, records.Count - 1)] with
                {
                    capacity = special.AntCount,
                };
                SpawnBox(levelData, column, row, record, specials.Dequeue().SpecialType, special.Reference);
            }
            else if (source < records.Count)
            {
                // The reference counts plain records, not rows, so special boxes placed ahead do
                // not shift the names by which obstacles and nests find this box.
                var reference = ReferenceId.Of(ReferenceId.Box, column.index, source);
                SpawnBox(levelData, column, row, records[source++], BoxSpecialType.None, reference);
            }
        }
    }

    /// <summary>
    /// A record's Y counts obstacle cells too, so those at or before it are taken off to get a row
    /// among boxes. Y 4 with a lock at 1 and a tunnel at 3 in the same column gives row 2. The sort
    /// by row matters because FillColumn looks only at the head of the queue.
    /// </summary>
    private static Queue<SpecialBoxSpawnData> BuildSpecialBoxSpawnData(LevelData levelData, int columnIndex) =>
        new(
            from record in levelData
                .antArrowDatas.Cast<IBoxSpecialData>()
                .Concat(levelData.antFireDatas.Cast<IBoxSpecialData>())
            where record.Position.X == columnIndex
            let row = Math.Max(0, record.Position.Y - CountReservedObstacleSlotsAtOrBefore(levelData, record.Position))
            orderby row, record.SpecialType
            select new SpecialBoxSpawnData(row, Math.Max(record.SpawnCount, 1), record.SpecialType, record.Reference)
        );

    /// <summary>
    /// Counts the cells of the same column, up to and including the given one, that locks, stones,
    /// tools and tunnels take up. A new kind of obstacle with its own cell has to be added here, or
    /// special boxes behind it land too far back.
    /// </summary>
    private static int CountReservedObstacleSlotsAtOrBefore(LevelData levelData, Int2 sceneCell)
    {
        Int2[] reserved =
        [
            .. levelData.locks.Select(record => record.position),
            .. levelData.boxStoneDatas.Select(record => record.position),
            .. levelData.hammers.Select(record => record.position),
            .. levelData.pliers.Select(record => record.position),
            .. levelData.scissors.Select(ScissorCell).OfType<Int2>(),
            .. levelData.paintBucketDatas.Select(record => record.position),
            .. levelData.sweepingBrushes.Select(record => record.position),
            .. levelData.musicMalletDatas.Select(record => record.position),
            .. levelData.tunnels.Select(record => record.position),
        ];
        return reserved.Count(cell => cell.X == sceneCell.X && cell.Y <= sceneCell.Y);
    }

    /// <summary>
    /// Null when the reference does not name a scissor cell; such a record is neither counted as a
    /// reserved slot nor placed.
    /// </summary>
    private static Int2? ScissorCell(ScissorData record) =>
        TableReference.Parse(record.reference) is (TableReference.Scissor, var cell) ? cell : null;

    private void SpawnBox(
        LevelData levelData,
        BoxColumn column,
        int row,
        BoxData record,
        BoxSpecialType type,
        string reference
    )
    {
        // A negative colour leaves this row without a box and without lookup entries.
        if (record.color < 0)
            return;

        var cell = new Int2(column.index, row);
        var box = Spawn<Box>("Box", cell);
        box.ReferenceId = reference;
        box.SetSpecialType(type);
        box.SetColor(record.color);
        box.SetCapacity(record.capacity);
        box.SetHidden(levelData.IsObstacle<HiddenData>(reference));
        if (levelData.TryGetObstacle(reference, out IceData ice))
            box.SetIce(ice.turn);
        if (levelData.TryGetObstacle(reference, out CrateData crate))
            box.SetCrate(crate.turn);
        if (levelData.TryGetObstacle(reference, out ToggleData toggle))
            box.SetToggle(toggle.open);
        box.SetCoveredNest(levelData.IsObstacle<CoveredNestData>(reference));
        box.SetSpaceShip(record.isSpaceShip);
        // Provisional, as no obstacles stand yet; the alignment at the end of SetObjectData shades
        // a front box that turns out to be blocked.
        box.SetState(row == 0);

        column.Add(box);
        _initialBoxLookup[cell] = _referenceBoxLookup[reference] = box;
    }

    private void PlaceObstacles(LevelData levelData)
    {
        foreach (var record in levelData.locks)
            Place<BoxLockObstacle>("Lock", record.position);
        foreach (var record in levelData.boxStoneDatas)
            Place<BoxStoneObstacle>("Stone", record.position).SetData(record);
        foreach (var record in levelData.hammers)
            Place<BoxHammerObstacle>("Hammer", record.position).SetData(record);
        foreach (var record in levelData.pliers)
            Place<BoxPliersObstacle>("Pliers", record.position).SetData(record);
        foreach (var record in levelData.scissors)
        {
            // A scissor has no position field in use here; its cell is read from its reference.
            if (ScissorCell(record) is { } cell)
                Place<BoxScissorObstacle>("Scissor", cell).SetData(record);
        }
        foreach (var record in levelData.paintBucketDatas)
        {
            var bucket = Place<BoxPaintBucketObstacle>("PaintBucket", record.position);
            bucket.SetData(record);
            bucket.BindItemBoard(_itemBoardForPaintBuckets);
        }
        foreach (var record in levelData.sweepingBrushes)
            Place<BoxSweepingBrushObstacle>("SweepingBrush", record.position).SetData(record);
        foreach (var record in levelData.musicMalletDatas)
            Place<BoxMalletObstacle>("Mallet", record.position).SetData(record);
    }

    private T Place<T>(string kind, Int2 cell)
        where T : ColumnObstacle
    {
        var obstacle = Spawn<T>(kind, cell);
        _obstacles.Add(obstacle);
        // The type is part of the key, so tools of different kinds can be looked up under the same
        // cell. A second obstacle of the same type and cell replaces the first in this lookup,
        // though both stay in _obstacles.
        _initialObstacleLookup[(typeof(T), cell)] = obstacle;
        return obstacle;
    }

    private T Spawn<T>(string kind, Int2 cell)
        where T : TablePiece
    {
        var element = Spawner.Spawn<T>(cell);
        (element.ColumnIndex, element.RowIndex) = (cell.X, cell.Y);
        element.Node.Name = ReferenceId.Of(kind, cell);
        return element;
    }

    private void PlaceGroupNest(GroupNestData record)
    {
        if (
            ResolveGroupNestAnchor(record.reference) is not { } anchor
            || ColumnAt(anchor.ColumnIndex) is not { } column
        )
            return;

        // Coverage is measured in drawn rows, where obstacles take up places between boxes, so a
        // list index would not do.
        var firstRow = GetVisualRow(anchor);
        var boxes = column.elements.FindAll(IsCovered);
        // A box belongs to one group at most. The check comes before the nest is spawned, so a
        // rejected record leaves nothing to undo.
        if (boxes.Exists(box => box.GroupNest is not null))
        {
            Log.Warning($"GroupNest '{record.reference}' overlaps another group and was ignored.");
            return;
        }

        var nest = Spawn<BoxGroupNest>("GroupNest", new Int2(column.index, firstRow));
        nest.SetData(
            record,
            this,
            anchor,
            boxes,
            ActiveObstaclesIn(column.index).OfType<BoxLockObstacle>().Where(IsCovered)
        );
        _groupNests.Add(nest);

        // With firstRow 1 and a row count of 3, rows 1, 2 and 3 are covered. Elements ahead of the
        // anchor give a negative depth and drop out.
        bool IsCovered(ITableElement element) =>
            GetVisualRow(element) - firstRow is >= 0 and var depth && depth < BoxGroupNest.RowCountOf(record);
    }

    private ITableElement? ResolveGroupNestAnchor(string? reference)
    {
        if (TableReference.Parse(reference) is not var (prefix, cell))
            return null;

        // Some prefixes fit more than one kind, so the order of the lookups decides: a mallet wins
        // over a hammer, and a hammer over a sweeping brush.
        ITableElement? obstacle = prefix switch
        {
            TableReference.Lock => FindInitial<BoxLockObstacle>(cell),
            TableReference.Stone => FindInitial<BoxStoneObstacle>(cell),
            TableReference.HammerOnly => FindInitial<BoxHammerObstacle>(cell),
            TableReference.Hammer => FindInitial<BoxMalletObstacle>(cell)
                ?? (ColumnTool?)FindInitial<BoxHammerObstacle>(cell),
            ReferenceId.Box => FindInitial<BoxHammerObstacle>(cell)
                ?? (ColumnTool?)FindInitial<BoxSweepingBrushObstacle>(cell),
            TableReference.Pliers => FindInitial<BoxPliersObstacle>(cell),
            TableReference.Scissor => FindInitial<BoxScissorObstacle>(cell),
            TableReference.PaintBucket => FindInitial<BoxPaintBucketObstacle>(cell),
            _ => null,
        };
        // A box is the fallback, used when no obstacle started at the named cell.
        return obstacle ?? FindBoxByReference(reference);
    }

    /// <summary>
    /// References that match no box are dropped, and a box named twice comes out once.
    /// </summary>
    private IEnumerable<Box> BoxesNamedBy<T>(List<T> records)
        where T : IObstacleData =>
        records.Select(record => FindBoxByReference(record.Reference)).OfType<Box>().Distinct();

    private void SetPipeData(List<TunnelData> records)
    {
        // Tunnels are set up from front to back and stored in that order; RunTunnelPass later
        // walks the list in reverse, asking the last one first.
        foreach (var record in records.OrderBy(record => record.position.Y))
        {
            var tunnel = Spawn<BoxTunnel>("Pipe", record.position);
            tunnel.SetData(record, this);
            _tunnels.Add(tunnel);
        }
        // ForceAlign also opens a free front box in a column that is not empty, which the plain
        // RealignAllColumns afterwards does not do. Distinct spares a column with several tunnels
        // repeated alignments.
        foreach (var columnIndex in records.Select(record => record.position.X).Distinct())
            ForceAlign(columnIndex);
    }

    /// <summary>
    /// AbsoluteRow is the row among the column's boxes, plain and special, with obstacle cells
    /// already taken off.
    /// </summary>
    private readonly record struct SpecialBoxSpawnData(
        int AbsoluteRow,
        int AntCount,
        BoxSpecialType SpecialType,
        string Reference
    );
}
