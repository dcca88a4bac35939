using Quarrymint.Game.Data;
using Quarrymint.Game.Home;

namespace Quarrymint.Game.Boosters;

/// <summary>Deals the front of the table anew. The whirl goes on after the use has ended.</summary>
public sealed class ShuffleBooster() : LevelBoundBooster(BoosterType.Shuffle)
{
    public const string PanelKey = "prefab-ui-screen-shuffle";

    public int DelayAfterShowPanel { get; init; } = 200;
    public int DelayAfterShuffle { get; init; } = 200;

    /// <summary>The table would ignore a second shuffle, which would still be paid for.</summary>
    protected override bool CanUse(LevelBooster level) => !level.Table.IsShuffling;

    protected override async Task Use(LevelBooster level, CancellationToken cancellation)
    {
        BlockTaps(true);
        var panel = await CreatePanel<CommonPanel>(PanelKey, cancellation);
        panel.Show();
        await Wait.Milliseconds(DelayAfterShowPanel, cancellation);
        level.UseShuffle();

        // A screen that is gone already has nothing left to show.
        if (panel.Exists())
        {
            await Wait.Milliseconds(DelayAfterShuffle, cancellation);
            CloseOnce(panel);
            await panel.WaitForClose().WaitAsync(cancellation);
            SoundData.Default?.PlaySound(SoundName.Booster_Swap);
        }
        ReportUsed();
    }
}
