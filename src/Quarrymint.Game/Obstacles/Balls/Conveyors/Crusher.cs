/*
 * Turns a delivered box into a stream of conveyor balls. AddBox builds one tween sequence that
 * brings the box in, plays the effect, sinks the box while SpawnBalls lets the balls out, and at
 * last returns the box to the pool. Events drive the rest: an overflow calls BreakDown, and a
 * revive or replay calls Restart. Both go through the shared ConveyorBallSimulation, so they stop
 * or free the balls of other crushers too.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>Grinds a box into as many balls as it has capacity, and breaks down when the board overflows.</summary>
public sealed class Crusher : Component
{
    private const int Rumbles = 10;
    private const float SpawnScatter = 0.7f;

    /// <summary>
    /// Static, so crushers that spawn at the same time share one interval.
    /// </summary>
    private static readonly SpacedSound s_spawnSound = new(SoundName.Ball_spawn, interval: 0.05f);

    private readonly Subscriptions _subscriptions = new();
    /// <summary>
    /// Set when a box sets out and cleared when one lands.
    /// </summary>
    private bool _isAddBox;

    public required BakedSpline BakedSpline { get; init; }
    public required IReadOnlyList<SceneNode> Gears { get; init; }
    public required SceneNode SpawnRoot { get; init; }
    public required SceneNode BoxRoot { get; init; }
    public required ParticleEmitter BrokenEffect { get; init; }

    public void Initial()
    {
        foreach (var (index, gear) in Gears.Index())
        {
            // Old tweens go first, or a second call would stack another endless spin on the gear.
            gear.KillTweens();
            gear.RotateBy(Vector3.UnitZ * (index % 2 == 0 ? -360 : 360), 1).Ease(Ease.Linear).Loops(Tween.Forever);
        }
        // The pause flag is static and may still be set from an earlier breakdown.
        ConveyorBallSimulation.Resume();
    }

    /// <summary>A box that follows another still on its way takes twice as long to arrive.</summary>
    public Sequence AddBox(Box box, Action? boxPlaced = null)
    {
        var play = Configs.Play;
        var travel = play.boxMoveInterval * (_isAddBox ? 2 : 1);
        _isAddBox = true;
        return Tween
            .Sequence()
            .Append(box.Move(BoxRoot, travel))
            .AppendCallback(() =>
            {
                PlayCrushingEffect(box.Color);
                boxPlaced?.Invoke();
                _isAddBox = false;
            })
            .Append(box.Sink(play.boxSinkInterval))
            .Join(SpawnBalls(box, play.boxSinkInterval))
            .AppendCallback(() => GameCenter.Pool.Release(box))
            .KillWith(Node);
    }

    protected override void OnCreate()
    {
        _subscriptions.Add<BoardOvercapEnsuredEvent>(_ => BreakDown());
        _subscriptions.Add<ReviveEvent>(_ => Restart());
        _subscriptions.Add<ActionEvent>(e =>
        {
            if (e.actionType == ActionType.Replay)
                Restart();
        });
    }

    protected override void OnDestroy() => _subscriptions.Clear();

    private Sequence SpawnBalls(Box box, float duration)
    {
        // Read while AddBox builds the sequence, before the box travels, so the callbacks below do
        // not need the box.
        var (color, count) = (box.Color, box.Capacity);
        var spawning = Tween.Sequence();
        for (var i = 0; i < Rumbles; i++)
            spawning.InsertCallback(duration / Rumbles * i, () => Vibrator.Vibrate(VibrationPresetType.Light));
        // Spreads the balls evenly, the first at once: four over 1 second leave at 0, 0.25, 0.5
        // and 0.75. A capacity of zero skips the loop.
        for (var i = 0; i < count; i++)
            spawning.InsertCallback(duration / count * i, () => SpawnBall(color));
        return spawning;
    }

    private void SpawnBall(int color)
    {
        var ball = GameCenter.Pool.Get<ConveyorBall>();
        ball.Node.Position = SpawnRoot.Position + (Rng.InsideUnitSphere * SpawnScatter).WithY(0);
        ball.SetColor(color);
        // Has to follow Get, because OnPoolGet clears the spline.
        ball.SetSpline(BakedSpline);
        s_spawnSound.Play();
    }

    private void PlayCrushingEffect(int color)
    {
        var effect = GameCenter.Particle.Get(ParticleName.CrusherWorking, BoxRoot.Position);
        effect.Color = Palettes.Main.GetParticleColor(color).WithAlpha(1);
        effect.Play();
    }

    private void BreakDown()
    {
        BrokenEffect.Play();
        // A second crusher's call changes nothing, and a ball spawned during the pause is held
        // still by its own OnPoolGet.
        ConveyorBallSimulation.Pause();
    }

    private void Restart()
    {
        BrokenEffect.Stop();
        ConveyorBallSimulation.Resume();
    }
}
