/*
 * While enabled, a repeating call refreshes the button and makes the automatic offer once the
 * owner is ready. The button and the offer both go through Open, which checks Eligible before and
 * after the panel is created. Configure must supply the owner first, as nothing is eligible
 * without one.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The finisher packs' button on the construction screen, and their offer, made by itself once each time the screen
/// is set up, at the first second the screen is ready for it.
/// </summary>
public sealed class BuildingFinisherEntry : Component
{
    private BuildingPanel? _owner;
    private bool _autoChecked;
    private bool _opening;

    public Button? Button { get; init; }

    /// <summary>Called by the construction screen when it opens.</summary>
    public void Configure(BuildingPanel panel)
    {
        (_owner, _autoChecked) = (panel, false);
        RefreshButton();
    }

    /// <summary>
    /// An automatic offer waits out the last showing and the last purchase, a press only the last
    /// purchase. If the panel was shown five minutes ago, the button still works but no offer comes
    /// by itself.
    /// </summary>
    public bool Eligible(bool automatic) =>
        _owner is { } owner
        && owner.Exists()
        && owner.IsRunning
        && owner.FinisherReady
        && !BuildingFinisherService.InFlight
        && (automatic ? BuildingFinisherService.Cooldown : BuildingFinisherService.PurchaseCooldown) == 0
        && BuildingFinisherService.Quote(owner.FinisherManager, 0) is not null;

    public void RefreshButton()
    {
        if (Button is not { } button)
            return;
        var shown = Eligible(false);
        if (button.Node.ActiveSelf != shown)
            button.Node.SetActive(shown);
        button.Interactable = !_opening;
    }

    public void CheckOffer()
    {
        RefreshButton();
        if (_autoChecked || _owner is not { FinisherReady: true })
            return;
        // The one attempt is spent here even if Open then declines, for instance during the
        // cooldown; only Configure gives another.
        _autoChecked = true;
        Open(true).Forget();
    }

    public void OpenFromButton() => Open(false).Forget();

    public async Task Open(bool automatic)
    {
        if (_opening || !Eligible(automatic) || PanelManager.Instance.GetPanel<BuildingFinisherPanel>() is not null)
            return;
        _opening = true;
        BuildingFinisherPanel? popup = null;
        try
        {
            popup = await PanelManager.CreateAsync<BuildingFinisherPanel>(BuildingFinisherPanel.Key);
            // The building, the cooldown or a purchase may have changed while the panel was being
            // created, so eligibility is asked again.
            if (Eligible(automatic) && _owner?.FinisherManager is { } manager)
            {
                popup.SetUp(manager);
                // Throws when the showing cannot be saved, and the catch below then closes the
                // panel.
                BuildingFinisherService.MarkShown();
            }
            else
                popup.Close();
        }
        catch (Exception error)
        {
            if (popup.Exists())
                popup!.Close();
            Log.Error($"{this}: the finisher packs could not open: {error.Message}");
        }
        finally
        {
            _opening = false;
            RefreshButton();
        }
    }

    protected override void OnCreate() => Button?.Clicked += OpenFromButton;

    protected override void OnDestroy() => Button?.Clicked -= OpenFromButton;

    protected override void OnEnable()
    {
        // The event is static and would keep calling a disabled component, so OnDisable must
        // remove the handler.
        BuildingFinisherService.Changed += RefreshButton;
        RefreshButton();
        CallRepeating(1, 1, CheckOffer);
    }

    protected override void OnDisable()
    {
        CancelCalls(CheckOffer);
        BuildingFinisherService.Changed -= RefreshButton;
    }
}
