/*
 * Opens queued panels one at a time from static state shared by all managers. Enqueue files a
 * request and starts ProcessQueue unless it is already running. That loop waits for the last
 * queued panel to go, then has Answer create the next and complete the caller's task.
 */
namespace Quarrymint.Game.UI;

public sealed partial class PanelManager
{
    private static readonly List<PanelRequest> s_requests = [];
    private static bool s_isProcessing;
    private static Task s_currentPanelGone = Task.CompletedTask;

    public static bool IsPanelInQueue(string panelID) => s_requests.Exists(request => request.key == panelID);

    /// <summary>Whether a request for exactly this class is waiting; the one being created has left the queue.</summary>
    public bool HasPanelInQueue<T>()
        where T : Panel => s_requests.Exists(request => request.type == typeof(T));

    /// <summary>Cancels every waiting request.</summary>
    public void ClearAllQueue()
    {
        // Cancelling may run a waiting caller at once, and it may enqueue again, so the list is
        // emptied first.
        var waiting = s_requests.ToList();
        s_requests.Clear();
        waiting.ForEach(request => request.tcs.SetCanceled());
    }

    private static Task<Panel> Enqueue(string key, Type type, int priority)
    {
        var request = new PanelRequest(key, type, priority, new());
        // Sorted by priority, ties in arrival order: a 1 joining 0, 1, 2 lands at index 2.
        s_requests.Insert(s_requests.FindLastIndex(other => other.priority <= priority) + 1, request);
        if (!s_isProcessing)
            ProcessQueue().Forget();
        return request.tcs.Task;
    }

    private static async Task ProcessQueue()
    {
        s_isProcessing = true;
        while (s_requests.Count > 0)
        {
            await s_currentPanelGone;
            // Looked at only after the wait, during which the queue may be cleared or gain a more
            // urgent request.
            if (s_requests is [var request, ..])
            {
                s_requests.RemoveAt(0);
                await Answer(request);
            }
        }
        s_isProcessing = false;
    }

    private static async Task Answer(PanelRequest request)
    {
        try
        {
            var panel = await Create(request.key, request.type);
            // Set before the result, since the caller may resume inside SetResult and close the
            // panel.
            s_currentPanelGone = WhenGone(panel);
            request.tcs.SetResult(panel);
        }
        catch (Exception exception)
        {
            request.tcs.TrySetException(exception);
        }
    }

    /// <summary>A queued panel is released when it first deactivates, and one destroyed outright frees the queue too.</summary>
    private static Task WhenGone(Panel panel)
    {
        var gone = new TaskCompletionSource();
        panel.DestroyToken.Register(() => gone.TrySetResult());
        panel.onClosed += () =>
        {
            panel.Destroy();
            gone.TrySetResult();
        };
        return gone.Task;
    }

    private sealed record PanelRequest(string key, Type type, int priority, TaskCompletionSource<Panel> tcs);
}
