using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Home;

/// <summary>A ladder of the levels around the player's own, scrolled so that the current one keeps its place.</summary>
public sealed class LevelProgressBar : Component
{
    public required PoolHandler Pool { get; init; }
    public required UiNode Scroll { get; init; }

    /// <summary>Reaches up to the current level.</summary>
    public required UiNode ProgressBar { get; init; }

    public int MaxLevelToShow { get; init; } = 10;

    /// <summary>How many finished levels show below the current one.</summary>
    public int StartIndex { get; init; } = 2;

    public float Spacing { get; init; } = 250;
    public float TopSpacing { get; init; } = 250;
    public float BottomSpacing { get; init; } = 250;

    /// <summary>Of a level index of the main mode; 0 beyond the authored levels.</summary>
    public static int DifficultyOf(int level) =>
        level < Global.TotalLevel(Global.MainMode)
            ? Global.FetchDifficulty(new LevelSession { gameMode = Global.MainMode, currentLevel = level })
            : 0;

    public void SetUp()
    {
        Dispose();
        var current = Global.CurrentLevelProgress;
        var done = Math.Min(current, StartIndex);
        var height = 0f;
        for (var rung = 0; rung < MaxLevelToShow; rung++)
        {
            var view = Pool.Get()!.Node.Require<LevelProgressView>();
            var level = current - done + rung;
            view.SetUp(level, level < current, level == current, DifficultyOf(level));
            height = view.Size.Y;
            view.UiNode.AnchoredPosition = new(0, HeightOf(rung));
            view.Node.SetActive(true);
        }
        Scroll.SizeDelta = new(0, TopSpacing + height * MaxLevelToShow + Spacing * (MaxLevelToShow - 1));
        Scroll.AnchoredPosition = new(0, -(height * done + BottomSpacing + Spacing * Math.Max(done - 1, 0)));
        ProgressBar.Height = HeightOf(done);

        float HeightOf(int rung) => BottomSpacing + (rung + 0.5f) * height + rung * Spacing;
    }

    public void Dispose() => Pool.Clear();

    protected override void OnEnable() => SetUp();

    protected override void OnDisable() => Dispose();
}
