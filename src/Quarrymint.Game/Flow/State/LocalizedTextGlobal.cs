/*
 * Holds the localisation keys of messages that more than one feature shows, turned into
 * LocalizedString values by implicit conversion from the key; a caller reads Text when it shows
 * one, as Global does for a lack of coins or an unavailable payment.
 */
namespace Quarrymint.Game.Flow;

/// <summary>The messages that several features show.</summary>
public static class LocalizedTextGlobal
{
    public static readonly LocalizedString LocalizedNotAvailableText = "message/notavailable";
    public static readonly LocalizedString LocalizedNotEnoughCoinText = "message/notenoughcoin";
    public static readonly LocalizedString LocalizedRemoveAdText = "message/removead";
    public static readonly LocalizedString LocalizedNotReadyText = "message/notready";
    public static readonly LocalizedString LocalizedAdErrorText = "message/aderror";
    public static readonly LocalizedString LocalizedFreeRewardLockText = "message/freereward/lock";
    public static readonly LocalizedString LocalizedFreeRewardNextResetText = "message/freereward/NextResetTime";
    public static readonly LocalizedString LocalizedFreeRewardNextResetText2 = "message/freereward/NextResetTime2";
}
