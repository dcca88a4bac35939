using Quarrymint.Game.Data;

namespace Quarrymint.Playtest;

/// <summary>The script steps that use boosters.</summary>
internal static class BoosterSteps
{
    /// <summary>Goes through the level's guided first use of a booster.</summary>
    [ScriptStep("guided")]
    private static void Guided(GameDriver game) => game.FollowBoosterTutorial();

    /// <summary>Grants a token of a booster and uses it.</summary>
    [ScriptStep("booster")]
    private static void Use(GameDriver game, string kind)
    {
        var type = Enum.Parse<BoosterType>(kind, ignoreCase: true);
        game.GiveTokens(type);
        game.UseBooster(type);
    }
}
