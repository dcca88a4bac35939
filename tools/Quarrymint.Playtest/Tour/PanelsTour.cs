using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

/// <summary>The panels before, over and after a level.</summary>
internal static class PanelsTour
{
    private static LevelData Fox => GameDriver.ReadLevel("picture-fox");

    [Tour("panels-win")]
    private static void Win(Tour tour)
    {
        var game = tour.Game;
        game.Configure("SpecialObjectProgress", """{"configs":{"Base":"hidden-box,3;lock,8"}}""");
        game.Configure("ReviewLevelConfig", "7");
        game.StartAtLevel(6, Fox);
        game.WinLevel();
        game.Until("PrewinPanel");
        tour.Shot("cheer", settleSeconds: 1.1f);
        game.Until("WinPanel");
        tour.Shot("wood", settleSeconds: 1.55f);
        // The ways on come in once the wood has landed.
        game.Until(() => game.CanTap("WinPanel/Next"));
        tour.Shot("panel", settleSeconds: 0.5f);
        game.Tap("WinPanel/Next");
        tour.Shot("coins", settleSeconds: 0.9f);
        game.UntilGone("WinPanel");
        game.WinLevel();
        game.TapWhenReady("Star4");
        tour.Shot("review");
        // Five stars hand over to the store's own rating card, simulated here.
        game.Tap("Star5");
        game.Tap("ReviewPanel/Rate");
        game.Until(() => game.CanTap("ReviewSheet/Submit"), 10);
        tour.Shot("review-card");
    }

    [Tour("panels-win-bonus")]
    private static void WinBonus(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(6, Fox);
        game.WinLevel();
        game.Until(() => game.CanTap("WinPanel/Bonus"));
        game.Wait(0.5f);
        game.Tap("WinPanel/Bonus");
        game.WatchAd();
        // Back from the ad: the coins fly, the buttons go and the panel leaves under the cover.
        tour.Shot("back", 0.1f);
        tour.Shot("flying", 0.5f);
        tour.Shot("landing", 0.5f);
        tour.Shot("leaving", 0.4f);
    }

    [Tour("panels-gift")]
    private static void Gift(Tour tour)
    {
        var game = tour.Game;
        game.Configure("SpecialObjectProgress", """{"configs":{"Base":"lock,3"}}""");
        game.StartAtLevel(18, Fox);
        game.WinLevel();
        game.Until("RewardPanel");
        tour.Shot("reward", settleSeconds: 1);
        game.Press(Key.Escape);
        tour.Shot("opened");
    }

    [Tour("panels-lose")]
    private static void Lose(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(6, Fox);
        // The reason a level of the main mode is lost for in play.
        game.LoseLevel();
        game.Until("GameOverPanel");
        tour.Shot("revive", settleSeconds: 1.5f);
        game.Tap("GameOverPanel/Close");
        tour.Shot("give-up");
        game.Tap("GameOverPanel/Close");
        tour.Shot("failed");
        LifeHandler.Instance.Consume(LifeHandler.Instance.Life);
        game.Tap("Retry");
        tour.Shot("lives");
    }

    /// <summary>A loss at the last life: Retry replays, the replay takes that life, and more are offered at home.</summary>
    [Tour("panels-lose-last-life")]
    private static void LoseLastLife(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(6, Fox);
        LifeHandler.Instance.Consume(LifeHandler.Instance.Life - 1);
        game.UntilPlayable().Tap(column: 0);
        game.LoseLevel();
        game.TapWhenReady("GameOverPanel/Close");
        game.TapWhenReady("GameOverPanel/Close");
        game.Until("LosePanel/Retry");
        tour.Shot("failed", 1);
        game.TapWhenReady("LosePanel/Retry");
        game.Until("LifePurchasePanel/Close", 15);
        tour.Shot("offer", 1.5f);
    }

    [Tour("panels-lose-reasons")]
    private static void LoseReasons(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(6, Fox);
        ShowLoss(LoseReasonType.Bomb, "bomb");
        // The first revive of a level may be paid with an ad; a later one costs coins alone.
        game.TapWhenReady("PayAd1");
        game.WatchAd();
        ShowLoss(LoseReasonType.BoardOvercap, "full-bar");

        void ShowLoss(LoseReasonType reason, string name)
        {
            game.LoseLevel(reason);
            game.Until("GameOverPanel");
            tour.Shot(name, settleSeconds: 1.5f);
        }
    }

    [Tour("panels-pause")]
    private static void Pause(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(6, Fox);
        game.Tap("Pause");
        tour.Shot("menu");
        game.Tap("Replay");
        tour.Shot("confirm");
        game.Tap("Stay");
        game.TapWhenReady("Restore");
        tour.Shot("message");
    }

    [Tour("panels-start")]
    private static void Start(Tour tour)
    {
        var game = tour.Game;
        game.Configure("SpecialObjectProgress", """{"configs":{"Base":"linked,21"}}""");
        game.Configure("Custom_Level_Config", """{"packs":{"Base":{"data":{"22":{"d":2}}}}}""");
        game.EnterLevel(22, Fox);
        game.Until("LevelWarningPanel");
        tour.Shot("warning", settleSeconds: 1.3f);
        game.Until("ObjectIntroPanel");
        tour.Shot("introduction");
    }

    [Tour("panels-card", Depth = LaunchDepth.Services)]
    private static void Cards(Tour tour)
    {
        foreach (var record in ObjectIntroductionDataSO.Default.objects)
        {
            var card = tour.Game.Await(PanelManager.CreateAsync<ObjectIntroPanel>(ObjectIntroPanel.Key));
            card.SetUp(record.id);
            tour.Shot(record.id);
            card.Deactive();
        }
    }

    [Tour("panels-notices")]
    private static void Notices(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(6, Fox);
        // The passing line and the reward bubble, as a level shows them; the hint that points up at what it answers
        // hangs in the pass's ladder, where the pass's own leg shows it.
        QuickMessagePanel.Open(LocalizedTextGlobal.LocalizedNotReadyText.Text).Forget();
        var rewards = RewardHandler
            .GetRewards("CoinToken,500;DroneToken,2;UnlimitedLifeToken,1800;ReviveToken,1")
            .Filled();
        game.Await(PanelManager.CreateAsync<QuickRewardPopUp>(QuickRewardPopUp.Key))
            .SetUp(rewards, new(400, -500, 0), default);
        tour.Shot("bubbles");
        game.UntilGone("QuickMessagePanel");
        RewardPanel.Open(rewards, isUseGiftBox: true).Forget();
        tour.Shot("gift-box", settleSeconds: 2);
    }
}
