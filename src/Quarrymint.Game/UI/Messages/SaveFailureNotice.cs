using Quarrymint.Game.Core;

namespace Quarrymint.Game.UI;

/// <summary>Tells the player in passing when the game can no longer save, once each time it starts failing.</summary>
public static class SaveFailureNotice
{
    public const float Seconds = 5;

    public static readonly LocalizedString Text = "message/savefailed";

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
    /// where the notice would pass unseen, and the saves that fail after it would then not be told at all.
    /// </summary>
    private static async Task Tell()
    {
        s_waiting = true;
        try
        {
            await Wait.Until(() => Transitioner.Current is not { IsTriggered: true });
        }
        finally
        {
            s_waiting = false;
        }
        // Saving that works again meanwhile has lost nothing, and has nothing to tell.
        if (Settings.IsFailing)
            await QuickMessagePanel.Open(Text.Text, Seconds);
    }
}
