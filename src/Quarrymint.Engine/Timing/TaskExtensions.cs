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
}
