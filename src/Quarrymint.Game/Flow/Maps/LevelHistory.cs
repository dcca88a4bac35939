namespace Quarrymint.Game.Flow;

/// <summary>The states that a map can go back to.</summary>
public abstract class LevelHistory : Component
{
    public abstract Record LastStepRecord();

    public abstract Record OriginRecord();
}

/// <summary>A history of block poses, empty whenever its map wakes.</summary>
public sealed class MapHistory : LevelHistory
{
    private readonly MapRecord _lastStepRecord = new();
    private readonly MapRecord _originRecord = new();

    public override Record LastStepRecord() => _lastStepRecord;

    public override Record OriginRecord() => _originRecord;

    protected override void OnEnable()
    {
        _lastStepRecord.Clear();
        _originRecord.Clear();
    }
}

/// <summary>One state of a map.</summary>
public class Record : IClearable
{
    public virtual void Clear() { }
}

/// <inheritdoc/>
public sealed class MapRecord : Record
{
    public List<BlockStep> blockSteps { get; } = [];

    public override void Clear() => blockSteps.Clear();
}

public readonly record struct BlockStep(bool isActive, Vector3 position, Vector3 rotation);
