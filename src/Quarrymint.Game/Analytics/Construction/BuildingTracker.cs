/*
 * Turns construction events raised on the event bus into analytics events. Screens call
 * BuildingOfferTracking.Track, which fills in the map and building and raises a
 * BuildingOfferEvent; the other event types are raised elsewhere. After Init, BuildingTracker has
 * one handler for each type, which lays out the names and values and passes them to Send. Send
 * builds the event twice, once with each service's builder, from the same parameter list. Dispose
 * drops the subscriptions.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;

namespace Quarrymint.Game.Analytics;

/// <summary>One moment of a construction offer: the earn-wood offer or the lucky spin.</summary>
public readonly record struct BuildingOfferEvent(
    string eventName,
    string action,
    string paymentType,
    string rewards,
    string result,
    string mapId,
    string buildingId,
    int amount,
    int slot,
    int mapIndex
) : IEvent;

/// <summary>How the construction screens report their offers, with the map and building they stand on.</summary>
public static class BuildingOfferTracking
{
    /// <summary>
    /// Stands in at two points in Track: Or replaces an empty id, and the ?? after it covers a
    /// missing manager, map or building, where the null-conditional chain stops before Or runs.
    /// </summary>
    private const string None = "null";

    /// <param name="manager">The construction on show; none for offers that stand outside it.</param>
    public static void Track(
        string eventName,
        string action,
        string paymentType,
        int amount,
        int slot,
        string rewards,
        string result,
        TimberinBuildingManager? manager
    ) =>
        EventManager.Raise(
            new BuildingOfferEvent(
                eventName,
                action,
                paymentType,
                rewards,
                result,
                manager?.CurrentMap?.id.Or(None) ?? None,
                manager?.CurrentBuilding?.id.Or(None) ?? None,
                amount,
                slot,
                manager is null ? -1 : manager.DisplayedMapIndex + 1
            )
        );
}

/// <summary>Reports what the player sees and does of the construction maps, alike to both services.</summary>
public sealed class BuildingTracker : Tracker
{
    private readonly Subscriptions _subscriptions = new();

    /// <summary>
    /// Read when an event is handled, not when it is raised, and counted from one: a
    /// CurrentMainLevel of 0 is reported as 1.
    /// </summary>
    private static int Level => Global.CurrentMainLevel + 1;

    public override void Init()
    {
        _subscriptions.Add<BuildingOpenMapEvent>(OnOpenMap);
        _subscriptions.Add<BuildingCompleteMapEvent>(OnCompleteMap);
        _subscriptions.Add<BuildingCurrentBuildingEvent>(OnCurrentBuilding);
        _subscriptions.Add<BuildingAccessEvent>(OnAccessBuilding);
        _subscriptions.Add<BuildingRewardEvent>(OnBuildReward);
        _subscriptions.Add<BuildingOfferEvent>(OnOffer);
    }

    public override void Dispose() => _subscriptions.Clear();

    private static void OnOpenMap(BuildingOpenMapEvent e) =>
        Send(
            "open_map",
            ("level", Level),
            ("map_id", e.mapId),
            ("map_index", e.mapIndex),
            ("token_balance", e.tokenBalance)
        );

    private static void OnCompleteMap(BuildingCompleteMapEvent e) =>
        Send(
            "complete_map",
            ("level", Level),
            ("map_id", e.mapId),
            ("map_index", e.mapIndex),
            ("token_balance", e.tokenBalance)
        );

    private static void OnCurrentBuilding(BuildingCurrentBuildingEvent e) =>
        Send(
            "current_building",
            ("level", Level),
            ("map_id", e.mapId),
            ("map_index", e.mapIndex),
            ("building_id", e.buildingId),
            ("token_balance", e.tokenBalance),
            ("token_needed", e.tokenNeeded)
        );

    /// <summary>
    /// The completion flag is sent as text because Send passes on only ints and strings; a bool
    /// would arrive as an empty text at the hosted service and as null at the in-house one.
    /// </summary>
    private static void OnAccessBuilding(BuildingAccessEvent e) =>
        Send(
            "access_building",
            ("location", e.location),
            ("level", Level),
            ("map_id", e.mapId),
            ("map_index", e.mapIndex),
            ("building_id", e.buildingId),
            ("token_balance", e.tokenBalance),
            ("token_needed", e.tokenNeeded),
            ("is_completed", e.isCompleted ? "true" : "false")
        );

    private static void OnBuildReward(BuildingRewardEvent e) =>
        Send(
            "build_reward",
            ("level", Level),
            ("map_id", e.mapId),
            ("map_index", e.mapIndex),
            ("building_id", e.buildingId)
        );

    /// <summary>
    /// The raiser chooses the event name, so one handler serves every kind of offer. Track has
    /// already made the map index one-based: displayed index 0 arrives as 1, while an offer without
    /// a manager carries -1 and "null" for both ids.
    /// </summary>
    private static void OnOffer(BuildingOfferEvent e) =>
        Send(
            e.eventName,
            ("level", Level),
            ("action", e.action),
            ("payment_type", e.paymentType),
            ("amount", e.amount),
            ("slot", e.slot),
            ("rewards", e.rewards),
            ("result", e.result),
            ("map_id", e.mapId),
            ("map_index", e.mapIndex),
            ("building_id", e.buildingId)
        );

    /// <summary>Each service on its own, so that one that fails does not keep the event from the other.</summary>
    private static void Send(string name, params (string Key, object? Value)[] parameters)
    {
        try
        {
            // A builder holds one event's parameters, so each call needs a new one. While the
            // service is not ready, it ignores what is added and Push does nothing.
            var hosted = EventBuilder.Create(name);
            foreach (var (key, value) in parameters)
                _ = value is int number ? hosted.Add(key, number) : hosted.Add(key, value as string);
            hosted.Push();
        }
        catch (Exception error)
        {
            // Push catches and logs a failure of the service itself, so this is reached only by
            // errors from outside that, such as in creating the event or adding to it.
            Log.Error($"The hosted event {name} was not sent: {error}");
        }
        try
        {
            var inHouse = TallyhiveEventBuilder.Create(name);
            // Any value that is neither an int nor a string becomes null here without an error, so
            // handlers must convert other types first. A key given twice would keep its first
            // value in this builder, while the hosted one would list both.
            foreach (var (key, value) in parameters)
                _ = value is int number ? inHouse.Add(key, number) : inHouse.Add(key, value as string);
            inHouse.Push();
        }
        catch (Exception error)
        {
            Log.Error($"The in-house event {name} was not sent: {error}");
        }
    }
}
