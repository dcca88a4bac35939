/*
 * Fills two labels from localized templates, when the panel is enabled and again whenever the
 * language changes while it stays enabled. Open awaits the panel's creation under Key, then SetUp
 * shows it.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The race's rules, shown after the first start and from the board's information button.</summary>
public sealed class LavaRaceTutorialPanel : Panel
{
    public const string Key = "prefab-ui-lava-race-tutorial";

    /// <summary>{0} is the number of racers.</summary>
    public LocalizedString _localizedStartText { get; init; }
    public required Label _startWithText { get; init; }
    public LocalizedString _localizedSharedText { get; init; }
    public required Label _shareText { get; init; }

    public static async Task Open() => (await PanelManager.CreateAsync<LavaRaceTutorialPanel>(Key)).SetUp();

    public void SetUp() => Show();

    protected override void OnEnable()
    {
        base.OnEnable();
        Localization.Changed += FillTexts;
        // The texts are filled here too, since a language change while the panel was disabled did
        // not reach it.
        FillTexts();
    }

    protected override void OnDisable()
    {
        Localization.Changed -= FillTexts;
        base.OnDisable();
    }

    private void FillTexts()
    {
        // Colons are stripped after formatting, so they go wherever they stood in the translation.
        _startWithText.Text = _localizedStartText.Format(LavaRaceHandler.PlayerNumber).Replace(":", "");
        _shareText.Text = _localizedSharedText.Format("", "").Replace(":", "");
    }
}
