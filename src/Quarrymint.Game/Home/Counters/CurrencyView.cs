using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>A counter that follows a balance. Flying tokens land on the one that was enabled last.</summary>
public class CurrencyView : Component
{
    private const float ShakeInterval = 0.15f;
    private const float ArrivalPunch = 0.08f;

    private float _createTime;
    private float _lastUpdate;
    private Tween? _rewardArrivalTween;
    private CurrencyPurchaseLog? _purchaseLog;
    private (Vector2 Text, Vector2 Icon)? _restPositions;

    /// <summary>What has landed here and not yet been granted, which the counter shows ahead of the balance.</summary>
    private int _arriving;

    /// <summary>What has been granted and not yet landed here, which the counter shows behind the balance.</summary>
    private int _withheld;

    public required ResourceType type { get; init; }
    public required Label text { get; init; }
    public bool disableIfEmpty { get; init; }

    /// <summary>Shown for a balance of 0.</summary>
    public string emptyValue { get; init; } = "";
    public Image? IconImage { get; init; }

    /// <summary>The plus button. While it shows, a tap on the counter offers more.</summary>
    public SceneNode? AddObj { get; init; }
    public bool ShowAddObjWhenEmpty { get; init; }

    /// <summary>Shows or hides the plus button; the counter presses like a button only while it shows.</summary>
    public void SetAddActive(bool active)
    {
        AddObj?.SetActive(active);
        Get<Button>()?.Interactable = active;
    }

    public bool CanClick() => AddObj is { ActiveSelf: true };

    public void OnClick()
    {
        if (CanClick())
            OfferMore();
    }

    public void PlayRewardArrival()
    {
        if (!IsRunning)
            return;
        ResetRewardArrival();
        var rest = Node.LocalScale;
        _rewardArrivalTween = Node.PunchScale(rest * ArrivalPunch, 0.3f, vibrato: 4, elasticity: 0.5f)
            .Unscaled()
            .OnEnd(() => Node.LocalScale = rest);
    }

    public void ResetRewardArrival() => _rewardArrivalTween?.Kill();

    /// <summary>
    /// Flies a reward's tokens from <paramref name="from"/> to its counter, each token that lands counting its share of
    /// the amount into the counter it lands on (<see cref="CountArrival"/>).
    /// </summary>
    public static Task FlyIn(RewardEntity reward, int tokens, SceneNode from, float scale)
    {
        var (amount, landed) = (reward.value, 0);
        return RewardTokenEffectHandler.SetUp(
            reward.item.resourceType,
            tokens,
            from,
            scale,
            target =>
            {
                var share = (int)((long)amount * (landed + 1) / tokens - (long)amount * landed / tokens);
                landed++;
                target.GetInParents<CurrencyView>()?.CountArrival(reward.item.resourceType, share);
            }
        );
    }

    /// <summary>
    /// Counts in a share of a reward whose tokens land here: first what was held back of a grant already made, then
    /// ahead of one still to come. That grant then changes nothing that shows; only the view counts ahead, and a counter
    /// that closes first forgets it.
    /// </summary>
    public void CountArrival(ResourceType landed, int amount)
    {
        if (landed != type || amount <= 0 || !IsRunning)
            return;
        var held = Math.Min(amount, _withheld);
        _withheld -= held;
        _arriving += amount - held;
        ShowValue(SavePackage.Default.resourceData.Get(type));
        PlayRewardArrival();
    }

    /// <summary>Holds back a share of a reward granted before its tokens fly here, to be counted in as they land.</summary>
    public void WithholdArrival(ResourceType granted, int amount)
    {
        if (granted != type || amount <= 0 || !IsRunning)
            return;
        _withheld += amount;
        ShowValue(SavePackage.Default.resourceData.Get(type));
    }

    protected override void OnEnable()
    {
        _createTime = Time.Now;
        _purchaseLog = Node.GetInChildren<CurrencyPurchaseLog>(includeInactive: true);
        var resources = SavePackage.Default.resourceData;
        resources.onUpdated += OnUpdated;
        EventManager.SubscribeTo<RewardEvent>(OnRewarded);
        Localization.Changed += ShowBalance;
        ShowBalance();
    }

    protected override void OnDisable()
    {
        ResetRewardArrival();
        (_arriving, _withheld) = (0, 0);
        SavePackage.Default.resourceData.onUpdated -= OnUpdated;
        EventManager.UnsubscribeFrom<RewardEvent>(OnRewarded);
        Localization.Changed -= ShowBalance;
        _purchaseLog?.Node.SetActive(false);
    }

    /// <summary>The balance as it stands, with no shake and no log; again when the language changes its digits.</summary>
    private void ShowBalance()
    {
        var balance = SavePackage.Default.resourceData.Get(type);
        OnUpdated(type, balance, balance, null);
    }

    protected virtual void OfferMore()
    {
        if (type == ResourceType.CoinToken && PanelManager.Instance.GetPanel<StorePanel>() is null)
            StorePanel.Open("click", atCoins: true).Forget();
    }

    protected virtual void OnUpdated(ResourceType changed, int value, int previousValue, string? source)
    {
        if (changed != type)
            return;
        var change = value - previousValue;
        // A grant of what has already been counted in takes it off what is still to come.
        _arriving = Math.Max(0, _arriving - Math.Max(0, change));
        ShowValue(value);
        if (ShowAddObjWhenEmpty)
            SetAddActive(value == 0);

        if (disableIfEmpty && value == 0)
            Node.SetActive(false);
        else if (ShouldPlayUpdateShake(change) && Time.Now - _lastUpdate >= ShakeInterval)
            Shake();
        if (change != 0 && IsRunning && IsOnScreen)
            _purchaseLog?.SetUp(change, LogFormat(change));
    }

    /// <summary>A counter slid away with its screen shows no change, which would peek in at the edge.</summary>
    private bool IsOnScreen =>
        Node is not UiNode ui
        || ui.ScreenCenter is var at && at.X >= 0 && at.Y >= 0 && at.X <= Display.Width && at.Y <= Display.Height;

    /// <summary>Shows a balance, with what is still to be counted in or out.</summary>
    private void ShowValue(int balance)
    {
        var value = Math.Max(0, balance + _arriving - _withheld);
        text.Text = value == 0 && emptyValue.Length > 0 ? emptyValue : Localization.Figure(value);
    }

    protected virtual bool ShouldPlayUpdateShake(int change) => change != 0;

    protected virtual string LogFormat(int change) => "{0}" + ItemTable.Default.GetItem(type).smallIcon;

    private void Shake()
    {
        _lastUpdate = Time.Now;
        var rest = _restPositions ??= (text.UiNode.AnchoredPosition, IconImage?.UiNode.AnchoredPosition ?? default);
        Jitter(text.Node, rest.Text);
        if (IconImage is not null)
            Jitter(IconImage.Node, rest.Icon);

        static void Jitter(SceneNode node, Vector2 around) => node.Shake(0.1f, 0.05f, 10, around).Forget();
    }

    private void OnRewarded(RewardEvent question)
    {
        if (question.resourceType == type && (question.targetView is null || question.createTime < _createTime))
            (question.targetView, question.createTime) = (IconImage?.Node ?? Node, _createTime);
    }
}
