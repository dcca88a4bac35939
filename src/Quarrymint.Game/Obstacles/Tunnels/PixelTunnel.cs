/*
 * Holds a queue of colours still to come and a list of its own pixels on the board. SetData must
 * come first: it takes the board, occupies the cells and spawns the first pixels. After that
 * OnPixelRemoved drives everything: losing an own pixel calls Refill, which spawns in the gap or
 * pushes the column outwards and spawns at the mouth. Once no own pixel is left, the tunnel
 * destructs and returns to the pool.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>
/// Feeds a queue of colours into the columns below it, one pixel for each that is taken. It leaves with its last pixel.
/// </summary>
public sealed class PixelTunnel : MultiCellItem
{
    /// <summary>Matches no box, and no colourless pixel either.</summary>
    private const int TunnelColor = -2;

    /// <summary>
    /// Shared by the slides and the bounce, so that they end together.
    /// </summary>
    private const float AdvanceDuration = 0.18f;

    private static readonly Int2 s_outwards = new(0, 1);

    private readonly List<Pixel> _pixels = [];
    private Queue<int> _colors = [];
    private ItemBoard _board = null!;

    /// <summary>The level names the cells to fill, and each is refilled where it is.</summary>
    private bool _useCustomSeeds;

    public required AreaCountLabel StoringText { get; init; }
    public required SpriteRenderer Roof { get; init; }
    public required SpriteScatter Mouths { get; init; }
    public required Sprite Mouth { get; init; }

    public int QueuedCount => _colors.Count;

    /// <summary>
    /// The first row past the footprint: a pivot at row 4 and a height of 2 give row 6.
    /// </summary>
    private int MouthRow => Pivot.Y + Size.Y;

    public void SetData(Spawner spawner, PixelTunnelData data, ItemBoard board)
    {
        (_board, _colors, Color) = (board, new Queue<int>(data.colors), TunnelColor);
        _useCustomSeeds = data.initialPixelOffsets.Count > 0;
        // Comes before the look and the columns, which both read Pivot and Size.
        Occupy(spawner, Footprint.Rectangle(data.position, data.size));
        FitLook();

        var cells = _useCustomSeeds
            ? data.initialPixelOffsets.Select(offset => Pivot + offset)
            : ColumnCells(data.columnHeight);
        // The count is taken once, before any colour is dequeued. With 5 colours and 8 cells, 5
        // pixels are spawned and the queue is never read when empty.
        foreach (var cell in cells.Take(_colors.Count))
            SpawnNext(cell);
        StoringText.Show(QueuedCount, Size);
    }

    /// <summary>Told of every pixel that leaves the board, its own or not.</summary>
    public void OnPixelRemoved(Pixel pixel)
    {
        // Remove is false for a pixel of another owner, so only an own one leaves a gap to fill.
        if (_pixels.Remove(pixel) && QueuedCount > 0)
            Refill(pixel.Pivot);
        // A refill has already added its pixel here, so losing the last one ends the tunnel only
        // when the queue has run out.
        if (_pixels.Count == 0)
            Destruct();
    }

    /// <summary>Drops a colour from the queue and returns how many pixels that was.</summary>
    public int RemoveQueuedColor(int color)
    {
        var before = QueuedCount;
        // The other colours keep their order, and pixels already on the board are untouched.
        _colors = new(_colors.Where(queued => queued != color));
        StoringText.Show(QueuedCount, Size);
        return before - QueuedCount;
    }

    public override void Destruct()
    {
        if (IsDead)
            return;

        base.Destruct();
        GameCenter.Particle.Play(ParticleName.BlockExplode, GetTargetPoint());
        SoundData.Default?.PlaySound(SoundName.Obj_Tunnel);
        _board.RemovePixelTunnel(this);
        GameCenter.Pool.Release(this);
    }

    public override void OnPoolRelease()
    {
        // SetData replaces the queue but only adds to this list, so leftovers would count as the
        // next tunnel's pixels.
        _pixels.Clear();
        base.OnPoolRelease();
    }

    /// <summary>Column by column, each from its far end to its mouth.</summary>
    private IEnumerable<Int2> ColumnCells(int height) =>
        from x in Enumerable.Range(Pivot.X, Size.X)
        from y in Enumerable.Range(MouthRow, Math.Max(height, 0)).Reverse()
        select new Int2(x, y);

    /// <summary>
    /// Needs at least one queued colour, which the caller checks.
    /// </summary>
    private void Refill(Int2 gap)
    {
        if (_useCustomSeeds)
        {
            SpawnNext(gap).SlideIn(Vector3.Zero, startScale: 0, AdvanceDuration);
        }
        else
        {
            // Pixels are put in their new cells at once, and the slide only shows them coming from
            // one cell back.
            var fromBehind = _board.Spawner.CellToLocal(-s_outwards);
            // Only pixels from the mouth up to the gap move. With the mouth at row 6 and a gap at
            // row 8, those at 6 and 7 go to 7 and 8, and the new one takes row 6. It is spawned
            // after the loop, as adding to the list during it would throw.
            foreach (var pixel in _pixels.Where(pixel => pixel.Pivot.X == gap.X && pixel.Pivot.Y <= gap.Y))
                Advance(pixel).SlideIn(fromBehind, startScale: 1, AdvanceDuration);
            SpawnNext(gap with { Y = MouthRow }).SlideIn(fromBehind, startScale: 0.4f, AdvanceDuration);
        }

        StoringText.Show(QueuedCount, Size);
        Bounce(AdvanceDuration);
        SoundData.Default?.PlaySound(SoundName.Obj_Vault_Pixel);
        EventManager.Raise(new BoardForceSimulateEvent());
    }

    /// <summary>
    /// The pivot, the node and the board's record must move together, and the old cell is kept so
    /// that the board can be told what was left.
    /// </summary>
    private Pixel Advance(Pixel pixel)
    {
        var from = pixel.Pivot;
        pixel.Pivot += s_outwards;
        pixel.Node.LocalPosition += _board.Spawner.CellToLocal(s_outwards);
        _board.RefreshItemShape(pixel, [from]);
        return pixel;
    }

    /// <summary>
    /// Dequeue throws on an empty queue, so callers make sure that a colour is left.
    /// </summary>
    private Pixel SpawnNext(Int2 cell)
    {
        var pixel = _board.SpawnPixel(cell, _colors.Dequeue());
        _pixels.Add(pixel);
        return pixel;
    }

    private void FitLook()
    {
        // Halved as floats, to centre the mouths for even widths too: a width of 2 puts them at
        // -0.5 and 0.5, and 3 at -1, 0 and 1.
        var corner = (Size - Int2.One).ToVector2() / 2;
        Roof.Size = Size.ToVector2() + new Vector2(0.24f, 0.3f);
        Mouths.Pieces =
        [
            .. Enumerable.Range(0, Size.X).Select(x => new ScatterPiece(Mouth, new Vector2(x, 0) - corner, Width: 1)),
        ];
    }
}
