/*
 * Request raises OnRequested, shows the waiting panel, pauses for SettleSeconds and then awaits
 * RunFlow, which asks the store for a ticket and launches the flow with it. An exception after
 * OnRequested is logged and becomes false.
 */
namespace Quarrymint.Game.Core;

/// <summary>Runs the store's review flow behind the waiting panel.</summary>
public static class ReviewHandler
{
    private const float SettleSeconds = 1;

    public static event Action? OnRequested;

    /// <summary>Raised when a launched flow has finished, whatever its result.</summary>
    public static event Action? OnReviewed;

    /// <summary>True when the flow went through.</summary>
    public static async Task<bool> Request()
    {
        OnRequested?.Invoke();
        try
        {
            await WaitingPanel.ShowAsync();
            await Wait.Seconds(SettleSeconds);
            return await RunFlow(Platform.Get<IStoreReview>());
        }
        catch (Exception error)
        {
            Log.Error($"The review request failed: {error.Message}");
            return false;
        }
        finally
        {
            // Covers the early return and exceptions. After a launched flow RunFlow has hidden the
            // panel already, and Hide does nothing when none is showing.
            WaitingPanel.Hide();
        }
    }

    private static async Task<bool> RunFlow(IStoreReview store)
    {
        Log.Info("REQUEST");
        var (error, ticket) = await store.RequestFlow();
        Log.Info($"REQUEST {error}");
        if (error != ReviewError.NoError || ticket is null)
            return false;

        Log.Info("LaunchReview");
        error = await store.LaunchFlow(ticket);
        Log.Info($"LaunchReview {error}");
        // Hidden before the event, so that OnReviewed handlers run without the panel over them.
        WaitingPanel.Hide();
        OnReviewed?.Invoke();
        return error == ReviewError.NoError;
    }
}
