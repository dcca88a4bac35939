using Quarrymint.Game.Core;

namespace Quarrymint.Game.UI;

/// <summary>
/// Tells the player in passing when the game can no longer save, and why as far as it can tell, once each time it
/// starts failing.
/// </summary>
public static class SaveFailureNotice
{
    public const float Seconds = 5;

    /// <summary>
    /// A notice that a cover came down over within this time of opening passed unseen, as it does when it opens with
    /// a level's end while the cover is on its way; after longer, the player saw it and chose to go on.
    /// </summary>
    public const float UnseenSeconds = 0.5f;

    public static readonly LocalizedString DiskFullText = "message/savefailed";
    public static readonly LocalizedString UnwritableText = "message/savefailed/unwritable";
    public static readonly LocalizedString OtherText = "message/savefailed/other";

    private static bool s_waiting;

    [Startup]
    private static void Listen() =>
        Settings.FailingChanged += failing =>
        {
            if (failing && !s_waiting)
                Tell().Forget();
        };

    /// <summary>
    /// Waits for the cover to lift first: a game started on a full disk fails its first save under the loading screen,
    /// where the notice would pass unseen, and the saves that fail after it would then not be told at all. A cover that
    /// comes down before the notice could be seen, as it does when a save fails just as a level ends, takes it away,
    /// and it is told once that cover has lifted on the next screen.
    /// </summary>
    private static async Task Tell()
    {
        s_waiting = true;
        try
        {
            // Saving that works again meanwhile has lost nothing, and has nothing to tell.
            while (Settings.IsFailing)
            {
                await Wait.Until(() => !IsCoverUp);
                if (!Settings.IsFailing || await WasSeen())
                    return;
            }
        }
        finally
        {
            s_waiting = false;
        }
    }

    /// <summary>Shows the notice until it passes, or a cover comes down over it; true when it was seen.</summary>
    private static async Task<bool> WasSeen()
    {
        var notice = await PanelManager.CreateAsync<QuickMessagePanel>(QuickMessagePanel.Key);
        // A cover that came down while it was made would have it open under the cover; and a save that worked
        // meanwhile leaves no cause to name.
        if (IsCoverUp || !Settings.IsFailing)
        {
            notice.Destroy();
            return false;
        }
        notice.SetUp(TextOf(Settings.Failure).Text, Seconds);
        var shown = Time.Real;
        var passed = notice.WaitForClose();
        await Wait.Until(() => passed.IsCompleted || !notice.Exists() || IsCoverUp);
        if (!IsCoverUp || Time.Real - shown >= UnseenSeconds)
            return true;
        // Under the cover as it comes in, then gone, so that it does not show through as the cover lifts.
        await Wait.Until(() => !notice.Exists() || Transitioner.Current is not { IsTriggered: true, IsCovered: false });
        if (notice.Exists())
            notice.Close();
        return false;
    }

    public static LocalizedString TextOf(SaveFailure failure) =>
        failure switch
        {
            SaveFailure.DiskFull => DiskFullText,
            SaveFailure.Unwritable => UnwritableText,
            _ => OtherText,
        };

    private static bool IsCoverUp => Transitioner.Current is { IsTriggered: true };
}
