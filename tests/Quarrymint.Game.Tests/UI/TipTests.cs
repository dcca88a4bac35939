using Quarrymint.Game.Core;
using Quarrymint.Game.Tests.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class TipTests
{
    [Theory]
    [InlineData("construction", 1920, 1080, 1)]
    [InlineData("construction", 720, 1280, 0)]
    [InlineData("quest", 540, 960, 0)]
    [InlineData("quest", 1920, 1080, 1)]
    public void EscapeClosesARewardBubbleFirstAndLeavesItsScreenOpenUntilTheNextPress(
        string screen,
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            switch (screen)
            {
                case "construction":
                    game.ArriveHome(45);
                    LocalizationManager.Instance.Language = language;
                    game.Tap("HomePanel/Construction");
                    game.Until(() => game.CanTap("BuildingPanel/Gift"), 10);
                    game.Tap("BuildingPanel/Gift");
                    break;
                default:
                    game.ArriveHome(30);
                    LocalizationManager.Instance.Language = language;
                    QuestRig.OpenPanel(game);
                    game.Tap("Chest4");
                    break;
            }
            game.Until("RewardBubble/Rewards");
            game.Wait(0.5f);
            var bubble = game.Find("RewardBubble");
            var owner = bubble.GetInParents<Panel>()!;

            game.Press(Key.Escape);
            game.Wait(1);
            Assert.False(bubble.IsActive, "Escape left the bubble open.");
            Assert.True(
                PanelManager.Instance.Panels.Contains(owner) && !owner.IsHiding,
                $"Escape closed {owner.GetType().Name} under its bubble."
            );

            game.Press(Key.Escape);
            game.Wait(1);
            Assert.DoesNotContain(owner, PanelManager.Instance.Panels);
        });
}
