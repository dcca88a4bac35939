/*
 * Turns the events raised by FeatureTrackingUtil into named reports and pushes them to the
 * service. Init ties each event type to a handler, which starts a builder in Create, adds the
 * event's own values and ends with Push. Most handlers push at once, but the two end handlers go
 * through SendEndWhenReady, which holds their work in a queue until Start has run. Dispose undoes
 * both steps, so a later use needs Init and Start again.
 */
namespace Quarrymint.Game.Analytics;

/// <summary>
/// Sends what the features report to the in-house service. The ends of a feature's part and of its cycle wait until the
/// trackers start, so that they arrive after the analytics start-up.
/// </summary>
public sealed class FeatureTracker : Tracker
{
    private readonly Subscriptions _subscriptions = new();
    /// <summary>
    /// Each entry is a closure over its event, so the report is built when the entry runs, but with
    /// the values the event had when it was raised. First in, first out keeps a participation's end
    /// ahead of its cycle's end, the order in which TrackTreasureHuntEnd raises them.
    /// </summary>
    private readonly Queue<Action> _pendingEndEvents = new();
    private bool _initialized;
    private bool _started;

    /// <summary>Only the first call subscribes: the start-up reaches this tracker twice.</summary>
    public override void Init()
    {
        if (_initialized)
            return;
        // Set before the handlers are added; a repeated Init would otherwise register them again
        // and could report one event twice.
        _initialized = true;
        _subscriptions.Add<FeatureShowEvent>(OnShow);
        _subscriptions.Add<FeatureOpenEvent>(OnOpen);
        _subscriptions.Add<FeatureActionEvent>(OnAction);
        _subscriptions.Add<FeatureCloseEvent>(OnClose);
        _subscriptions.Add<FeatureParticipateEvent>(OnParticipate);
        _subscriptions.Add<FeatureParticipateEndEvent>(OnParticipateEnd);
        _subscriptions.Add<FeatureProgressEvent>(OnProgress);
        _subscriptions.Add<FeatureEndEvent>(OnEnd);
    }

    /// <summary>What still waits is dropped.</summary>
    public override void Dispose()
    {
        // Clearing both flags lets a later Init subscribe again and makes new ends wait for the
        // next Start.
        _initialized = _started = false;
        _pendingEndEvents.Clear();
        _subscriptions.Clear();
    }

    public override void Start()
    {
        // Set before the queue is emptied, so an end reported while a queued one is being sent
        // goes out directly instead of joining the queue. Each entry leaves the queue before it
        // runs: if one throws, it is gone, and those behind it stay until Start is called again.
        _started = true;
        while (_pendingEndEvents.TryDequeue(out var send))
            send();
    }

    /// <summary>Sends now once started, and until then in turn at the start.</summary>
    public void SendEndWhenReady(Action send)
    {
        if (_started)
            send();
        else
            _pendingEndEvents.Enqueue(send);
    }

    private static void OnShow(FeatureShowEvent e) =>
        WithSchedule(Create("feature_show", e.context), e.context)
            .Add("show_index", e.showIndex)
            .Add("show_type", e.showType)
            .Add("placement", e.placement)
            .Push();

    private static void OnOpen(FeatureOpenEvent e) =>
        Create("feature_open", e.context)
            .Add("placement", e.placement)
            .Add("show_index", e.showIndex)
            .Add("open_type", e.openType)
            .Add("open_index", e.openIndex)
            .Add("participate_index", e.participateIndex)
            .Push();

    private static void OnAction(FeatureActionEvent e) =>
        Create("feature_action", e.context)
            .Add("action_name", e.actionName)
            .Add("action_index", e.actionIndex)
            .Add("content_id", e.contentId)
            .Add("open_index", e.openIndex)
            .Add("progress_stage", e.progressStage)
            .Add("participate_index", e.participateIndex)
            .Push();

    /// <summary>
    /// TrackClose raises this only for a panel it remembers as open, so the open index from there
    /// is 1 or more, never the 0 or -1 an action may carry.
    /// </summary>
    private static void OnClose(FeatureCloseEvent e) =>
        Create("feature_close", e.context)
            .Add("participate_index", e.participateIndex)
            .Add("placement", e.placement)
            .Add("open_index", e.openIndex)
            .Add("progress_stage", e.progressStage)
            .Add("close_type", e.closeType)
            .Push();

    private static void OnParticipate(FeatureParticipateEvent e) =>
        WithSchedule(Create("feature_participate", e.context), e.context)
            .Add("placement", e.placement)
            .Add("participate_index", e.participateIndex)
            .Push();

    private void OnParticipateEnd(FeatureParticipateEndEvent e) =>
        SendEndWhenReady(() =>
            WithDates(
                    Create("feature_participate_end", e.context).Add("participate_index", e.participateIndex),
                    e.context
                )
                .Add("end_reason", e.endReason)
                .Add("placement", e.placement)
                .Add("progress_stage", e.progressStage)
                .Push()
        );

    private static void OnProgress(FeatureProgressEvent e) =>
        Create("feature_progress", e.context)
            .Add("participate_index", e.participateIndex)
            .Add("content_id", e.contentId)
            .Add("progress_type", e.progressType)
            .Add("progress_amount", e.progressAmount)
            .Add("progress_value", e.progressValue)
            .Add("progress_stage", e.progressStage)
            .Add("progress_source", e.progressSource)
            .Push();

    /// <summary>
    /// TrackEnd stores its end mark before raising this, so waiting in the queue does not let the
    /// same cycle be reported a second time.
    /// </summary>
    private void OnEnd(FeatureEndEvent e) =>
        SendEndWhenReady(() =>
            WithDates(Create("feature_end", e.context).Add("participate_index", e.participateIndex), e.context)
                .Add("feature_participate_date", e.featureParticipateDate)
                .Add("placement", e.placement)
                .Add("total_feature_start_index", e.totalFeatureStartIndex)
                .Add("feature_end_type", e.featureEndType)
                .Add("feature_result", e.featureResult)
                .Add("feature_progression", e.featureProgression)
                .Add("duration_event", e.durationEvent)
                .Push()
        );

    private static TallyhiveEventBuilder Create(string name, FeatureTrackingContext context) =>
        TallyhiveEventBuilder
            .Create(name)
            .Add("feature_name", context.featureName)
            .Add("feature_cycle_index", context.featureCycleIndex)
            .Add("feature_config_version", context.featureConfigVersion)
            .Add("feature_access_level", context.featureAccessLevel);

    /// <summary>
    /// Only shows and participations carry the category and schedule type; the two end reports call
    /// WithDates directly and the rest carry neither.
    /// </summary>
    private static TallyhiveEventBuilder WithSchedule(TallyhiveEventBuilder report, FeatureTrackingContext context) =>
        WithDates(
            report
                .Add("feature_category", context.featureCategory)
                .Add("feature_schedule_type", context.featureScheduleType),
            context
        );

    /// <summary>
    /// Dates go out as the plain numbers made by DateToInt: 5 March 2031 is 2031 * 10000 + 3 * 100
    /// + 5 = 20310305. An undated cycle still sends both fields, as -1.
    /// </summary>
    private static TallyhiveEventBuilder WithDates(TallyhiveEventBuilder report, FeatureTrackingContext context) =>
        report.Add("feature_start_date", context.featureStartDate).Add("feature_end_date", context.featureEndDate);
}
