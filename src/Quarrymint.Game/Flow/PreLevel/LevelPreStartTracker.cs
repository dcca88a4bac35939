using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>
/// Holds each round back for its popups: the race, the sale of double speed, once ever, the warning of a hard level,
/// then the card of a new object.
/// </summary>
public sealed class LevelPreStartTracker(bool showSaleOnStart) : Tracker
{
    public const string SpeedSaleShownKey = "ShowSpeedSaleAtStartLevels";

    private const string SpeedSale = "speed-sale-pack";
    private const int SoundMilliseconds = 500;
    private const int WarningMilliseconds = 2000;

    public override void Init() => EventManager.SubscribeTo<PreLevelStartEvent>(OnLevelPreStart);

    public override void Dispose() => EventManager.UnsubscribeFrom<PreLevelStartEvent>(OnLevelPreStart);

    private void OnLevelPreStart(PreLevelStartEvent preStart) => preStart.SetTask(RunChain(preStart.levelSession));

    // Each card waits for the loading cover to lift, so that none is seen through it as it fades. A round with no card
    // starts under the cover, so that its HUD is there before the cover lifts.
    private async Task RunChain(LevelSession session)
    {
        await ShowLavaRaceWin();
        if (showSaleOnStart && session.gameMode == Global.MainMode)
            await ShowSaleOrLevelStartView(session);
        await ShowHardLevelView(session);
        await ShowObjectIntro();
    }

    /// <summary>The race's check comes first, and the round waits until it is done.</summary>
    private static async Task ShowLavaRaceWin()
    {
        // Which of its boards the race shows is its own affair: any race may show one.
        if (LiveOps.LavaRaceHandler.IsLavaRaceValid())
            await Transitioner.UntilUncovered();
        var done = new TaskCompletionSource();
        LiveOps.LavaRaceHandler.Instance.CheckAtStart(true, () => done.TrySetResult());
        await done.Task;
    }

    private static Task ShowSaleOrLevelStartView(LevelSession session) => ShowSpeedSaleStartLevel();

    private static async Task ShowSpeedSaleStartLevel()
    {
        if (!SpeedPackHandler.IsVaild() || Settings.HasKey(SpeedSaleShownKey))
            return;
        Settings.SetInt(SpeedSaleShownKey, 1);
        await Transitioner.UntilUncovered();
        var sale = await PanelManager.CreateAsync<SalePanel>(SalePanel.Key);
        var gone = sale.WaitUntilGone();
        sale.SetUp(SpeedSale, isClicked: true, "start_level");
        await gone;
    }

    private static async Task ShowHardLevelView(LevelSession session)
    {
        if (session.currentDifficulty is not (1 or 2))
            return;
        await Transitioner.UntilUncovered();
        var warning = await PanelManager.CreateAsync<LevelWarningPanel>(
            session.currentDifficulty == 1 ? LevelWarningPanel.HardKey : LevelWarningPanel.SuperHardKey
        );
        warning.SetUp();
        await Wait.Milliseconds(SoundMilliseconds);
        SoundData.Default?.PlaySound(SoundName.Warning);
        await Wait.Milliseconds(WarningMilliseconds);
        warning.OrNull()?.Close();
    }

    private static async Task ShowObjectIntro()
    {
        if (
            ObjectSchedule.Current.At(Global.CurrentLevelProgress) is not { itemId: var id }
            || !ObjectIntroductionDataSO.Default.GetData(id).IsValid
        )
            return;
        var properties = SavePackage.Default.propertyData;
        var shownKey = $"ShowIntro_{id}";
        if (properties.GetInt(shownKey) == 1)
            return;
        properties.SetInt(shownKey, 1);

        await Transitioner.UntilUncovered();
        var card = await PanelManager.CreateAsync<ObjectIntroPanel>(ObjectIntroPanel.Key);
        card.SetUp(id);
        await card.WaitForClose();
    }
}
