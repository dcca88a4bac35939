/*
 * Keeps a cursor into the milestone list that each display cycle sets from the last shown value
 * and that animation steps and the final step then push forward.
 */
namespace Quarrymint.Game.Widgets;

/// <summary>A progress bar that reports each milestone its animation passes, once and in order.</summary>
public abstract class MilestoneProgressBar : ProgressBar
{
    private int unreachedMilestoneStartIndex;

    /// <summary>Told the milestone's position in <see cref="Milestones"/>.</summary>
    public event Action<int>? MilestoneReachedEvent;

    /// <summary>In ascending order.</summary>
    public List<int> Milestones { get; set; } = [];

    protected override void PreUpdateDisplay()
    {
        base.PreUpdateDisplay();
        // Milestones already covered are skipped: with 10, 20 and 30 and a last shown value of 20
        // this gives 2, so only 30 can still be reported.
        unreachedMilestoneStartIndex = Milestones.TakeWhile(milestone => milestone <= LastProgress).Count();
    }

    protected override void PostUpdateDisplay()
    {
        base.PostUpdateDisplay();
        ReportMilestones(Progress);
    }

    protected override void OnAnimateProgressChange(float progress)
    {
        base.OnAnimateProgressChange(progress);
        ReportMilestones(progress);
    }

    protected virtual void OnMilestoneReached(int index) { }

    private void ReportMilestones(float progress)
    {
        while (unreachedMilestoneStartIndex < Milestones.Count && progress >= Milestones[unreachedMilestoneStartIndex])
        {
            // Moves on before anyone is told, so a handler that throws is not given the same
            // milestone at the next step.
            int index = unreachedMilestoneStartIndex++;
            OnMilestoneReached(index);
            MilestoneReachedEvent?.Invoke(index);
        }
    }
}
