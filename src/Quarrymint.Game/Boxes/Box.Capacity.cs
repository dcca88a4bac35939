namespace Quarrymint.Game.Boxes;

public partial class Box
{
    private const float CapacityTextDepthOffset = 0.08f;

    private Sequence? _capacityTextSequence;

    /// <summary>How many ants the box still sends.</summary>
    public int Capacity { get; private set; }

    public void SetCapacity(int capacity)
    {
        _capacityTextSequence?.Kill();
        var sentAnAnt = IsOnTable && capacity == Capacity - 1;
        Capacity = capacity;
        Look?.ShowCount(capacity);
        if (sentAnAnt)
            Look?.PlayAntLeaving();
    }

    /// <summary>Dims the number of a slotted box that cannot send ants.</summary>
    public void SetCapacityTextDimmed(bool dimmed) => Look?.SetCountDimmed(dimmed);

    /// <summary>Shows the capacity on another text from now on.</summary>
    public void SetTextForHome(WorldText text) => Look?.CapacityText = text;

    /// <summary>Keeps the number at least a little nearer to the camera than the box.</summary>
    public void UpdateCapacityTextDepth()
    {
        if (Look?.CapacityText is { Node.IsActive: true } text)
            text.DepthOffset = MathF.Max(text.DepthOffset, CapacityTextDepthOffset);
    }

    /// <summary>Takes the new capacity (at least 1) at once, and counts the number up or down to it.</summary>
    public async Task AnimateCapacityToAsync(int capacity, float duration)
    {
        var (start, target) = (Capacity, Math.Max(capacity, 1));
        SetCapacity(target);
        if (start == target || duration <= 0 || Look is not { } look)
            return;

        look.ShowCount(start);
        await this.Restart(ref _capacityTextSequence)
            .Append(Tween.Count(start, target, duration, count => look.ShowCount((int)count)))
            .Join(look.CapacityText.Node.Pulse(0.35f, duration, 5, 0.55f))
            .OnEnd(() => look.CapacityText.Node.LocalScale = Vector3.One);
    }

    public void CompleteMergeNest(int capacity) => CompleteMergeNestAsync(capacity, 0).Forget();

    /// <summary>Turns a merge half into a whole box that holds everything it absorbed.</summary>
    public Task CompleteMergeNestAsync(int capacity, float duration)
    {
        SetMergeNestHalf(false);
        return AnimateCapacityToAsync(capacity, duration);
    }
}
