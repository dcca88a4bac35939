/*
 * Models the identifier list that ConfigHandler reads from its JSON file. A lookup goes from
 * GetID, which finds the entry of a kind, to GetValue, which takes its first value. A missing
 * entry or value comes out as empty text instead of null, so callers have to test for that.
 */
namespace Quarrymint.Game.Flow;

/// <summary>Application keys, advertisement unit ids and the like, by kind.</summary>
public sealed class IDs
{
    public List<ID> ids = [];

    /// <summary>Of several entries of a kind the last wins; a kind without one gives an empty entry.</summary>
    public ID GetID(EIDType key) => ids.FindLast(entry => entry.key == key) ?? new ID();

    /// <summary>One identifier. Only its first value is read.</summary>
    public sealed class ID
    {
        /// <summary>
        /// Defaults to the kind numbered 0, which the empty entry from GetID therefore carries too.
        /// Recognise a missing identifier by its value, not by this key.
        /// </summary>
        public EIDType key;
        public string[] values = [];

        /// <summary>
        /// An empty array gives empty text, but the array itself must not be null.
        /// </summary>
        public string GetValue() => values.FirstOrDefault() ?? "";
    }

    /// <summary>
    /// The numbers are explicit so that adding or removing a kind does not shift the others, which
    /// would redirect entries stored by number. 36 and 41 have no member.
    /// </summary>
    public enum EIDType
    {
        ADMOB_APP_KEY = 0,
        ADMOB_INTERSTITIAL_AD = 1,
        ADMOB_REWARD_AD = 2,
        ADMOB_BANNER_AD = 3,
        ADMOB_OPEN_AD = 4,
        ADMOB_NATIVE_AD = 5,
        ADMOB_COLLAPSIBLE_BANNER_AD = 6,
        IRONSOURCE_APP_KEY = 7,
        IRONSOURCE_INTERSTITIAL_AD = 8,
        IRONSOURCE_REWARD_AD = 9,
        IRONSOURCE_BANNER_AD = 10,
        IRONSOURCE_OPEN_AD = 11,
        IRONSOURCE_NATIVE_AD = 12,
        MAX_SDK_KEY = 13,
        MAX_INTERSTITIAL_AD = 14,
        MAX_REWARD_AD = 15,
        MAX_BANNER_AD = 16,
        MAX_OPEN_AD = 17,
        MAX_MREC_AD = 18,
        MAX_PRIVACY_LINK = 19,
        MAX_TERMSOFSERVICE_LINK = 20,
        ADJUST_APP_TOKEN = 21,
        ADJUST_INTERSTITIAL_AD = 22,
        ADJUST_REWARD_AD = 23,
        ADJUST_IAP_PURCHASE = 24,
        ADJUST_LEVEL_TRACKING = 25,
        ADJUST_Total_Ad_Revenue = 26,
        ADJUST_Finish_Level = 27,
        PRODUCT_NAME = 28,
        PACKAGE_NAME = 29,
        FACEBOOK_APPID = 30,
        FACEBOOK_CLIENTTOKEN = 31,
        GOOGLE_SERVICE = 32,
        VersionCode = 33,
        PUBSCALE_APP_ID = 34,
        PUBSCALE_NATIVEAD_ID = 35,
        APPSFLYER_DEV_KEY = 37,
        APPSFLYER_APP_ID = 38,
        AUDIOAD_APP_KEY = 39,
        AUDIOAD_ICON_PLACEMENT_KEY = 40,
        APPSFLYER_REWARD_AD = 42,
        APPSFLYER_INTERSTITIAL_AD = 43,
        APPSFLYER_PURCHASE = 44,
        DRIVE_FOLDER_ID_APK = 45,
        DRIVE_FOLDER_ID_AAB = 46,
        FW_ACCOUNT_ID = 47,
        FW_Interstitial = 48,
        FW_Rewarded = 49,
        FW_Banner = 50,
        ANALYTICS_API_KEY = 51,
        ANALYTICS_API_ENDPOINT = 52,
    }
}
