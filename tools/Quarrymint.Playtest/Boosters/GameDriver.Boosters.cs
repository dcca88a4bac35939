using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Playtest;

// Using the boosters by real presses.
public sealed partial class GameDriver
{
    /// <summary>The booster buttons ignore a tap this soon after the last.</summary>
    private const float ButtonDebounce = 1;

    /// <summary>A choice screen takes taps from this long after the press.</summary>
    private const float ChoiceDelay = 0.35f;

    /// <summary>The booster whose first use the level is waiting for.</summary>
    public BoosterType? GuidedBooster => Scene.FindFirst<BoosterOverlay>()?.Target;

    public int TokensOf(BoosterType type) => SavePackage.Default.resourceData.Get(TokenOf(type));

    public void GiveTokens(BoosterType type, int count = 1) =>
        RewardHandler.GrantReward(null, null, null, TokenOf(type), count);

    /// <summary>Goes through the guided first use of a booster, if the level starts with one.</summary>
    public void FollowBoosterTutorial()
    {
        UntilPlayable();

        // The introduction opens a moment after the round has started.
        if (TryUntil(() => !IsPlayable, 0.3f))
            UntilPlayable();
        if (GuidedBooster is { } type)
            UseBooster(type);
    }

    /// <summary>Presses a booster's button, and waits until its choice screen takes a tap, if it has one.</summary>
    public void TapBooster(BoosterType type)
    {
        Wait(ButtonDebounce);
        TapWhenReady($"Boosters/{type}");
        Wait(ChoiceDelay);
    }

    public void UseBooster(BoosterType type, SceneNode? target = null)
    {
        TapBooster(type);
        FinishBooster(target);
    }

    /// <summary>
    /// Sees a started use through. Without a target, the drone takes the box that its guide points at, or else the first it can, and
    /// the vacuum the tree nearest to the slots.
    /// </summary>
    public void FinishBooster(SceneNode? target = null)
    {
        Wait(ChoiceDelay);
        if (Sees(nameof(DronePanel)))
            Tap(target ?? Level.Pieces.OfType<Box>().Prepend(DronePanel.GuidedBox).First(CanLift)!.Node);
        else if (Sees(nameof(ClearPanel)))
            TapTree(target?.Require<Item>() ?? Level.Board.GetItems().Where(CanSuck).MaxBy(item => item.Pivot.Y)!);
        UntilBoosterEnds();

        bool CanLift(Box? box) => box is { Color: >= 0, Node.IsActive: true } && Level.Table.CanGetBox(box);
        bool CanSuck(Item item) =>
            ClearBooster.CanSelect(Level.Board, item)
            && Level.Board.Handler.GetItem(item.GetCells()[0]) == item
            && CanTapTree(item);
    }

    /// <summary>Presses the crown over the item's first cell.</summary>
    public void TapTree(Item item) => Tap(CrownOnScreen(item));

    /// <summary>
    /// Whether a press on the item's crown reaches the item itself, as a player's finger would: an item that a cover has made
    /// untouchable cannot be picked, though it may still count as selectable.
    /// </summary>
    public bool CanTapTree(Item item) =>
        Physics.Raycast(Camera.Main!.ScreenPointToRay(CrownOnScreen(item)), out var hit)
        && hit.Collider.Node.SelfAndAncestors().Contains(item.Node);

    private Vector2 CrownOnScreen(Item item)
    {
        var crown = Level.Board.Spawner.CellToWorld(item.GetCells()[0]).WithY(ItemPicker.CrownHeightOn(Level.Board));
        return Camera.Main!.WorldToScreenPoint(crown).XY();
    }

    public void UntilBoosterEnds() =>
        Until(() => !BoosterHandler.Instance.IsBusy && !Level.Table.IsShuffling, FlowPatience, "the booster's end");

    private static ResourceType TokenOf(BoosterType type) => Enum.Parse<ResourceType>($"{type}Token");
}
