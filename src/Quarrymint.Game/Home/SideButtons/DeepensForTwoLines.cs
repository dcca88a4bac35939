namespace Quarrymint.Game.Home;

/// <summary>
/// Deepens a side button's plate while its caption would shrink to fit one line, as a long name does, so that
/// it breaks onto a second line at a size that reads; a short caption keeps the plate's one line.
/// </summary>
internal sealed class DeepensForTwoLines : UiComponent
{
    public required Label Caption { get; init; }

    /// <summary>
    /// How much deeper the plate is for a second line, in layout units: most of it downwards, into the gap before the
    /// next button of the column, and the rest upwards, up to what the button shows over its plate.
    /// </summary>
    public float Below { get; init; } = 24;

    public float Above { get; init; } = 8;

    private Vector2 _size;
    private Vector2 _at;

    protected override void OnCreate() => (_size, _at) = (UiNode.SizeDelta, UiNode.AnchoredPosition);

    protected override void LateUpdate()
    {
        // A caption already on two lines keeps the depth that lets it break, and a shrunken one on one line needs it.
        var deep = Caption.LineCount > 1 || Caption.FittedSize < Caption.Style.Size * 0.95f;
        var (below, above) = deep ? (Below, Above) : (0, 0);
        var size = _size + new Vector2(0, below + above);
        if (UiNode.SizeDelta == size)
            return;
        (UiNode.SizeDelta, UiNode.AnchoredPosition) = (size, _at + new Vector2(0, (above - below) / 2));
    }
}
