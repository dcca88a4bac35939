namespace Quarrymint.Engine;

public enum ReviewError
{
    NoError,
    StoreNotFound,
    RequestFailed,
    LaunchFailed,
}

/// <summary>The store's own rating prompt: ask for a ticket, then launch the prompt with it.</summary>
public interface IStoreReview
{
    Task<(ReviewError Error, string? Ticket)> RequestFlow();

    /// <summary>Success says that the flow went through, not that the player rated.</summary>
    Task<ReviewError> LaunchFlow(string ticket);
}

internal sealed class QuietStoreReview : IStoreReview
{
    public Task<(ReviewError Error, string? Ticket)> RequestFlow() =>
        Task.FromResult<(ReviewError, string?)>((ReviewError.NoError, "local"));

    public Task<ReviewError> LaunchFlow(string ticket) => Task.FromResult(ReviewError.NoError);
}
