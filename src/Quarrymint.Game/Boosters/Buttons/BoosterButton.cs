/*
 * Turns a tap on a booster's button into a use, a message or an offer of tokens, and takes payment
 * later. A tap that passes Select ends in Action, which raises an action that BoosterHandler
 * answers by running the booster. The token is taken only when BoosterUsedEvent comes back, so a
 * cancelled use costs nothing. Readiness is asked twice: BoosterReady looks at the level, and the
 * booster's own IsReady tells whether it can run now.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>Starts a booster, sells its tokens when there is none, and pays one when the booster has taken effect.</summary>
public sealed class BoosterButton : FunctionButton
{
    private const float FirstReadyCheckDelay = 2;
    private const float ReadyCheckInterval = 1;
    private const float UseAfterPurchaseDelay = 0.1f;

    private readonly Subscriptions _whileEnabled = new();
    private float _nextReadyCheck;
    private bool _isPaused;

    /// <summary>The next use is free.</summary>
    private bool _isTutorial;

    public required BoosterType BoosterType { get; init; }

    /// <summary>The token that pays for a use; <see cref="ResourceType.None"/> for a free booster.</summary>
    public required ResourceType ResourceType { get; init; }

    /// <summary>The source that an advertisement for tokens is reported under.</summary>
    public required string Source { get; init; }
    public BoosterHintSO? BoosterHint { get; init; }
    public required ImageStateHandler IconReadyHandler { get; init; }
    public required BoosterReady BoosterReady { get; init; }

    /// <summary>
    /// Means that a use could be paid for now; it takes nothing.
    /// </summary>
    private bool CanPay => ResourceType == ResourceType.None || PurchaseHandler.IsValid(ResourceType, 1);

    public override void Select()
    {
        // Asked afresh at the tap, because the icon's tint can be a second out of date.
        if (!_isPaused && BoosterReady.IsReady())
            base.Select();
    }

    // The HUD is hidden during some boosters, and its buttons still have to pay.
    protected override void OnCreate() => EventManager.SubscribeTo<BoosterUsedEvent>(OnBoosterConsumption);

    /// <summary>
    /// Pairs with OnCreate and not with OnEnable, so that hiding the button does not end the
    /// subscription.
    /// </summary>
    protected override void OnDestroy() => EventManager.UnsubscribeFrom<BoosterUsedEvent>(OnBoosterConsumption);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!IsLocked())
            BoosterHint?.Init(Node);
        // Pause events go unheard while the button is disabled, so an old flag must not survive
        // and block taps.
        _isPaused = false;
        _nextReadyCheck = Time.Now + FirstReadyCheckDelay;
        _whileEnabled.Add<GamePauseEvent>(e => _isPaused = e.isPaused);
        // A tutorial for another booster sets this back to false.
        _whileEnabled.Add<BoosterTutorialEvent>(e => _isTutorial = e.boosterType == BoosterType);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BoosterHint?.Dispose();
        _whileEnabled.Clear();
    }

    protected override void Update()
    {
        if (Time.Now < _nextReadyCheck)
            return;

        // Counted from now, so a late frame leads to one check and not to several in a row.
        _nextReadyCheck = Time.Now + ReadyCheckInterval;
        IconReadyHandler.SetState(BoosterReady.IsReady() ? NormalState : GreyState);
    }

    protected override void OnSelected() => Action().Forget();

    private async Task Action()
    {
        // The first call loads the booster, and later ones get the same instance. A level-bound
        // booster that is still in use answers that it is not ready.
        var booster = await BoosterFactory.Create(BoosterType);
        if (!booster.IsReady())
        {
            await MessagePanel.Open(LocalizedTextGlobal.LocalizedNotReadyText.Text);
        }
        else if (_isTutorial || CanPay)
        {
            OnAction();
        }
        else
        {
            var panel = await PanelManager.CreateAsync<BoosterPurchasePanel>(BoosterPurchasePanel.KeyOf(BoosterType));
            // The callback runs once the popup is gone, with false if the player closed it without
            // buying.
            panel.SetUp(BoosterType, ResourceType, Source, isPurchased => OnPurchaseEnded(isPurchased).Forget());
        }
    }

    private async Task OnPurchaseEnded(bool isPurchased)
    {
        if (!isPurchased || !CanPay)
            return;

        await Wait.Seconds(UseAfterPurchaseDelay, DestroyToken);
        // The level may have changed during the wait. If so, the booster does not start and the
        // bought token stays in stock.
        if (BoosterReady.IsReady())
            OnAction();
    }

    private void OnAction() =>
        ActionTrigger.Action(ActionType.Booster, new ActionParameter(BoosterHandler.TypeParameter, BoosterType));

    private void OnBoosterConsumption(BoosterUsedEvent e)
    {
        // Each button hears the uses of all boosters, including those that ReviveBoosters starts
        // without a tap.
        if (e.boosterType != BoosterType)
            return;

        // The free use is spent by the effect and not by the tap, so a cancelled tutorial use
        // leaves the next one free.
        if (_isTutorial)
            _isTutorial = false;
        else
            PurchaseHandler.Purchase(
                ResourceType,
                1,
                "use_booster",
                "use",
                $"use_booster_{Game1_LogicHandler.GameProgress}"
            );
    }
}
