/*
 * Writes snapshot values to the settings store at once and passes the two item counts on to
 * in-house events only when they change. The last sent values are static and outlive a level, and
 * a batch delays the publishing of the cleared count but not its storage.
 */
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Analytics;

// The level flow writes the snapshot through these. The two item counts also become properties of in-house events.
public sealed partial class SessionTracker
{
    private static int s_itemBatchDepth;
    private static int? s_lastSentTotal;
    private static int? s_lastSentCleared;
    private static int? s_pendingCleared;

    public static void UpdateIntProperty(string key, int value)
    {
        Settings.SetInt(key, value);
        if (key == LASTTOTALITEM)
            Publish("items_total", value, ref s_lastSentTotal);
        else if (key == LASTCLEARITEM)
        {
            s_pendingCleared = value;
            PublishCleared();
        }
    }

    public static void UpdateStringProperty(string key, string value) => Settings.SetString(key, value);

    /// <summary>Holds the cleared count back until the outermost batch is disposed.</summary>
    public static IDisposable BatchItemUpdates()
    {
        s_itemBatchDepth++;
        return new ItemUpdateBatch();
    }

    /// <summary>
    /// With two nested batches and cleared counts 5, 6 and 7, nothing goes out until both are
    /// disposed, and then only 7.
    /// </summary>
    private static void PublishCleared()
    {
        if (s_itemBatchDepth == 0 && s_pendingCleared is { } cleared)
            Publish("items_cleared", cleared, ref s_lastSentCleared);
    }

    private static void Publish(string property, int value, ref int? lastSent)
    {
        if (value != lastSent)
            TallyhiveManager.Instance.SetProperty(property, lastSent = value);
    }

    private sealed class ItemUpdateBatch : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again: it would end an outer batch early
            // or take the depth below 0, where no cleared count is published.
            if (_disposed)
                return;
            _disposed = true;
            s_itemBatchDepth--;
            PublishCleared();
        }
    }
}
