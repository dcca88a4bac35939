using Quarrymint.Game.Home;

namespace Quarrymint.Game.Construction;

/// <summary>
/// Tints its renderer moonlit in the dark theme. The tint sits on the renderer, not its material, so that it holds
/// over the materials a map's base is given while locked, dimmed or revealed.
/// </summary>
public sealed class Moonlight : Component
{
    /// <summary>The sea and whatever water lies on or around a map: the blue of a moonlit night.</summary>
    public static readonly Rgba Sea = new(0.42f, 0.5f, 0.82f);

    /// <summary>
    /// The island on show: lighter than the sea and less blue, so that its grass stays green and its sand warm.
    /// </summary>
    public static readonly Rgba Island = new(0.66f, 0.72f, 0.9f);

    public Rgba Night { get; init; } = Island;

    protected override void OnEnable()
    {
        Apply();
        EventManager.SubscribeTo<ChangeThemeModeEvent>(OnThemeModeChanged);
    }

    protected override void OnDisable() => EventManager.UnsubscribeFrom<ChangeThemeModeEvent>(OnThemeModeChanged);

    private void OnThemeModeChanged(ChangeThemeModeEvent change) => Apply();

    private void Apply() => Node.Require<Renderer>().Color = ThemeModeHandler.IsDarkTheme ? Night : Rgba.White;
}
