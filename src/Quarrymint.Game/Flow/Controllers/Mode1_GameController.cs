using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The main mode: where its maps come from, what a win pays, and which screens it shows.</summary>
public sealed partial class Mode1_GameController : Stage_GameController
{
    protected override Task PrepareLevel()
    {
        Global.IsFromEndGame = false;
        return base.PrepareLevel();
    }

    /// <summary>
    /// The row's rewards times the difficulty's multiplier. Wood is never paid from the row: while construction is on,
    /// the level pays the wood its ants carried, doubled in a double-wood period.
    /// </summary>
    protected override RewardEntity[] GetRewards()
    {
        var multiplier = Global.GetDifficultyRewardMultiplier(session.currentDifficulty);
        RewardEntity[] wood =
            ConstructionConfig.BuildEnabled && session.collectedWood > 0
                ?
                [
                    RewardHandler.GetReward(
                        nameof(ResourceType.WoodToken),
                        SavePackage.Default.resourceData.LevelWoodReward(session.collectedWood)
                    ),
                ]
                : [];
        return
        [
            .. RewardHandler
                .GetRewards(GetLevelEntity()?.Rewards)
                .Filled()
                .Where(reward => reward.item.resourceType != ResourceType.WoodToken)
                .Select(reward => new RewardEntity(
                    reward.item,
                    reward.value * multiplier,
                    reward.description,
                    reward.stat
                )),
            .. wood,
        ];
    }

    protected override async Task ShowGamePanel() =>
        (await PanelManager.CreateAsync<GamePanel>(HudTemplates.Mode1)).SetUp(session);

    protected override async Task ShowEndGame(CancellationToken cancellation)
    {
        Global.IsFromEndGame = Global.IsWinLevel = true;
        await ShowEndGamePanel(cancellation);
    }
}
