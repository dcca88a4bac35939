namespace Quarrymint.Game.UI;

/// <summary>
/// Marks a colour over the whole window that darkens what lies under it: a popup's dimmer, or a screen's own shade such
/// as a lesson's. While it is in an open panel, <see cref="PanelManager"/> lets the topmost shade alone darken the window.
/// </summary>
public sealed class WindowShade : UiComponent
{
    private PanelManager? _manager;

    /// <summary>The panel that it is in, or none.</summary>
    internal Panel? Panel { get; private set; }

    /// <summary>How far under its panel's root it stands: a deeper shade is drawn over its panel's dimmer.</summary>
    internal int Depth { get; private set; }

    internal Image? Image { get; private set; }

    /// <summary>Lets the shade give way to those above, apart from any fade of its own colour.</summary>
    internal UiGroup Group => field ??= Node.Get<UiGroup>() ?? Node.Add(new UiGroup());

    protected override void OnEnable()
    {
        Image = Get<Image>();
        Panel = Node.GetInParents<Panel>();
        if (Panel is null || !PanelManager.HasInstance)
            return;
        Depth = 0;
        for (var node = Node; node != Panel.Node && node.Parent is { } parent; node = parent)
            Depth++;
        _manager = PanelManager.Instance;
        _manager.Enlist(this);
    }

    protected override void OnDisable()
    {
        _manager?.Withdraw(this);
        _manager = null;
    }
}
