/*
 * Creates the settings popup by its asset key and shows it; the restore action answers with a
 * localized message popup.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The settings popup.</summary>
public sealed class SettingPanel : Panel
{
    public const string Key = "prefab-ui-popup-setting";

    public static async Task Open() => (await PanelManager.CreateAsync<SettingPanel>(Key)).SetUp();

    public void SetUp() => Show();

    public void RestorePurchase() => MessagePanel.Open(Localization.Text("iap/restoreresult")).Forget();
}
