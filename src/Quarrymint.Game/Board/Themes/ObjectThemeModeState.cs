using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Board;

/// <summary>Dresses its object for the light or the dark theme.</summary>
public sealed class ObjectThemeModeState : Component
{
    /// <summary>For the light theme, then for the dark.</summary>
    public IReadOnlyList<Material> Materials { get; init; } = [];

    public void ChangeTheme()
    {
        var mode = ThemeModeHandler.IsDarkTheme ? 1 : 0;
        if (Materials.Count > 1)
            Get<ColorHandler>()?.SetMaterial(Materials[mode]);
        Get<SpriteRendererStateHandler>()?.SetState(mode);
    }

    /// <summary>At once, not a moment later, so that nothing shows in the other theme's colours first.</summary>
    protected override void OnEnable()
    {
        ChangeTheme();
        EventManager.SubscribeTo<ChangeThemeModeEvent>(OnThemeModeChanged);
    }

    protected override void OnDisable() => EventManager.UnsubscribeFrom<ChangeThemeModeEvent>(OnThemeModeChanged);

    private void OnThemeModeChanged(ChangeThemeModeEvent change) => ChangeTheme();
}
