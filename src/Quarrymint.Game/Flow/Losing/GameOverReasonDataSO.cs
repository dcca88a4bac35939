using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>What the game-over panel shows and charges for each way of losing.</summary>
public sealed class GameOverReasonDataSO
{
    public const string Mode1 = "GameOverReasons_Mode1";

    public required LoseReasonData[] loseReasons { get; init; }

    /// <summary>The empty record when there is none for the reason.</summary>
    public LoseReasonData Get(LoseReasonType type) => Array.Find(loseReasons, record => record.loseReason == type);

    /// <param name="paymentConfig">Price lists joined by "|", one for each revive of a level; the last serves all later ones.</param>
    /// <param name="loseAnimation">Played before the panel opens.</param>
    public readonly record struct LoseReasonData(
        LoseReasonType loseReason,
        Sprite? iconSprite,
        ConfigValue paymentConfig,
        LocalizedString localizedTitle,
        LocalizedString localizedDescription,
        GameLoseAnimationSO? loseAnimation = null
    );
}

/// <summary>Shows the player why the level is lost.</summary>
public abstract class GameLoseAnimationSO
{
    public abstract Task Play();
}
