using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

/// <summary>The season pass as a player opens it.</summary>
internal static class PassRig
{
    /// <summary>From the home, the pass at its ladder, past the tutorial that its first showing opens.</summary>
    public static void Open(GameDriver game)
    {
        game.Tap("RoyalPass");
        game.Until(nameof(RoyalPassPanel));
        if (game.TryUntil(() => game.Sees(nameof(RoyalPassTutPanel)), 4))
            game.Press(Key.Escape);
        game.Wait(2);
    }
}
