/*
 * Keeps the pickup counters in step with the level and finds the ground point behind an icon. On
 * enabling, the group registers itself, subscribes and reads every count once; after that, each
 * change event updates one counter. The static registry holds only the group registered last, so
 * callers need no reference to it and get false when there is none.
 */
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Flow;

/// <summary>The HUD's counters of what the player has picked up in the level.</summary>
public sealed class CollectedLevelElementGroupView : Component
{
    public void RefreshAll()
    {
        foreach (var view in Views())
            view.Refresh(LevelController.Current?.GetCollectedElementCount(view.ElementType) ?? 0);
    }

    /// <summary>The point on the ground that lies behind a counter's icon.</summary>
    public bool TryGetWorldLaunchPosition(CollectedLevelElementType type, Camera? worldCamera, out Vector3 position)
    {
        position = Vector3.Zero;
        if (worldCamera is null || ViewOf(type) is not { } view)
            return false;
        var ray = worldCamera.ScreenPointToRay(view.IconRoot.ScreenCenter);
        // Solves for the ray's meeting with the plane y = 0: from height 10 with a direction of
        // -0.5 in y, the distance is 20. A level ray gives a value that is not finite, and one
        // that points away gives a negative distance; both are refused.
        var distance = -ray.Origin.Y / ray.Direction.Y;
        if (!float.IsFinite(distance) || distance <= 0)
            return false;
        position = ray.Origin + ray.Direction * distance;
        return true;
    }

    protected override void OnEnable()
    {
        CollectedLevelElementUiRegistry.Register(this);
        EventManager.SubscribeTo<LevelElementInventoryChangedEvent>(OnInventoryChanged);
        RefreshAll();
    }

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<LevelElementInventoryChangedEvent>(OnInventoryChanged);
        CollectedLevelElementUiRegistry.Unregister(this);
    }

    private List<CollectedLevelElementItemView> Views() =>
        Node.GetAllInChildren<CollectedLevelElementItemView>(includeInactive: true);

    private CollectedLevelElementItemView? ViewOf(CollectedLevelElementType type) =>
        Views().FindLast(view => view.ElementType == type);

    private void OnInventoryChanged(LevelElementInventoryChangedEvent e)
    {
        if (ViewOf(e.elementType) is not { } view)
            return;
        // Compared before Refresh overwrites CurrentCount: going from 3 to 2 is a spend, while a
        // counter still at -1 cannot have spent anything.
        var wasSpent = e.count < view.CurrentCount;
        view.Refresh(e.count);
        if (wasSpent)
            view.PlayConsumeFeedback();
    }
}

/// <summary>Lets the level find the counters that are on show.</summary>
public static class CollectedLevelElementUiRegistry
{
    private static CollectedLevelElementGroupView? s_activeGroup;

    public static void Register(CollectedLevelElementGroupView group) => s_activeGroup = group;

    public static void Unregister(CollectedLevelElementGroupView group)
    {
        // If another group has registered in the meantime, the one leaving must not clear it.
        if (s_activeGroup == group)
            s_activeGroup = null;
    }

    /// <inheritdoc cref="CollectedLevelElementGroupView.TryGetWorldLaunchPosition"/>
    public static bool TryGetWorldLaunchPosition(
        CollectedLevelElementType type,
        Camera? worldCamera,
        out Vector3 position
    )
    {
        position = Vector3.Zero;
        return s_activeGroup?.TryGetWorldLaunchPosition(type, worldCamera, out position) ?? false;
    }
}
