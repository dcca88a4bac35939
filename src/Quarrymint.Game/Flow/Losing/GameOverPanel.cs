using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Flow;

/// <summary>Offers a revive against a countdown. Declining steps through its stages, and after the last gives up.</summary>
public class GameOverPanel : Panel
{
    public const string Key = "prefab-ui-popup-gameover";

    private const float StageSeconds = 0.2f;
    private const float FadeSeconds = 0.3f;
    private const int TickMilliseconds = 1000;

    private Action<ActionType, ResourceType>? _onAction;
    private GameOverReasonDataSO.LoseReasonData? _reason;
    private int _timer;
    private bool _isFinished;
    private int _panelsInFront;
    private Tween? _fade;

    public enum ActionType
    {
        Continue = 0,
        Replay = 1,
        Close = 2,
        Home = 3,
    }

    public Image? iconImg { get; init; }

    /// <summary>Its children are the stages, in order. Each after the first starts hidden, clear and to the side.</summary>
    public required SceneNode stateContent { get; init; }

    /// <summary>The stage that warns of the running race; skipped when no race runs, and without it the race has a popup of its own.</summary>
    public SceneNode? treasurehuntStage { get; init; }
    public Label? titleText { get; init; }
    public Label? descriptionText { get; init; }

    /// <summary>Without it there is no countdown.</summary>
    public Label? timerText { get; init; }
    public required ButtonPoolHandler buttons { get; init; }
    public required ConfigValue timerConfig { get; init; }

    /// <summary>The store products that revive when they are bought.</summary>
    public string[] reviveProductIDs { get; init; } = [];

    /// <summary>The analytics event of a revive that was not paid in coins.</summary>
    public required string trackingEventName { get; init; }
    public LocalizedString clearWithCoinText { get; init; }
    public LocalizedString clearWithAdText { get; init; }
    public required UiGroup interactCanvasGroup { get; init; }

    /// <param name="onAction">Told the player's choice, and how a revive was paid.</param>
    public void SetUp(GameOverReasonDataSO.LoseReasonData data, Action<ActionType, ResourceType> onAction)
    {
        (_onAction, _reason) = (onAction, data);
        _timer = timerConfig.GetInt();
        if (data.iconSprite is not null)
            iconImg?.Sprite = data.iconSprite;
        titleText?.Text = data.localizedTitle.Text;
        descriptionText?.Text = data.localizedDescription.Text;
        if (PurchaseHandler.IsValid(ResourceType.ReviveToken, 1))
            OfferHeldToken();
        else
            OfferPrices(data.paymentConfig);

        Show();
        PanelManager.OnPanelShownEvent += OnPanelShown;
        PanelManager.OnPanelHiddenEvent += OnPanelHidden;
        IAPManager.Instance.onPurchased += OnProductPurchased;
        if (timerText is not null)
            StartRoutine(CountDown);
    }

    public override void Show()
    {
        base.Show();
        SoundData.Default?.PlaySound(SoundName.Out_of_move);
    }

    public override void Close()
    {
        _isFinished = true;
        base.Close();
    }

    public override void Hide() => HideAtOnce();

    public void Declide()
    {
        if (_isFinished || NextStage())
            return;
        if (treasurehuntStage is null)
        {
            FinishOrRace(ActionType.Close);
            return;
        }
        if (!LavaRaceHandler.IsInLavaRace())
        {
            Finish(ActionType.Close);
            return;
        }
        // Past the race's own stage the race is lost, and the board shows the fall before the level's last choice.
        Close();
        LavaRaceHandler.LoseRace();
        LavaRaceRevivePanel.ShowLostBoard(() => TriggerAction(ActionType.Close, ResourceType.None)).Forget();
    }

    public void Home() => FinishOrRace(ActionType.Home);

    public void Replay() => FinishOrRace(ActionType.Replay);

    /// <summary>Takes a second off the countdown.</summary>
    public void Skip()
    {
        if (_timer > 0)
            timerText?.Text = $"{--_timer}";
    }

    public void ShowPanel() => Fade(isShown: true);

    /// <summary>Lets the player look at the board.</summary>
    public void HidePanel() => Fade(isShown: false);

    protected virtual void TriggerAction(ActionType action, ResourceType paidWith) =>
        _onAction?.Invoke(action, paidWith);

    /// <summary>While a race runs, giving up first passes through the race's own lose popup.</summary>
    protected virtual bool CanShowLoseLavaRace() => LavaRaceHandler.IsInLavaRace();

    protected virtual async Task ShowLavaRaceGameOverPanel(
        GameOverReasonDataSO.LoseReasonData reason,
        Action<ActionType, ResourceType> onAction
    ) => (await PanelManager.CreateAsync<LavaRaceRevivePanel>(LavaRaceRevivePanel.Key)).SetUp(reason, onAction);

