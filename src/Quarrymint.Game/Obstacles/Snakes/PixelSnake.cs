using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>
/// Loses one health for each box that leaves the table. Its phases are played from the last to the first: it draws its
/// tail in at the end of each, and leaves at the end of phase 0.
/// </summary>
public sealed class PixelSnake : SegmentedItem, ITargetItem
{
    private List<int> _phaseHealths = [];
    private List<int> _phaseRetreatNodeIndices = [];
    private int _currentPhaseIndex;

    public required AreaCountLabel TextHp { get; init; }

    /// <summary>Shudders at each loss of health.</summary>
    public required SceneNode Face { get; init; }

    protected override int NodeSize => CrateItemFootprint.SnakeNodeSize;

    public void SetData(Spawner spawner, SnakeData data)
    {
        Lay(spawner, data.position, CrateItemFootprint.GetSnakeSegmentOrigins(data));
        (_phaseHealths, _phaseRetreatNodeIndices) = (
            data.GetResolvedPhaseHealths(),
            data.GetResolvedPhaseRetreatNodeIndices()
        );
        SetPhaseState(_phaseHealths.Count - 1, _phaseHealths[^1], animateRetreat: false);
    }

    public void SetPhaseState(int phaseIndex, int phaseHealth, bool animateRetreat)
    {
        _currentPhaseIndex = Math.Clamp(phaseIndex, 0, _phaseHealths.Count - 1);
        SetHealth(phaseHealth);

        // The tail lies where the phase before this one sent it.
        ShowNodes(_phaseRetreatNodeIndices.ElementAtOrDefault(_currentPhaseIndex + 1), NodeCount - 1, animateRetreat);
    }

    public void SetHealth(int health) => TextHp.Show(Health = Math.Max(health, 0), Int2.One * NodeSize);

    public override bool CanShoot(int color) => false;

    public override void Mark(int color) { }

    public override void OnPoolGet()
    {
        base.OnPoolGet();
        EventManager.SubscribeTo<BoxRemovedEvent>(OnBoxRemoved);
    }

    public override void OnPoolRelease()
    {
        EventManager.UnsubscribeFrom<BoxRemovedEvent>(OnBoxRemoved);
        base.OnPoolRelease();
    }

    protected override void OnDestroy() => EventManager.UnsubscribeFrom<BoxRemovedEvent>(OnBoxRemoved);

    private void OnBoxRemoved(BoxRemovedEvent e)
    {
        if (IsDead)
            return;

        if (Health == 1)
            SoundData.Default?.PlaySound(SoundName.Obj_Snake_retreat);
        if (Health == 1 && _currentPhaseIndex > 0)
            SetPhaseState(_currentPhaseIndex - 1, _phaseHealths[_currentPhaseIndex - 1], animateRetreat: true);
        else
            SetHealth(Health - 1);

        Face.KillTweens();
        Face.LocalScale = Vector3.One;
        Face.PunchScale(new Vector3(0.14f, -0.14f, 0), 0.3f);
        SettleHit();
    }
}
