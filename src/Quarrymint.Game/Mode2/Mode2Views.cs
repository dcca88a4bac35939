using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>Counts down the goods still standing in the picture.</summary>
public sealed class GoodsLeftView : Component
{
    private readonly Subscriptions _subscriptions = new();

    public required Label Count { get; init; }

    protected override void OnEnable()
    {
        _subscriptions.Add<NodeDestroyEvent>(_ => Show());
        Show();
    }

    protected override void OnDisable() => _subscriptions.Clear();

    private void Show() =>
        Count.Text = PropertyText.Text(Game2_LogicHandler.Current is { } logic ? logic.GoodsLeft : 0);
}

/// <summary>Writes the number of the level in play.</summary>
public sealed class SessionLevelView : Component
{
    protected override void OnEnable() =>
        Node.Localized("hud.level", PropertyText.Text((Global.RunningSession?.currentLevel ?? 0) + 1));
}

/// <summary>
/// Stands the meadow's table under the lines wherever the level stands them: beside the picture in a wide window, and
/// again wherever a resized window moves them. The scenery comes after the map is up, so it reads where the map put
/// its bench.
/// </summary>
public sealed class BenchScenery : Component
{
    private Vector3 _rest;
    private bool _isWide;

    public required SceneNode Table { get; init; }

    protected override void OnCreate() => _rest = Table.LocalPosition;

    protected override void OnEnable() => Place();

    protected override void LateUpdate()
    {
        if (_isWide != LevelArrangement.IsWide)
            Place();
    }

    private void Place()
    {
        _isWide = LevelArrangement.IsWide;
        Table.LocalPosition = _rest + LevelArrangement.BenchOffset;
        LevelArrangement.FitPlanks(Table);
    }
}
