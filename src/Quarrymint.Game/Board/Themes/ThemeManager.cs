namespace Quarrymint.Game.Board;

/// <summary>Something that has a look for each level difficulty.</summary>
public interface ITheme
{
    void ChangeTheme(int index);
}

/// <summary>Passes a level's difficulty on to what it holds. The level scene gives it nothing to restyle.</summary>
public sealed class ThemeManager : Component
{
    public IReadOnlyList<ColorableRenderer> Renderers { get; init; } = [];
    public IReadOnlyList<ITheme> Themes { get; init; } = [];

    public void ChangeTheme(int index)
    {
        foreach (var renderer in Renderers)
            renderer.SetColor(index);
        foreach (var theme in Themes)
            theme.ChangeTheme(index);
    }
}
