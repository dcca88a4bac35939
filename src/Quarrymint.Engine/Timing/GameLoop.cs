/*
 * Advances the game by one frame in a fixed order. Step moves the clocks first, then runs posted
 * work, input, the fixed steps that are due, updates, layout and end-of-frame work, and commits
 * settings last. Steps registered for a phase run under a guard at their place in that order.
 */
namespace Quarrymint.Engine;

/// <summary>The frame step. Everything that decides play happens in it, with or without a window.</summary>
public static class GameLoop
{
    private static readonly Action[][] s_steps = [.. Enum.GetValues<FramePhase>().Select(_ => Array.Empty<Action>())];
    private static readonly FrameContext s_context = new();

    /// <summary>Runs <paramref name="step"/> in every frame from now on.</summary>
    public static void Add(FramePhase phase, Action step) => s_steps[(int)phase] = [.. s_steps[(int)phase], step];

    /// <summary>
    /// Builds a new array, so a phase that is being looped over finishes with the old one.
    /// </summary>
    public static void Remove(FramePhase phase, Action step) =>
        s_steps[(int)phase] = [.. s_steps[(int)phase].Where(other => other != step)];

    /// <param name="elapsed">Real seconds since the last step.</param>
    public static void Step(double elapsed)
    {
        Time.Advance(elapsed);
        s_context.RunPosted();
        InputQueue.DeliverFrame();
        Run(FramePhase.Input);
        ComponentSchedule.RunStarts();

        // With steps of 0.02, 0.05 of unspent game time gives two rounds and leaves 0.01 for later
        // frames. The call that returns false also turns Time.Delta back to the frame's.
        while (Time.NextFixedStep())
        {
            ComponentSchedule.FixedUpdates.Run();
            Run(FramePhase.FixedStep);
            Wait.OnFixedStep.Resume();
        }

        ComponentSchedule.Updates.Run();
        Wait.OnUpdate.Resume();
        DelayedCalls.RunDue();
        Run(FramePhase.Update);
        Run(FramePhase.Tweens);
        Run(FramePhase.Animation);

        ComponentSchedule.RunStarts();
        ComponentSchedule.LateUpdates.Run();
        Run(FramePhase.LateUpdate);
        Canvas.UpdateLayout();
        Run(FramePhase.Layout);
        Wait.OnEndOfFrame.Resume();
        Run(FramePhase.EndOfFrame);
        Scene.DestroyPending();
        Settings.Commit();
    }

    internal static void TakeThread() => s_context.Install();

    private static void Run(FramePhase phase)
    {
        foreach (var step in s_steps[(int)phase])
            Log.Guard(step);
    }
}
