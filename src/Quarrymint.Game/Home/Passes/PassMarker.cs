using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>One tier's mark on a pass track: its number or requirement, and whether it is reached.</summary>
public class PassMarker : Component
{
    private bool _isSetUp;

    public bool _showFree { get; init; } = true;
    public IText? _valueText { get; init; }

    /// <summary>Label the requirement rather than the tier number.</summary>
    public bool _showValue { get; init; }

    /// <summary>Set to 1 when reached, else 0.</summary>
    public StateHandler?[] stateHandlers { get; init; } = [];

    public int _tokenRequire { get; private set; }
    public new int Id { get; set; }

    public void SetUp(int id, int tokenRequire)
    {
        (Id, _tokenRequire, _isSetUp) = (id, tokenRequire, true);
        Relabel();
        Node.SetActive(tokenRequire != 0 || _showFree);
    }

    public void SetState(int totalToken, bool highlight)
    {
        foreach (var handler in stateHandlers)
            handler?.SetState(totalToken >= _tokenRequire ? 1 : 0);
        SetHighlight(highlight);
    }

    public void SetAnchorPos(Vector2 anchorPosition)
    {
        if (Node is UiNode rect)
            rect.AnchoredPosition = anchorPosition;
    }

    protected virtual void SetHighlight(bool highlight) { }

    /// <summary>A marker hidden through a language switch hears none, and so writes its label again as it shows.</summary>
    protected override void OnEnable()
    {
        Localization.Changed += Relabel;
        if (_isSetUp)
            Relabel();
    }

    protected override void OnDisable() => Localization.Changed -= Relabel;

    private void Relabel() =>
        _valueText?.Text =
            _showValue ? Localization.Figure(_tokenRequire)
            : _tokenRequire != 0 ? $"{Id}"
            : Localization.Text("royalpass.free");
}
