/*
 * Queues the install's first_open event and tracks in the settings store how far it got.
 * TryQueueFirstOpen fixes the open time on its first call and records the event; a durable result
 * sets a pending flag that stops further attempts, even in later launches. MarkFirstOpenDelivered
 * then closes the matter with the sent flag, while MarkFirstOpenNeedsReplay lifts the pending flag
 * so that a later attempt records the event again.
 */
namespace Quarrymint.Game.Analytics;

/// <summary>Sees to it that the service gets one "first_open" for the install, stamped with its first launch.</summary>
internal static class FirstOpenReport
{
    private const string FirstOpenSentKey = "is_sent_first_open";
    private const string FirstOpenPendingDurableKey = "first_open_pending_durable";
    private const int ReplayCooldownMs = 15_000;
    private const int InstallWindowMs = 600_000;

    private static readonly StoredNumber s_candidate = new("first_open_candidate_open_ts");
    /// <summary>
    /// Kept in memory only, so a launch starts with 0, which lets the next attempt through without
    /// a cooldown.
    /// </summary>
    private static long s_queuedAtMs;

    public static void TryReplayFirstOpenNow() => TryQueueFirstOpen(DeviceClock.UnixMilliseconds);

    public static void TryQueueFirstOpen(long openTime)
    {
        if (StoredInt.Flag(FirstOpenSentKey) || StoredInt.Flag(FirstOpenPendingDurableKey))
            return;
        // A positive stored time wins over the argument: with 1000 stored and 5000 passed in, the
        // candidate stays 1000. It is stored ahead of the cooldown check, so a call that returns
        // there still keeps it.
        var candidate = s_candidate.Value is > 0 and var stored ? stored : openTime;
        s_candidate.Set(candidate);
        if (DeviceClock.UnixMilliseconds - s_queuedAtMs < ReplayCooldownMs)
            return;

        var install = AppInfoUtil.GetInstallTimestamp();
        Log.Info(
            $"First Open Check: isSentFirstOpen=false, installTimestamp={install}, openTime={openTime}, candidateOpenTime={candidate}"
        );
        // Noted first, because storing the event can itself set off a replay.
        s_queuedAtMs = DeviceClock.UnixMilliseconds;
        switch (ZuraduriveTracker.AutoRecord(EventPriority.FirstOpen, candidate, Parameters(candidate, install)))
        {
            case RecordOutcome.Durable:
                Settings.SetInt(FirstOpenPendingDurableKey, 1);
                break;
            case RecordOutcome.Volatile:
                Log.Warning("first_open queued in volatile memory only. Keeping unsent flag for retry.");
                break;
            default:
                s_queuedAtMs = 0;
                Log.Warning("first_open was not accepted into local queue. Will retry on next launch.");
                break;
        }
    }

    public static void MarkFirstOpenDelivered()
    {
        Settings.SetInt(FirstOpenSentKey, 1);
        s_candidate.Delete();
        Settings.Delete(FirstOpenPendingDurableKey);
    }

    /// <summary>The database that held the event is gone.</summary>
    public static void MarkFirstOpenNeedsReplay()
    {
        // Without the pending flag no durable copy was counted on, so the cooldown stays and a
        // copy waiting in memory is not doubled at once.
        if (!Settings.HasKey(FirstOpenPendingDurableKey))
            return;
        Settings.Delete(FirstOpenPendingDurableKey);
        s_queuedAtMs = 0;
    }

    private static EventMap Parameters(long openTime, long installTime) =>
        installTime < 1
            ? new() { ["first_open_install_ts_unavailable"] = true }
            : new()
            {
                ["first_open_install_diff_ms"] = openTime - installTime,
                ["first_open_install_within_window"] = Math.Abs(openTime - installTime) <= InstallWindowMs,
            };
}
