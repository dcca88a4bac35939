namespace Quarrymint.Engine;

public static class TaskExtensions
{
    /// <summary>Lets a task run on by itself. Its failure is logged and counted; its cancellation is not.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // Cancellation is how a flow ends with its owner.
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Waits for the task and tells whether it was cancelled, instead of passing the cancellation on.</summary>
    public static async Task<bool> WasCancelled(this Task task)
    {
        try
        {
            await task;
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }
}
