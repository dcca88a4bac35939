using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>What lies over a level: pause, the level's number and the coins above, the boosters below.</summary>
public static class HudTemplates
{
    public const string Mode1 = "prefab-ui-screen-ingame-mode1";

    private const float TopRow = -74;

    [Asset(Mode1)]
    private static SceneNode Hud()
    {
        var pause = Kit.IconButton("Pause", "pause", size: 112)
            .CenteredAt(Anchor.TopLeft, 80, TopRow)
            .With(new ActionTrigger { ActionType = ActionType.Pause });
        var boosters = Kit.Screen("Boosters");
        return PanelTemplate.Screen("Hud", pause, boosters, new GamePanel { PauseBtn = pause, BoosterBtns = boosters });
    }
}
