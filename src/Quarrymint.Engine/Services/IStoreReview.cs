namespace Quarrymint.Engine;

/// <summary>The store's own rating prompt.</summary>
public interface IStoreReview
{
    /// <summary>True when the request went through, whether or not the player rated.</summary>
    Task<bool> Request();
}

internal sealed class QuietStoreReview : IStoreReview
{
    public Task<bool> Request() => Task.FromResult(true);
}
