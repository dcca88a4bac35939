namespace Quarrymint.Engine;

public abstract partial class Tween
{
    private static readonly List<Tween> s_running = [];

    static Tween() => GameLoop.Add(FramePhase.Tweens, AdvanceAll);

    private bool IsRoot => IsActive && !IsNested;

    /// <summary>Kills every tween but the lasting ones, without completing it.</summary>
    public static void KillAll() =>
        s_running.FindAll(tween => tween.IsRoot && !tween.IsLasting).ForEach(tween => tween.Kill());

    /// <summary>Kills the tweens of one target. Parts of a sequence belong to the sequence and are not looked at.</summary>
    public static void KillAll(object target, bool complete = false)
    {
        for (int i = 0, count = s_running.Count; i < count; i++)
        {
            if (s_running[i].IsRootOf(target))
                s_running[i].Kill(complete);
        }
    }

    public static bool IsTweening(object target) => s_running.Exists(tween => tween.IsRootOf(target));

    /// <summary>Advances every tween by one frame; those made meanwhile wait for the next.</summary>
    private static void AdvanceAll()
    {
        for (int i = 0, count = s_running.Count; i < count; i++)
        {
            var tween = s_running[i];
            if (tween.IsRoot)
                tween.Advance(tween.IsUnscaled ? Time.UnscaledDelta : Time.Delta);
        }
        s_running.RemoveAll(tween => !tween.IsRoot);
    }

    private bool IsRootOf(object target) => IsRoot && ReferenceEquals(Target, target);

    private void Advance(float seconds)
    {
        try
        {
            if (IsOrphaned)
                Kill();
            else if (!IsPaused)
                Seek(_elapsed += seconds * TimeScale);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Kill();
        }
    }
}
