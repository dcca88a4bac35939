namespace Quarrymint.Game.UI;

/// <summary>
/// Keeps the buttons of a popup's column company. Where a popup's page stands beside its column (<see cref="PopupSide"/>)
/// and a row of that column shows a button, a piece of the page stands in the column above the row, so that a lone
/// button does not stand alone in a field as tall as the page, and the piece stands in one place however many buttons
/// show; elsewhere the piece stays where its page holds it. It shows only while its page does. Goes on the page.
/// </summary>
public sealed class ColumnCompanion : UiComponent
{
    private int _index;

    /// <summary>The piece of the page that moves.</summary>
    public required UiNode Piece { get; init; }

    /// <summary>The side piece that stands the page beside the column.</summary>
    public required PopupSide Side { get; init; }

    /// <summary>The row of the column whose buttons the piece joins.</summary>
    public required UiNode Row { get; init; }

    /// <summary>Whether the piece stands in the column now.</summary>
    public bool InColumn { get; private set; }

    protected override void OnCreate() => _index = Piece.SiblingIndex;

    protected override void OnEnable()
    {
        Piece.SetActive(true);
        LateUpdate();
    }

    protected override void OnDisable()
    {
        // Out of the page, the piece would outstay it.
        if (InColumn)
            Piece.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var wanted = Side.IsBeside && Shown(Row) > 0;
        if (wanted == InColumn)
            return;
        InColumn = wanted;
        if (wanted)
        {
            Piece.SetParent(Row.Parent, keepWorldPose: false);
            Piece.SiblingIndex = Row.SiblingIndex;
        }
        else
        {
            Piece.SetParent(Node, keepWorldPose: false);
            Piece.SiblingIndex = _index;
        }
    }

    private static int Shown(UiNode row)
    {
        var shown = 0;
        foreach (var child in row.Children)
        {
            if (child.ActiveSelf)
                shown++;
        }
        return shown;
    }
}
