namespace Quarrymint.Game.Board;

/// <summary>Anything that stands on the board: a pooled object with a colour and a footprint of cells.</summary>
public abstract class Item : Component
{
    public const int NoColor = -1;

    public int Color { get; set; } = NoColor;

    /// <summary>The cell of the mask's first corner: x is the column, y the row.</summary>
    public Int2 Pivot { get; set; }

    /// <summary>Cells with a value above 0 are covered. An item without a mask covers none.</summary>
    public Matrix2D? Matrix { get; set; }

    /// <summary>An ant or a shot is on its way to the item.</summary>
    public bool IsMarked { get; protected set; }

    /// <summary>The item is destroyed or on its way off the board.</summary>
    public bool IsDead { get; protected set; }

    /// <summary>Where ants and shots aim.</summary>
    public Vector3 AimPoint => this is ITargetItem target ? target.GetTargetPoint() : Node.Position;

    /// <summary>The covered cells, column by column.</summary>
    public List<Int2> GetCells() => ItemGridHandler.GetShapeCells(this);

    /// <summary>Sets the pivot and the mask so that exactly these cells are covered.</summary>
    public void SetFootprint(IReadOnlyCollection<Int2> cells)
    {
        var bounds = cells.DefaultIfEmpty().ToList();
        Pivot = new Int2(bounds.Min(cell => cell.X), bounds.Min(cell => cell.Y));
        Matrix = new Matrix2D(new Int2(bounds.Max(cell => cell.X) + 1, bounds.Max(cell => cell.Y) + 1) - Pivot);
        foreach (var cell in cells)
            Matrix.SetValue(cell - Pivot, 1);
    }

    /// <summary>
    /// For an item that ants work on from a free cell nearby, which of those cells the next ant takes, given the one
    /// it asks for. Null for an item whose own cell they walk to.
    /// </summary>
    public virtual int? GetApproachSelection(int requested) => null;

    public virtual BallCollisionResponse OnCollideWithBall(BallCollisionContext context) =>
        BallCollisionResponse.Continue;

    /// <summary>An ant lifts the item. Most kinds cannot be carried.</summary>
    public virtual void OnTakeAway() => throw new NotSupportedException($"{GetType().Name} cannot be carried away.");

    public virtual void Destruct() => IsDead = true;

    public virtual void Mark(int color) => IsMarked = true;

    public virtual void Unmark() => IsMarked = false;

    public virtual bool CanShoot(int color) => !IsMarked && color == Color;

    public virtual void PlayParticle() { }

    public virtual void OnDamaged(IDamageSource? source) { }
}
