/*
 * Fills one reward cell with icon, amount and optional texts. SetUp remembers the reward and its
 * prefix, from which the amount is written again on enabling and on a language change.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>One reward: its icon and its amount.</summary>
public sealed class RewardSlot : UiComponent
{
    public required Label ValueTxt { get; init; }
    public required Image IconImg { get; init; }
    public Label? TitleText { get; init; }
    public Label? ExtraText { get; init; }
    public SceneNode? ExtraObj { get; init; }

    /// <summary>Writes the item's inline icon after the amount.</summary>
    public bool UseSmallIcon { get; init; } = true;
    public bool UseBigIcon { get; init; } = true;
    public bool UseIcon { get; init; } = true;
    public bool UseName { get; init; }
    public bool HideValueTextIfZeroOrOne { get; set; }
    public string Prefix { get; init; } = "";

    /// <summary>{0} is the prefix, {1} the amount and {2} the inline icon.</summary>
    public string Format { get; init; } = "{0}{1}{2}";

    private (RewardEntity Reward, string Prefix)? _shown;

    public void SetUp(RewardEntity reward, string? valuePrefix = null, string? iconOverride = null)
    {
        var iconKey = iconOverride ?? (UseBigIcon ? reward.item.bigIcon : reward.item.itemIcon);
        if (UseIcon && ItemEntityExtension.LoadIcon(iconKey) is { } icon)
            IconImg.Sprite = icon;
        TitleText?.Text = UseName ? reward.item.description : "";

        HideValueTextIfZeroOrOne |= reward.stat == RewardStatType.Minimize;
        // Kept before Show, because enabling the node runs OnEnable, which rewrites the amount
        // from this.
        _shown = (reward, valuePrefix ?? Prefix);
        ValueTxt.Text = AmountText(reward, valuePrefix ?? Prefix);
        // With the flag set, 1 is hidden and 2 is shown; without it even 0 is shown. HideValue
        // hides the amount whatever its size.
        ValueTxt.Node.SetActive(
            reward.stat != RewardStatType.HideValue && (reward.value >= 2 || !HideValueTextIfZeroOrOne)
        );

        ExtraText?.Text = reward.description;
        // Shown only when there is a label to hold the description and the description isn't
        // empty.
        ExtraObj?.SetActive(ExtraText is not null && reward.description.Length > 0);
        Show();
    }

    public void Show() => Node.SetActive(true);

    protected override void OnEnable()
    {
        Localization.Changed += ShowAmount;
        ShowAmount();
    }

    /// <summary>
    /// Pairs with OnEnable; without it the event would keep calling a hidden slot and hold on to
    /// it.
    /// </summary>
    protected override void OnDisable() => Localization.Changed -= ShowAmount;

    /// <summary>
    /// Writes the amount again when the language changes its digits, and when the slot shows again, as a hidden slot
    /// hears no change.
    /// </summary>
    private void ShowAmount()
    {
        // Doesn't match while null, so a slot enabled before its first SetUp keeps its text.
        if (_shown is var (reward, prefix))
            ValueTxt.Text = AmountText(reward, prefix);
    }

    public void Hide() => Node.SetActive(false);

    public void SetAnchoredPositionX(float x) => UiNode.AnchoredPosition = UiNode.AnchoredPosition with { X = x };

    /// <summary>
    /// For these three tokens the value counts seconds and is written as a duration, without
    /// prefix, Format or inline icon. Otherwise, prefix "x", value 5 and no small icon give "x5"
    /// under the default Format, with the digits of the language.
    /// </summary>
    private string AmountText(RewardEntity reward, string prefix) =>
        reward.item.resourceType
            is ResourceType.X2WoodToken
                or ResourceType.X2SpeedToken
                or ResourceType.UnlimitedLifeToken
            ? TimeManager.FromSecondToDurationFormat(reward.value)
            : string.Format(
                Format,
                prefix,
                Localization.Figure(reward.value),
                UseSmallIcon ? reward.item.smallIcon : ""
            );
}
