/*
 * Shows rewards as icons with amounts, either as a row of large items or as a list of small pooled
 * icons. GiftGroup hands each reward to a GiftItem, and BoxContainGIft hands each to a GiftIcon;
 * both views load their sprite through GiftText.LoadIcon. Each view numbers its icon requests and
 * moves the number on when it is set up or disabled, so an outdated load cannot overwrite a newer
 * picture. BoxContainGIft guards its delayed set-up in the same way with a version number.
 * GiftGroup must be set up before it is animated, since the set-up works out the scale that the
 * animation grows to.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.LiveOps;

/// <summary>The amount texts and icon loading of the live-ops reward views.</summary>
internal static class GiftText
{
    public static string Duration(int seconds) =>
        TimeManager.FromSecondToDurationFormat(seconds, "day", "h", "m", "s", "");

    public static bool IsTimed(ResourceType type) =>
        type is ResourceType.UnlimitedLifeToken or ResourceType.X2SpeedToken;

    /// <summary>Shows the item's big icon, else its item icon; an answer to an older request changes nothing.</summary>
    public static void LoadIcon(
        Image? icon,
        ItemEntity item,
        int requestId,
        Func<int> currentRequest,
        bool useNativeSize
    )
    {
        if (icon is null)
            return;
        // The view may be reused, so the previous reward's picture is cleared first; if no sprite
        // is found, the icon stays disabled.
        icon.Sprite = null;
        icon.Enabled = false;
        var sprite = item.bigIcon.Length > 0 ? item.LoadBigIcon() : null;
        if (sprite is null && item.itemIcon.Length > 0)
            sprite = item.LoadItemIcon();
        // The current number is read through the delegate only now, after loading, so a set-up or
        // disable that happened meanwhile is noticed.
        if (!icon.Exists() || requestId != currentRequest())
            return;
        if (sprite is null)
        {
            Log.Warning($"Reward item '{item.id}' has no configured bigIcon/itemIcon.");
            return;
        }
        icon.Sprite = sprite;
        icon.Enabled = true;
        if (useNativeSize)
            icon.SetNativeSize();
    }
}

/// <summary>One reward shown large: its icon, its amount and a glow behind.</summary>
public sealed class GiftItem : UiComponent
{
    private const float PopSeconds = 0.25f;
    private const float AuraScale = 0.7f;
    private const float FadeSeconds = 1;
    private const float FadeRise = 100;

    public Image? icon { get; init; }
    public Label? detail { get; init; }
    public SceneNode? aura { get; init; }
    public UiGroup? cg { get; init; }
    public bool useNativeSize { get; init; }
    public Image? auraImg { get; init; }

    public int iconRequestId;

    /// <summary>
    /// Coins show the bare figure, timed resources read their value as seconds, and the rest get an
    /// "x" in front. GiftIcon's version differs for coins, which get the "x" there too.
    /// </summary>
    public static string AmountText(RewardEntity data) =>
        data.item.resourceType switch
        {
            ResourceType.CoinToken => Localization.Figure(data.value),
            var type when GiftText.IsTimed(type) => GiftText.Duration(data.value),
            _ => "x" + Localization.Figure(data.value),
        };

    public void Setup(RewardEntity data, int quantityFontSize, bool useAura, bool isEntraneAnim)
    {
        detail?.Node.SetActive(true);
        icon?.Node.LocalScale = Vector3.One;
        aura?.SetActive(useAura);
        aura?.LocalScale = new Vector3(AuraScale);
        var request = ++iconRequestId;
        GiftText.LoadIcon(icon, data.item, request, () => iconRequestId, useNativeSize);
        if (detail is not null)
        {
            detail.Text = AmountText(data);
            detail.FontSize = quantityFontSize;
        }
        SetActive(true, isEntraneAnim);
    }

    /// <summary>
    /// The pop grows back to the scale that the node has at the call, so call it while the node is
    /// at its resting scale.
    /// </summary>
    public void SetActive(bool state, bool isAnim)
    {
        Node.SetActive(state);
        if (!state || !isAnim)
            return;
        var scale = Node.LocalScale;
        Node.LocalScale = Vector3.Zero;
        Node.ScaleTo(scale, PopSeconds).Ease(Ease.OutBack);
    }

    /// <summary>
    /// When hiding with an aura image, the node stays active until the fade has ended; without the
    /// image it is switched off at once.
    /// </summary>
    public void SetAuraState(bool state)
    {
        if (aura is null)
            return;
        if (state)
        {
            aura.SetActive(true);
            if (auraImg is not null)
            {
                auraImg.Alpha = 0;
                auraImg.FadeTo(1, PopSeconds);
            }
        }
        else if (auraImg is not null)
        {
            auraImg.Alpha = 1;
            auraImg.FadeTo(0, PopSeconds).OnComplete(() => aura.SetActive(false));
        }
        else
            aura.SetActive(false);
    }

    public void DoFadeGift(Action? onDone)
    {
        var startY = Node.LocalPosition.Y;
        cg?.FadeTo(0, FadeSeconds);
        Node.LocalMoveYTo(startY + FadeRise, FadeSeconds)
            .OnComplete(() =>
            {
                // Alpha and height are restored before the callback, so the item is ready for
                // reuse. The node is hidden after the callback, so a callback that shows this same
                // item again has no lasting effect.
                cg?.Alpha = 1;
                Node.LocalPosition = Node.LocalPosition with { Y = startY };
                onDone?.Invoke();
                Node.SetActive(false);
            });
    }

    protected override void OnDisable()
    {
        iconRequestId++;
        if (auraImg is not null)
            Tween.KillAll(auraImg);
    }
}

/// <summary>A small pooled reward icon with its amount.</summary>
public sealed class GiftIcon : UiComponent
{
    public Label? quantiy { get; init; }
    public Image? icon { get; init; }
    public bool useNativeSize { get; init; } = true;

    public int iconRequestId;

    public static string AmountText(RewardEntity reward) =>
        GiftText.IsTimed(reward.item.resourceType)
            ? GiftText.Duration(reward.value)
            : "x" + Localization.Figure(reward.value);

    public void SetUp(RewardEntity reward, float scale)
    {
        quantiy?.Text = AmountText(reward);
        icon?.Node.LocalScale = new Vector3(scale);
        var request = ++iconRequestId;
        GiftText.LoadIcon(icon, reward.item, request, () => iconRequestId, useNativeSize);
    }

    protected override void OnDisable() => iconRequestId++;
}

/// <summary>A row of large rewards, sized by their number and fitted to the row's width.</summary>
public sealed class GiftGroup : UiComponent
{
    private const float WideSpacing = 20;

    public GiftItem[] giftItems { get; set; } = [];

    public int totalGift;
    public int quantityFontSize;
    public float targetScale;
    public float defaultSpacing;
    public bool spacingCached;

    public void Setup(RewardEntity[]? rewards)
    {
        // A null array counts as zero rewards: it takes the same sizes as three or more, and the
        // loop below then hides every item.
        var count = rewards?.Length ?? 0;
        totalGift = count;
        (quantityFontSize, targetScale) = count switch
        {
            1 => (80, 1.3f),
            2 => (90, 1.15f),
            _ => (100, 0.9f),
        };

        // Missing items are copied from the first one, so an empty array cannot grow. With two
        // items and five rewards, three copies are added; they stay in the array for later
        // set-ups.
        if (giftItems.Length is > 0 and var have && have < count)
        {
            var first = giftItems[0];
            giftItems =
            [
                .. giftItems,
                .. Enumerable.Range(0, count - have).Select(_ => first.CopyNode(first.Node.Parent)),
            ];
        }

        var layout = Get<HorizontalLayout>();
        if (layout is not null)
        {
            // The layout's own spacing is saved once, before the next line can overwrite it.
            // Otherwise a set-up with four rewards would make 20 the default for later, shorter
            // rows.
            if (!spacingCached)
                (defaultSpacing, spacingCached) = (layout.Spacing, true);
            layout.Spacing = count <= 3 ? defaultSpacing : WideSpacing;
        }

        // The entrance pop stays off because it would set each item's scale to zero, and the width
        // sum below multiplies by that scale.
        for (var index = 0; index < giftItems.Length; index++)
            if (index < count)
                giftItems[index].Setup(rewards![index], quantityFontSize, useAura: true, isEntraneAnim: false);
            else
                giftItems[index].Node.SetActive(false);

        if (layout is null)
            return;
        var content =
            layout.Padding.Left
            + layout.Padding.Right
            + giftItems.Take(count).Sum(item => item.UiNode.Width * Math.Abs(item.Node.LocalScale.X))
            + layout.Spacing * Math.Max(0, count - 1);
        // The fit can only lower the scale, and the zero tests prevent a division by zero. Four
        // items 200 wide with spacing 20 and no padding make 860; in a row 645 wide that gives
        // 0.75, which replaces 0.9.
        if (content > 0 && UiNode.Width > 0)
            targetScale = Math.Min(targetScale, UiNode.Width / content);
        UiNode.InvalidateLayout();
    }

    public void SetAtStartPosOfAnimation() => Node.LocalScale = Vector3.Zero;

    public void DoAnimation(float timer, float delayTime)
    {
        // Zeroed before the delay begins, so the row stays unseen until its growth starts.
        Node.LocalScale = Vector3.Zero;
        Node.ScaleTo(targetScale, timer).Ease(Ease.InOutSine).Delay(delayTime);
    }

    public void SetActive(bool state) => Node.SetActive(state);
}

/// <summary>Fills a container with pooled reward icons, in a grid when asked to wrap them.</summary>
public sealed class BoxContainGIft : UiComponent
{
    private static readonly Vector2 s_gridSpacing = new(8, 12);
    private static readonly Insets s_gridPadding = new(16, 12, 16, 12);

    public GiftIcon? giftIconPref { get; init; }
    public UiNode? parent { get; init; }

    public readonly List<GiftIcon> pool = [];
    public int setupVersion;
    /// <summary>
    /// Measured from the template at the first wrapped set-up while still zero, then kept for later
    /// ones.
    /// </summary>
    public Vector2 rewardCellSize;

    /// <summary>Started and not awaited; a newer set-up makes an older run stop.</summary>
    public async Task SetUp(RewardEntity[]? rewards, bool wrapRewards)
    {
        var version = ++setupVersion;
        await Wait.Frame();
        if (!this.Exists() || version != setupVersion)
            return;
        // GetGiftIcon recognises a free icon by its being inactive, so all are switched off before
        // any is handed out. Null rewards therefore leave the list empty.
        foreach (var pooled in pool)
            pooled.Node.SetActive(false);
        if (rewards is null)
            return;

        var template = wrapRewards && pool.Count > 0 ? pool[0] : giftIconPref;
        foreach (var reward in rewards)
            GetGiftIcon(template)?.SetUp(reward, 1);
        if (!wrapRewards || parent is null)
            return;

        if (rewardCellSize == Vector2.Zero && template is not null)
            rewardCellSize = template.UiNode.Size;
        if (parent.Get<HorizontalLayout>() is { } row)
        {
            // The row layout is switched off at once and the grid is added a frame later. A newer
            // set-up may start during that frame, hence the second version test.
            row.Enabled = false;
            row.Destroy();
            await Wait.Frame();
            if (!this.Exists() || version != setupVersion)
                return;
        }
        var grid = parent.GetOrAdd<GridLayout>();
        grid.CellSize = rewardCellSize;
        grid.Spacing = s_gridSpacing;
        grid.Padding = s_gridPadding;
        grid.Alignment = Anchor.Center;
        // Four rewards form two rows of two instead of three and one. Otherwise there are up to
        // three columns, so five or six rewards take two rows, and an empty array still gets one
        // column.
        grid.Columns = rewards.Length == 4 ? 2 : Math.Clamp(rewards.Length, 1, 3);
        if (parent.Get<SizeFitter>() is { } fitter)
            (fitter.Width, fitter.Height) = (true, true);
        parent.RebuildLayout();
    }

    private GiftIcon? GetGiftIcon(GiftIcon? template)
    {
        // ActiveSelf is the node's own flag, so icons in use are not taken for free ones when only
        // a parent is hidden. The icon is activated before it is returned, so the next search
        // passes over it.
        var idle = pool.Find(icon => !icon.Node.ActiveSelf);
        if (idle is not null)
        {
            idle.Node.SetActive(true);
            return idle;
        }
        var source = template ?? giftIconPref;
        if (source is null || parent is null)
            return null;
        var made = source.CopyNode(parent);
        made.Node.SetActive(true);
        pool.Add(made);
        return made;
    }
}

/// <summary>Turns its node about its own z axis once every four seconds, for as long as it is enabled.</summary>
public sealed class SpinEfx : Component
{
    private const float TurnSeconds = 4;

    /// <summary>
    /// Linear easing keeps the speed even where one turn meets the next. The tween has no end of
    /// its own, so OnDisable must kill it, or enabling again would add a second one.
    /// </summary>
    protected override void OnEnable() =>
        Node.RotateBy(new Vector3(0, 0, -360), TurnSeconds).Ease(Ease.Linear).Loops(Tween.Forever);

    protected override void OnDisable() => Node.KillTweens();
}

/// <summary>An authored table of reward lines; nothing reads it.</summary>
public sealed class VelmoraRewardDataSO
{
    public VelmoraRewardData[] datas = [];

    /// <summary>
    /// An index outside the table, including a negative one, gives null instead of an exception.
    /// </summary>
    public VelmoraRewardData? GetData(int index) => index >= 0 && index < datas.Length ? datas[index] : null;
}

public sealed class VelmoraRewardData
{
    public VelmoraRewardType rewardType;
    public int value;
    public int idIcon;
}
