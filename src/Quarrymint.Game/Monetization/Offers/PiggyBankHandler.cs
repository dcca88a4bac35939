using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// The piggy bank: coins saved over a period, breakable from the first milestone and full at the last, paid out once
/// the bank is bought. The feature is switched off: nothing fills the bank, ends its period or opens it at home.
/// </summary>
public sealed class PiggyBankHandler : MonoSingleton<PiggyBankHandler>
{
    public const string PIGGY_BANK_PREVIOUS_PROGRESS = "PiggyBank_PreviousProgress";
    public const string PIGGY_BANK_PREVIOUS_PREVIEW = "PiggyBank_PreviousPreview";
    public const int TOTAL_BREAK_STEP = 3;
    public const string PanelKey = "prefab-ui-piggyBank";
    public const string BreakPanelKey = "prefab-ui-piggyBankBreak";
    public const string TutorialPanelKey = "prefab-ui-piggyBankTutorial";

    private const float FirstExpiryCheck = 5;
    private const float ExpiryCheckInterval = 10;

    private static readonly ConfigValue s_piggyBankConfig = new("Feature_PiggyBank");
    private static readonly ConfigValue s_mileStoneConfig = new("Feature_PiggyBank_Milestones");
    private static readonly ConfigValue s_newDayTimeConfig = new("Feature_PiggyBank_NewDayTime");

    /// <summary>Set until the piggy bank panel is first set up in a run.</summary>
    public bool isFirstOpen { get; set; } = true;

    public static PiggyBankData Data => SavePackage.Default.piggyBankData;

    public static int LevelUnlock => Entry(0);

    /// <summary>Seconds.</summary>
    public static int Duration => Entry(1);

    /// <summary>Seconds after midnight at which a period day begins.</summary>
    public static int NewDayTime => s_newDayTimeConfig.GetInt();

    public static bool IsValid() => false;

    /// <summary>The entries that are whole numbers, in order; none for an empty text.</summary>
    public static List<int>? GetMilestones()
    {
        var text = s_mileStoneConfig.GetString();
        if (text == "")
            return null;
        return [.. text.Split(',').Select(ParseOrNull).OfType<int>()];
    }

    /// <summary>Without milestones the bank is never breakable nor full.</summary>
    public static bool CanClaim() => GetMilestones() is [var first, ..] && Data.collected >= first;

    public static bool IsFull() => GetMilestones() is [.., var last] && Data.collected >= last;

    /// <summary>2 at the last milestone, 1 from the first, else 0.</summary>
    public static int ProgressState(int coin) =>
        GetMilestones() switch
        {
            [.., var last] when coin >= last => 2,
            [var first, ..] when coin >= first => 1,
            _ => 0,
        };

    public static bool IsPurchasedAndUnbroken() =>
        SavePackage.Default.resourceData.Get(ResourceType.PiggyBankToken) >= 1 && !Data.isBroken;

    /// <summary>Ends at once while the feature is switched off, as it always is.</summary>
    public void OnClaimRewardEndGame(EndGameClaimEvent claim)
    {
        if (!IsValid())
            return;
    }

    /// <summary>Ends at once while the feature is switched off, as it always is.</summary>
    public void CheckExpired()
    {
        if (!IsValid())
            return;
    }

    /// <summary>Ends at once while the feature is switched off, as it always is.</summary>
    public void OnHomeLoaded()
    {
        if (!IsValid())
            return;
    }

    /// <summary>Queues the bank among the home screen's greetings, with its tutorial over it.</summary>
    public void OpenPiggyBankOrder() => OpenOrdered().Forget();

    public void OpenPiggyBankPanel() => PiggyBankPanel.Open().Forget();

    protected override void OnStart()
    {
        EventManager.SubscribeTo<EndGameClaimEvent>(OnClaimRewardEndGame);
        CallRepeating(FirstExpiryCheck, ExpiryCheckInterval, CheckExpired);
    }

    protected override void OnDestroy()
    {
        EventManager.UnsubscribeFrom<EndGameClaimEvent>(OnClaimRewardEndGame);
        CancelCalls(CheckExpired);
    }

    private static async Task OpenOrdered()
    {
        var bank = await PanelManager.CreateAsync<PiggyBankPanel>(
            PanelKey,
            queue: true,
            HomePopUpOrder.GetOrderIndex(typeof(PiggyBankPanel))
        );
        bank.SetUp();
        (await PanelManager.CreateAsync<PiggyBankTutorialPanel>(TutorialPanelKey)).SetUp();
    }

    private static int Entry(int index) =>
        s_piggyBankConfig.GetString().Split(',') is var entries && index < entries.Length
            ? ParseOrNull(entries[index]) ?? 0
            : 0;

    private static int? ParseOrNull(string text) =>
        int.TryParse(text.Trim(), System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : null;
}
