/*
 * Leads the player through the consent steps, remembers them as flags in the settings and starts
 * the advertisements. DefaultInit is the plain start-up path. Init asks at start-up if the
 * configuration says so, and otherwise OnRoundEnded calls Continue after a won level. Both go
 * through RequestConsent, which picks the prompt by region, and then InitAd, provided that
 * IsAllowToInitAd holds. OnStart has to load the stored flags first, or steps taken in an earlier
 * run would be repeated.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Flow;

/// <summary>The steps of asking for consent that have been taken. Stored by name.</summary>
[Flags]
public enum ConsentFlowStatus
{
    /// <summary>
    /// Each step is its own bit, so that steps can be combined. Renaming a member makes statuses
    /// stored under the old name unreadable.
    /// </summary>
    None = 0,
    Requested = 1,
    Showed_GDRP = 2,
    Showed_ATT = 4,
    User_AcceptGDRP = 8,
}

/// <summary>Asks for the consent that the platform needs, and then starts the advertisements.</summary>
public sealed class ConsentFlowHandler : MonoSingleton<ConsentFlowHandler>
{
    public const string KEY = "ConsentFlowStatus";

    /// <summary>
    /// 1, 2, 4 and 8 combine to 15. A new step joins by itself, and OnStart rejects stored values
    /// with bits outside this set.
    /// </summary>
    private static readonly ConsentFlowStatus AllSteps = Enum.GetValues<ConsentFlowStatus>()
        .Aggregate((steps, step) => steps | step);

    private const float AdStartDelay = 3;
    private const float RemoteConfigPatience = 5;

    /// <summary>
    /// Decides when to ask: true means at start-up in Init, false means after a won level in
    /// Continue.
    /// </summary>
    private static readonly ConfigValue s_timeShowConsent = new("EnableOpenConsent");
    private static readonly ConfigValue s_showCustomPanel = new("EnablePanelConsent");
    private static readonly ConfigValue s_isEEA = new("ShowConsentEEA");
    private static readonly ConfigValue s_levelWaitForConsent = new("LevelConsentCount");

    /// <summary>
    /// UpdateStatus only adds steps to it; none is withdrawn.
    /// </summary>
    private ConsentFlowStatus _status;

    /// <summary>The levels won since the tracking prompt was last due.</summary>
    public int CountGame { get; private set; }

    /// <summary>In this region the player gets the tracking prompt; elsewhere, the consent dialog.</summary>
    public bool IsEEA => s_isEEA.GetBool();
    public bool IsRequested => _status.HasFlag(ConsentFlowStatus.Requested);
    public bool IsShowedGDPR => _status.HasFlag(ConsentFlowStatus.Showed_GDRP);
    public bool IsShowedATT => _status.HasFlag(ConsentFlowStatus.Showed_ATT);
    public bool IsUserAcceptGDPR => _status.HasFlag(ConsentFlowStatus.User_AcceptGDRP);
    public string Status => $"[Consent] Status: {_status}";
    /// <summary>
    /// False once the advertisements run, and until then true only when the prompt for the player's
    /// region counts as shown.
    /// </summary>
    public bool IsAllowToInitAd => !AdManager.Instance.IsInited && (IsEEA ? IsShowedATT : IsShowedGDPR);

    /// <summary>The start-up path. It ends with the advertisements started, whatever the flags say.</summary>
    public async Task DefaultInit()
    {
        Note("Default Init");
        UnsubEvent();
        await Wait.Frame();
        // The tracking prompt is requested only if the dialog reports that it was not shown.
        if (!AppTrackingManager.Instance.ShowDialog())
            await IOSAppTrackingManager.Instance.Request();
        await Wait.Seconds(AdStartDelay);
        StartAdManager();
    }

    /// <summary>The full path, which gives the remote configuration a moment to arrive first.</summary>
    public async Task Init()
    {
        var deadline = Time.Now + RemoteConfigPatience;
        // Skipped when consent was requested before. Otherwise the wait ends after five seconds at
        // the latest, with or without the remote values.
        if (!IsRequested)
            await Wait.Until(() => Time.Now >= deadline || FirebaseRemoteConfigManager.Instance.isReady);

        Note("Init");
        if (s_timeShowConsent.GetBool())
            await RequestConsent();
        if (!IsAllowToInitAd)
            return;
        await Wait.Seconds(AdStartDelay);
        InitAd();
    }

    /// <summary>
    /// The counterpart of Init for when asking at start-up is switched off; with the switch on it
    /// does nothing, because Init does the asking.
    /// </summary>
    public async Task Continue()
    {
        Note("Continue");
        if (s_timeShowConsent.GetBool())
            return;
        await RequestConsent();
        if (IsAllowToInitAd)
            InitAd();
    }

    public async Task RequestConsent()
    {
        Note("Request");
        // Stored before a prompt appears, so a player who quits in the middle still counts as
        // asked and OnRoundEnded does not call Continue again.
        UpdateStatus(ConsentFlowStatus.Requested);
        if (s_showCustomPanel.GetBool())
            Note("Show custom panel");
        if (IsEEA)
            await ShowATT();
        else
            ShowGDPR();
    }

    public async Task ShowATT()
    {
        Note("Show ATT");
        if (IsShowedATT)
            return;
        await IOSAppTrackingManager.Instance.Request();
        // Recorded only after the request has completed; if it throws, the prompt stays due.
        UpdateStatus(ConsentFlowStatus.Showed_ATT);
    }

    /// <summary>
    /// Does not wait for an answer and does not set Showed_GDRP. The dialog counts as shown once
    /// UpdateStatus receives that flag.
    /// </summary>
    public void ShowGDPR()
    {
        Note("Show GDPR");
        if (!IsShowedGDPR)
            AppTrackingManager.Instance.ShowDialog();
    }

    public void InitAd()
    {
        Note("Init Ad");
        if (AdManager.Instance.IsInited)
            return;
        StartAdManager();
        // Attribution normally follows the advertisement result; this starts it after the patience
        // time if none comes.
        BootstrapHandler.InitAppsFlyerLater(nameof(ConsentFlowHandler)).Forget();
    }

    public void InitMMP() => BootstrapHandler.InitAppsFlyer(nameof(ConsentFlowHandler));

    public void UpdateStatus(ConsentFlowStatus flowStatus)
    {
        _status |= flowStatus;
        // The flags are written as a list of names: Requested with Showed_ATT gives "Requested,
        // Showed_ATT", which OnStart parses back to 5.
        Settings.SetString(KEY, _status.ToString());
    }

    /// <summary>
    /// Does nothing until the tracking prompt counts as shown, so won levels are still heard before
    /// that.
    /// </summary>
    public void UnsubEvent()
    {
        if (IsShowedATT)
            EventManager.UnsubscribeFrom<GameFinishEvent>(OnRoundEnded);
    }

    protected override void OnStart()
    {
        // A number is read as flags too, and one with other bits, such as a negative one, would count steps never taken.
        if (Enum.TryParse(Settings.GetString(KEY), out ConsentFlowStatus stored) && (stored & ~AllSteps) == 0)
            _status = stored;
        else if (Settings.HasKey(KEY))
            Note($"The stored {KEY} could not be read, so no consent step counts as taken.");
        EventManager.SubscribeTo<GameFinishEvent>(OnRoundEnded);
    }

    private static void Note(string message) => Log.Warning($"[Consent] {message}");

    private static void StartAdManager() => AdManager.Instance.Init(ConfigHandler.GetConfig(), AdConfig.ReadRemote());

    /// <summary>
    /// Only won levels matter. Before the advertisements run, a win asks for consent if that has
    /// not happened yet. Afterwards wins count towards the tracking prompt, but only outside the
    /// IsEEA region and while Showed_GDRP is the sole step besides Requested: a status of 3 masks
    /// to 2 and counts, while 7 masks to 6 and unsubscribes.
    /// </summary>
    private void OnRoundEnded(GameFinishEvent finish)
    {
        if (!finish.result)
            return;

        Note("On Round Ended");
        if (!AdManager.Instance.IsInited)
        {
            if (!IsRequested)
                Continue().Forget();
        }
        else if (IsEEA || (_status & ~ConsentFlowStatus.Requested) != ConsentFlowStatus.Showed_GDRP)
            UnsubEvent();
        else if (++CountGame == s_levelWaitForConsent.GetInt())
        {
            // With LevelConsentCount at 3, the third counted win gets here. The count is raised
            // before the comparison, so a setting of 0 never matches.
            ShowATT().Forget();
            CountGame = 0;
        }
    }
}
