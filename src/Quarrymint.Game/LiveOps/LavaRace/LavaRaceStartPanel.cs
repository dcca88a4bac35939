/*
 * Runs the invitation to the race and the chain of panels that follows it. SetUp shows the panel
 * and opens its tracking; StartLavaRace closes it, starts the race and hands CheckFirstTime to the
 * avatar check. From there each step awaits the closing of the panel before it: rules on the first
 * time, then the field, then the board. The flag _startNewRace ties the parts together, as it
 * blocks a second start and tells Close which reason to report.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>Invites the player to the open race. Start leads through the rules (the first time) and the field to the board.</summary>
public sealed class LavaRaceStartPanel : Panel
{
    public const string Key = "prefab-ui-lava-race-start";
    /// <summary>
    /// Saved with the player's properties, where 1 means the rules were shown. Renaming it would
    /// show them again to everyone.
    /// </summary>
    public const string FirstTimeKey = "FirstTimeShowIntroLavalRace";

    private const float StartDebounceSeconds = 0.75f;

    /// <summary>
    /// Negative infinity lets the first click pass, whatever the time is.
    /// </summary>
    private float _clickTime = float.NegativeInfinity;
    private bool _startNewRace;
    private readonly RacePanelTracking _tracking = new();

    public static int HomePopUpOrder => Flow.HomePopUpOrder.GetOrderIndex(typeof(LavaRaceStartPanel));

    private static bool IsHomeOpen => PanelManager.Instance.GetPanel<MenuPanel>() is { Node.IsActive: true };

    public void SetUp(bool checkIsHome, string openType, string placement)
    {
        // Reset before the home check, since Close reads the flag and a reused panel would
        // otherwise ignore Start.
        _startNewRace = false;
        if (checkIsHome && !IsHomeOpen)
        {
            Close();
            return;
        }
        Show();
        _tracking.Open(openType, placement);
    }

    public void StartLavaRace()
    {
        // Checked before the click is recorded, so a player who reconnects can press Start again
        // at once.
        if (LavaRaceHandler.Config.requireInternet && !InternetVerifier.IsInternetAvailable())
        {
            InternetPanel.Open(canClose: true, closeWhenConnected: true).Forget();
            return;
        }
        if (Time.Now - _clickTime < StartDebounceSeconds || _startNewRace)
            return;
        _clickTime = Time.Now;
        // Must be set before Close, which otherwise reports "close_button" and raises its event
        // with false.
        _startNewRace = true;
        if (_tracking.Context is { } tracking)
            FeatureTrackingUtil.TrackAction(tracking, "click_start", "race_start", 0);
        Close();
        LavaRaceHandler.StartNewRace();
        LavaRaceHandler.CheckAvatarCreated(CheckFirstTime);
    }

    public override void Close()
    {
        // A repeated call while hiding would track the close and raise the event twice.
        if (IsHiding)
            return;
        _tracking.Close(_startNewRace ? "redirect" : "close_button", () => 0);
        base.Close();
        EventManager.Raise(new LavaRaceStartPanelCloseEvent(_startNewRace));
    }

    private static void CheckFirstTime()
    {
        var properties = Data.SavePackage.Default.propertyData;
        if (properties.GetInt(FirstTimeKey) == 1)
        {
            ShowIntroPanel().Forget();
            return;
        }
        properties.SetInt(FirstTimeKey, 1);
        ShowTutorial().Forget();
    }

    private static async Task ShowTutorial()
    {
        var rules = await PanelManager.CreateAsync<LavaRaceTutorialPanel>(
            LavaRaceTutorialPanel.Key,
            queue: true,
            LavaRaceIntroPanel.HomePopUpOrder
        );
        rules.SetUp();
        // Asked for while it hides, so that no other queued popup comes between.
        await rules.WaitForClose();
        await ShowIntroPanel();
    }

    private static async Task ShowIntroPanel()
    {
        var intro = await PanelManager.CreateAsync<LavaRaceIntroPanel>(
            LavaRaceIntroPanel.Key,
            queue: true,
            LavaRaceIntroPanel.HomePopUpOrder
        );
        intro.SetUp();
        await intro.WaitForClose();
        await ShowLavaRacePanel();
    }

    private static async Task ShowLavaRacePanel()
    {
        var board = await PanelManager.CreateAsync<LavaRacePanel>(
            LavaRacePanel.Key,
            queue: true,
            LavaRacePanel.HomePopUpOrder
        );
        // Home is checked only now, because the player may have left it while the earlier panels
        // were open.
        board.SetUp(canPlay: IsHomeOpen, isLose: false, "auto", "home_popup");
    }
}
