/*
 * Counts a label up from zero to the given target in at most sixty fixed steps, with a pause
 * before and after, and then closes the panel.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Counts up to a level's target, and closes.</summary>
public sealed class LevelStartPanel : Panel
{
    private const float Steps = 60;
    private const float PauseBefore = 0.5f;
    private const float PauseAfter = 1;

    public required Label CountText { get; init; }
    public FeedbackPlayer? CountFB { get; init; }

    /// <summary>The least seconds between two feedbacks.</summary>
    public float VibrateSpacing { get; init; } = 0.1f;

    public async Task SetUp(int target)
    {
        Show();
        CountText.Text = "0";
        await Wait.Seconds(PauseBefore, DestroyToken);

        // Lets the first step give its feedback at once.
        var lastFeedback = float.NegativeInfinity;
        for (var step = 1; step <= Steps && target > 0; step++)
        {
            // Fractions are cut off: for a target of 50, step 1 shows 0 and step 30 shows 25.
            CountText.Text = Localization.Figure((int)(target * step / Steps));
            if (Time.Now - lastFeedback > VibrateSpacing)
            {
                lastFeedback = Time.Now;
                CountFB?.PlayFeedbacks();
            }
            await Wait.FixedStep(DestroyToken);
        }

        // A target of zero or less skips the loop and is first shown here.
        CountText.Text = Localization.Figure(target);
        await Wait.Seconds(PauseAfter, DestroyToken);
        Close();
    }
}
