namespace Quarrymint.Game.Analytics;

/// <summary>A feature's entry point was shown; the index is 0 while the feature is locked.</summary>
public readonly record struct FeatureShowEvent(
    FeatureTrackingContext context,
    int showIndex,
    string showType,
    string placement
) : IEvent;

public readonly record struct FeatureOpenEvent(
    FeatureTrackingContext context,
    string placement,
    int showIndex,
    string openType,
    int openIndex,
    int participateIndex
) : IEvent;

/// <summary>The open index is -1 when the cycle had no open yet, and 0 when no panel of it is open now.</summary>
public readonly record struct FeatureActionEvent(
    FeatureTrackingContext context,
    string actionName,
    int actionIndex,
    string contentId,
    int openIndex,
    int progressStage,
    int participateIndex
) : IEvent;

public readonly record struct FeatureCloseEvent(
    FeatureTrackingContext context,
    int participateIndex,
    string placement,
    int openIndex,
    int progressStage,
    string closeType
) : IEvent;

public readonly record struct FeatureParticipateEvent(
    FeatureTrackingContext context,
    string placement,
    int participateIndex
) : IEvent;

public readonly record struct FeatureParticipateEndEvent(
    FeatureTrackingContext context,
    int participateIndex,
    string placement,
    string endReason,
    int progressStage
) : IEvent;

public readonly record struct FeatureProgressEvent(
    FeatureTrackingContext context,
    int participateIndex,
    string contentId,
    string progressType,
    double progressAmount,
    double progressValue,
    int progressStage,
    string progressSource
) : IEvent;

/// <summary>The end of a cycle, reported once; the participate date is -1 when the player never took part.</summary>
public readonly record struct FeatureEndEvent(
    FeatureTrackingContext context,
    int participateIndex,
    int featureParticipateDate,
    string placement,
    int totalFeatureStartIndex,
    string featureEndType,
    string featureResult,
    double featureProgression,
    double durationEvent
) : IEvent;
