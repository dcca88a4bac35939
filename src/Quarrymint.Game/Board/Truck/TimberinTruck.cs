/*
 * Takes the level's truck through parking, jolting as wood lands, driving off and hiding.
 * MoveCompleted starts the smoke and one tween that moves the node and turns the wheels, then
 * switches the node off. ResetState puts it back at its remembered pose. Both lean on the node's
 * switching: OnDisable stops tweens and smoke, and OnEnable picks the current level's colour.
 */
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Board;

/// <summary>The truck that takes the level's wood, rocks as it lands, and drives off with it.</summary>
public sealed class TimberinTruck : Component
{
    private const float ShakeRandomness = 30;

    private Tween? _moveSequence;
    private Tween? _collectShakeTween;
    /// <summary>
    /// Null until the first drive or reset, then kept, so that each later reset returns to the same
    /// spot.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation)? _initialPose;

    public required SceneNode CollectShakePivot { get; init; }
    public required ParticleEmitter SmokeEffect { get; init; }
    public required ColorableRenderer Body { get; init; }

    /// <summary>Its children are the logs of the load, from the bottom up.</summary>
    public required SceneNode WoodFill { get; init; }
    public required WorldText ProgressText { get; init; }

    /// <summary>They turn as it drives.</summary>
    public IReadOnlyList<SceneNode> Wheels { get; init; } = [];
    public float WheelRadius { get; init; } = 1;

    public Vector3 ExitOffset { get; init; } = new(30, 0, 0);
    public float ExitDuration { get; init; } = 3;
    public float CollectShakeDuration { get; init; } = 0.18f;
    public float CollectShakeStrength { get; init; } = 1.5f;
    public int CollectShakeVibrato { get; init; } = 8;

    public void SetColor(int diff) => Body.SetColor(diff);

    public void PlayCollectFeedback()
    {
        if (!Node.IsActive || CollectShakeStrength <= 0)
            return;

        // Finished rather than dropped, so that hits closer together than one shake don't build up
        // a tilt.
        _collectShakeTween?.Complete();
        _collectShakeTween = CollectShakePivot.ShakeRotation(
            new Vector3(CollectShakeStrength),
            MathF.Max(CollectShakeDuration, 0.01f),
            Math.Max(CollectShakeVibrato, 1),
            ShakeRandomness
        );
    }

    public void MoveCompleted()
    {
        _initialPose ??= (Node.Position, Node.Rotation);
        SmokeEffect.Play();
        _moveSequence?.Kill();
        _moveSequence = Node.MoveTo(Node.Position + ExitOffset, MathF.Max(ExitDuration, 0.1f))
            .Ease(Ease.InQuad)
            .OnUpdate(TurnWheels)
            .OnComplete(() => Node.SetActive(false));
    }

    /// <summary>Parks the truck again, in the colour of the level now being built.</summary>
    public void ResetState()
    {
        // Off first, so that OnDisable ends a drive still under way before the pose is set; on
        // again, so that OnEnable repaints.
        Node.SetActive(false);
        (Node.Position, Node.Rotation) = _initialPose ??= (Node.Position, Node.Rotation);
        Node.SetActive(true);
    }

    protected override void OnEnable() =>
        SetColor(
            Global.FetchDifficulty(
                new LevelSession
                {
                    gameMode = Global.MainMode,
                    level = Global.CurrentMainLevel,
                    currentLevel = Global.CurrentMainLevel,
                    realCurrentLevel = Global.CurrentLevelProgress,
                }
            )
        );

    protected override void OnDisable()
    {
        _moveSequence?.Kill();
        _collectShakeTween?.Kill();
        // A killed shake stops wherever it was, so the tilt is cleared by hand.
        CollectShakePivot.LocalRotation = Quaternion.Identity;
        SmokeEffect.Stop(clear: true);
    }

    /// <summary>
    /// Rolls without slipping: the angle in radians is distance over radius, so 0.56 units turn a
    /// 0.56 wheel by one radian, about 57 degrees. It is worked out from the position, not added up
    /// per frame.
    /// </summary>
    private void TurnWheels()
    {
        foreach (var wheel in Wheels)
            wheel.LocalEulerAngles = new Vector3(0, 0, -Node.Position.X / WheelRadius * Maths.RadiansToDegrees);
    }
}
