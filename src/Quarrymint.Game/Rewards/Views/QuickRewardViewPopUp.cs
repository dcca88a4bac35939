/*
 * Shows rewards at a target node, with a static table that maps each target to its open preview.
 * SetUp either registers this preview or raises the one already there. Closing or disabling
 * releases the entry, so that the target can be previewed again.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>A preview of rewards beside something on the screen. Each target has one at most.</summary>
public sealed class QuickRewardViewPopUp : TimedPanel
{
    public const string Key = "prefab-ui-popup-quickRewardView";

    private static readonly Dictionary<SceneNode, QuickRewardViewPopUp> s_activePopUps = [];

    private SceneNode? _target;

    public required UiNode PopupTransform { get; init; }
    public required UiNode Bubble { get; init; }
    public required RewardPoolHandler Pool { get; init; }

    /// <inheritdoc cref="SetUp"/>
    public static async Task<QuickRewardViewPopUp> Open(RewardEntity[] rewards, SceneNode target, float autoClose)
    {
        var preview = await PanelManager.CreateAsync<QuickRewardViewPopUp>(Key);
        preview.SetUp(rewards, target, autoClose);
        return preview;
    }

    /// <param name="autoClose">Seconds until it closes, at the latest with the target's panel; 0 for never.</param>
    public void SetUp(RewardEntity[] rewards, SceneNode target, float autoClose)
    {
        // The open preview keeps its rewards and timer and only comes to the front. This one is
        // put away before it registers, so its null target leaves the other's entry alone.
        if (s_activePopUps.TryGetValue(target, out var open))
        {
            open.Node.MoveToLastSibling();
            Deactive();
            return;
        }

        s_activePopUps[_target = target] = this;
        PopupTransform.Position = target.Position;
        Show();
        Pool.SetUp(rewards);
        Bubble.KeepInside(UiNode);
        // Without a timer it doesn't follow the target's panel either, but LateUpdate still closes
        // it once the target is gone.
        if (autoClose <= 0)
            return;
        CloseAfter(autoClose);
        if (target.GetInParents<Panel>() is { } owner)
            CloseWith(owner).Forget();
    }

    public override void Close()
    {
        LeaveTarget();
        base.Close();
    }

    protected override void LateUpdate()
    {
        if (_target is not null && !_target.Exists())
            Close();
    }

    protected override void OnDisable() => LeaveTarget();

    private async Task CloseWith(Panel owner)
    {
        await owner.WaitForClose();
        // A null target means it has already been released, by the timer for example, and needs no
        // second close.
        if (_target is not null)
            Close();
    }

    private void LeaveTarget()
    {
        // Both Close and OnDisable come here; the second call finds null, which Remove would
        // reject with an exception.
        if (_target is not null)
            s_activePopUps.Remove(_target);
        _target = null;
    }
}
