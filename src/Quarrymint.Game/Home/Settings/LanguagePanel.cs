/*
 * Shows a popup with one pooled entry, for the language at index 0. Open creates the panel by its
 * key and SetUp fills the entry; a tap on it runs the stored callback, which sets the language and
 * marks the entry as current.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The language popup. It offers the first language only, which is why the settings use a drop-down.</summary>
public sealed class LanguagePanel : Panel
{
    public const string Key = "prefab-ui-popup-language";

    public required PoolHandler Pool { get; init; }

    public static async Task Open() => (await PanelManager.CreateAsync<LanguagePanel>(Key)).SetUp();

    public void SetUp()
    {
        var languages = LocalizationManager.Instance;
        var entry = Pool.Get()!.Node.Require<LanguageSelectButton>();
        entry.SetUp(
            languages.Languages[0],
            () =>
            {
                languages.Language = 0;
                entry.SetState(isCurrent: true);
            }
        );
        // The entry starts unmarked while another language, such as one chosen in the drop-down,
        // is in use.
        entry.SetState(languages.Language == 0);
        Show();
    }
}

/// <summary>Opens the language popup.</summary>
public sealed class LanguageButton : Component
{
    public void Select() => LanguagePanel.Open().Forget();
}

/// <summary>One entry of the language popup.</summary>
public sealed class LanguageSelectButton : Component
{
    private Action? _onSelect;

    public required IText Text { get; init; }

    public void SetUp(string language, Action onSelect)
    {
        (Text.Text, _onSelect) = (language, onSelect);
        Node.SetActive(true);
    }

    public void SetState(bool isCurrent) => Node.Require<StateHandler>().SetState(isCurrent ? 1 : 0);

    /// <summary>
    /// Does nothing until SetUp has stored a callback.
    /// </summary>
    public void Select() => _onSelect?.Invoke();
}
