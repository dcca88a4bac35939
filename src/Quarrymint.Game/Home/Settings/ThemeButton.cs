/*
 * Switches between the light and dark themes and passes theme and difficulty on to the state
 * handlers below it, chosen by group number. A click changes only the theme; the icon follows
 * through the change event.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>Flips the theme. The looks under it follow the theme or the running level's difficulty, by their group.</summary>
public sealed class ThemeButton : Component
{
    public int DifficultGroup { get; init; } = 3;
    public int ThemeGroup { get; init; } = 4;

    public void OnClick()
    {
        if (ThemeModeHandler.IsDarkTheme)
            ThemeModeHandler.ChangeThemeToLight();
        else
            ThemeModeHandler.ChangeToDarkTheme();
    }

    protected override void OnEnable()
    {
        // Difficulty is read once per enabling, and counts as 0 when no session is running.
        SetGroup(DifficultGroup, Global.RunningSession?.currentDifficulty ?? 0);
        // The event reports only later changes, so the present theme is drawn by hand.
        ShowTheme(default);
        EventManager.SubscribeTo<ChangeThemeModeEvent>(ShowTheme);
    }

    protected override void OnDisable() => EventManager.UnsubscribeFrom<ChangeThemeModeEvent>(ShowTheme);

    private void ShowTheme(ChangeThemeModeEvent e) => SetGroup(ThemeGroup, ThemeModeHandler.IsDarkTheme ? 1 : 0);

    private void SetGroup(int group, int state)
    {
        foreach (var look in Node.GetAllInChildren<StateHandler>().Where(look => look.group == group))
            look.SetState(state);
    }
}
