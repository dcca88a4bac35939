/*
 * Creates the popup from its key, shows it and leaves the track to its RewardTierBoard, which
 * fills and refreshes the steps.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>The popup of the free reward track.</summary>
public sealed class FreeRewardPanel : Panel
{
    public const string Key = "prefab-ui-popup-free-reward";

    public required RewardTierBoard RewardTierBoard { get; init; }

    public static async Task Open() => (await PanelManager.CreateAsync<FreeRewardPanel>(Key)).SetUp();

    public void SetUp()
    {
        Show();
        RewardTierBoard.SetUp();
    }
}