    private void FinishOrRace(ActionType action)
    {
        if (_isFinished || !CanShowLoseLavaRace() || _reason is not { } reason || _onAction is not { } onAction)
        {
            Finish(action);
            return;
        }
        Close();
        ShowLavaRaceGameOverPanel(reason, onAction).Forget();
    }

    protected override void OnDisable()
    {
        _fade?.Kill();
        PanelManager.OnPanelShownEvent -= OnPanelShown;
        PanelManager.OnPanelHiddenEvent -= OnPanelHidden;
        if (IAPManager.HasInstance)
            IAPManager.Instance.onPurchased -= OnProductPurchased;
    }

    private static void SpendToken() => PurchaseHandler.Purchase(ResourceType.ReviveToken, 1, "revive", "use");

    private void OfferHeldToken() =>
        buttons.Offer(
            new PurchaseConfig(ResourceType.FreeToken, price: 0, quantity: 1),
            new OfferTerms(Caption: clearWithCoinText.Text),
            () =>
            {
                SpendToken();
                Finish(ActionType.Continue, ResourceType.FreeToken);
            }
        );

    private void OfferPrices(ConfigValue priceLists)
    {
        var revives = Global.RunningSession?.GetStat(SessionStatType.ReviveCount) ?? 0;
        Log.Info($"revive count {revives}");
        foreach (var entry in PurchaseConfig.GetConfigOrDefault(priceLists, text => ListFor(text, revives)))
        {
            var isCoin = entry.resourceType == ResourceType.CoinToken;
            var isAd = entry.resourceType == ResourceType.AdToken;
            if (isAd && !Global.CanUseRewardedAd())
                continue;
            var caption =
                isCoin ? clearWithCoinText
                : isAd ? clearWithAdText
                : default;
            buttons.Offer(entry, new OfferTerms(caption.Text, "reward_revive", "revive_coin"), () => Continue(isCoin));
        }
    }

    /// <summary>The price list of the given revive: one for each, the last serving all later ones.</summary>
    private static string ListFor(string priceLists, int revives)
    {
        var lists = priceLists.Split('|');
        return lists[Math.Min(revives, lists.Length - 1)];
    }

    private void Continue(bool isCoin)
    {
        // Earned and used at once, so that every revive is recorded as a token. One that comes too late is kept.
        RewardHandler.GrantReward("revive_panel", "exchange", "", ResourceType.ReviveToken, 1);
        if (_isFinished)
            return;
        SpendToken();
        SoundData.Default?.PlaySound(SoundName.Revive);
        Finish(ActionType.Continue, isCoin ? ResourceType.CoinToken : ResourceType.AdToken);
        if (!isCoin)
            EventBuilder.Create(trackingEventName).Push();
    }

    private void Finish(ActionType action, ResourceType paidWith = ResourceType.None)
    {
        if (_isFinished)
            return;
        Close();
        TriggerAction(action, paidWith);
    }

    private async Task CountDown(CancellationToken cancellation)
    {
        while (_timer > 0 || _panelsInFront > 0)
        {
            if (_panelsInFront == 0)
                Skip();
            await Wait.Milliseconds(TickMilliseconds, cancellation);
        }
        Declide();
    }

    private void OnProductPurchased(Product product, bool isRestored)
    {
        if (reviveProductIDs.Contains(product.id))
            Continue(isCoin: false);
    }

    private void OnPanelShown(Panel panel) => _panelsInFront++;

    private void OnPanelHidden(Panel panel) => _panelsInFront = Math.Max(0, _panelsInFront - 1);

    /// <summary>True when a further stage was brought in.</summary>
    private bool NextStage()
    {
        var fromCurrent = stateContent.Children.SkipWhile(stage => !stage.ActiveSelf).ToList();
        if (fromCurrent.Skip(1).FirstOrDefault(Applies) is not { } next)
            return false;
        fromCurrent[0].SetActive(false);
        next.SetActive(true);

        var group = next.GetOrAdd<UiGroup>();
        if (group.Alpha > 0)
            return false;
        next.LocalMoveXTo(0, StageSeconds).Ease(Ease.OutSine);
        group.FadeTo(1, StageSeconds).Ease(Ease.Linear);
        return true;

        bool Applies(SceneNode stage) =>
            (stage.GetInChildren<BoardLoseItemHandle>(includeInactive: true) is null || LoseItemHandle.HasItemsToLose())
            && (stage != treasurehuntStage || LavaRaceHandler.IsInLavaRace());
    }

    private void Fade(bool isShown)
    {
        interactCanvasGroup.Interactable = isShown;
        _fade?.Kill();
        _fade = interactCanvasGroup.FadeTo(isShown ? 1 : 0, FadeSeconds).Ease(Ease.InOutSine);
    }
}
