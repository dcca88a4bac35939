/*
 * Dresses one pooled rung of the ladder: SetUp sets number, scale, light and look anew on each
 * call, so a reused view keeps nothing of its former level.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>One level on the ladder.</summary>
public sealed class LevelProgressView : UiComponent
{
    private const int FinishedState = 0;
    private const int CurrentState = 1;
    private const int FirstDifficultyState = 2;

    public required IText LevelText { get; init; }

    /// <summary>Shown for the current level only.</summary>
    public required SceneNode LightObj { get; init; }

    public float CurrentLevelSizeMultiply { get; init; } = 1.2f;

    public Vector2 Size => UiNode.Size;

    /// <param name="level">Counted from 0.</param>
    public void SetUp(int level, bool isFinished, bool isCurrent, int difficulty)
    {
        LevelText.Text = $"{level + 1}";
        UiNode.Scaled(isCurrent ? CurrentLevelSizeMultiply : 1);
        LightObj.SetActive(isCurrent);
        // Finished wins over difficulty. Otherwise a current level of difficulty 0 gives 1, a
        // current one of difficulty 1 gives 2 + 1 = 3, and an upcoming one of difficulty 0 gives
        // 2.
        Node.Require<StateHandler>()
            .SetState(
                isFinished ? FinishedState
                : isCurrent && difficulty == 0 ? CurrentState
                : FirstDifficultyState + difficulty
            );
    }
}
