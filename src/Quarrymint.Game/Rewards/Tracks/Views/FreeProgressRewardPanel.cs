/*
 * Creates the popup from its key, shows it and leaves the track to its RewardProgressTierBoard,
 * which builds the cells, takes the payments and closes the panel.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>The popup of the free progress track.</summary>
public sealed class FreeProgressRewardPanel : Panel
{
    public const string Key = "prefab-ui-popup-free-progress-reward";

    public required RewardProgressTierBoard RewardTierBoard { get; init; }

    public static async Task Open() => (await PanelManager.CreateAsync<FreeProgressRewardPanel>(Key)).SetUp();

    public void SetUp()
    {
        Show();
        RewardTierBoard.SetUp();
    }
}
