namespace Quarrymint.Game.Core;

/// <summary>Keeps the player's language, as an index into <see cref="Languages"/>, and tells of its changes.</summary>
public sealed class LocalizationManager : MonoSingleton<LocalizationManager>
{
    private const string LanguageKey = "Language";
    private const int SecondNoticeFrames = 5;
    private const int NoLanguage = -1;

    private string[]? _languages;

    /// <summary>Raised twice for each change: at once, and again when the new texts have had time to arrive.</summary>
    public event Action? onLanguageChanged;

    public string[] Languages
    {
        get
        {
            Log.Info($"Init language {_languages is not null}");
            if (_languages is not null)
                return _languages;
            Log.Info($"LocalizationManager: Initializing languages list.{Localization.Locales.Count}");
            return _languages = [.. Localization.Locales];
        }
    }

    /// <summary>An index outside the list throws and changes nothing.</summary>
    public int Language
    {
        get => Localization.SelectedLocale;
        set
        {
            Localization.SelectedLocale = value;
            Settings.SetInt(LanguageKey, value);
            onLanguageChanged?.Invoke();
            NoticeAgain().Forget();
        }
    }

    /// <summary>
    /// Applies the stored language; without one, or with one that is no index into the list, the first, or the
    /// device's if asked to detect it.
    /// </summary>
    public async Task Init(bool autoDetectLanguage)
    {
        await Localization.InitializeAsync();
        int detected = Array.IndexOf(Languages, Localization.SystemLanguage);
        int stored = StoredInt.Read(LanguageKey, 0, Languages.Length - 1, fallback: NoLanguage);
        if (stored != NoLanguage)
            Language = stored;
        else if (!autoDetectLanguage)
            Language = 0;
        else if (detected >= 0)
            Language = detected;
    }

    private async Task NoticeAgain()
    {
        await Wait.Frames(SecondNoticeFrames);
        onLanguageChanged?.Invoke();
    }
}
