namespace Quarrymint.Engine;

public enum TrackingStatus
{
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}

/// <summary>The system's question whether the player may be tracked across applications.</summary>
public interface ITrackingConsent
{
    TrackingStatus Status { get; }

    Task<TrackingStatus> Request();
}

/// <summary>A desktop has no advertising identifier to consent to.</summary>
internal sealed class QuietTrackingConsent : ITrackingConsent
{
    public TrackingStatus Status => TrackingStatus.Restricted;

    public Task<TrackingStatus> Request() => Task.FromResult(Status);
}
