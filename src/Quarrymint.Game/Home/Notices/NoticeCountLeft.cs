/*
 * Keeps a badge's number and visibility in step with what remains, as subclasses count it.
 * UpdateText runs on enable and on each resource update.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Home;

/// <summary>A badge with the number of something that remains. It follows the balances even while hidden.</summary>
public abstract class NoticeCountLeft : Component
{
    public required IText CountText { get; init; }
    public bool DisableWhenNoRemain { get; init; } = true;

    public void UpdateText()
    {
        if (!IsValid())
            return;
        var remaining = GetRemainNumber();
        Node.SetActive(remaining >= 1 || !DisableWhenNoRemain);
        CountText.Text = $"{remaining}";
    }

    protected abstract bool IsValid();

    protected abstract int GetRemainNumber();

    /// <summary>
    /// Bound to creation and destruction rather than to enabling, because UpdateText can deactivate
    /// the node and a later balance change must be able to bring it back.
    /// </summary>
    protected override void OnCreate() => SavePackage.Default.resourceData.onUpdated += OnResourceUpdated;

    protected override void OnEnable() => UpdateText();

    protected override void OnDestroy() => SavePackage.Default.resourceData.onUpdated -= OnResourceUpdated;

    private void OnResourceUpdated(ResourceType type, int value, int previousValue, string? source) => UpdateText();
}
