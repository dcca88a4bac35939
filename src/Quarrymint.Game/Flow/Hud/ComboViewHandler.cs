using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Plays an effect at each step of a streak; a longer streak repeats the last.</summary>
public sealed class ComboViewHandler : Component
{
    /// <summary>Asset keys, by the length of the streak.</summary>
    public required string[] MatchEffectRefs { get; init; }

    protected override void OnEnable() => EventManager.SubscribeTo<ComboUpdateEvent>(OnStreakUpdated);

    protected override void OnDisable() => EventManager.UnsubscribeFrom<ComboUpdateEvent>(OnStreakUpdated);

    private void OnStreakUpdated(ComboUpdateEvent e) =>
        GameObjectSpawner.Instance.Get(
            MatchEffectRefs[Math.Min(e.streak, MatchEffectRefs.Length - 1)],
            effect =>
            {
                effect.Node.Require<EffectBase>().Active(Node.Position);
                effect.Node.Rotation = CameraController.Instance.cam.Node.Rotation;
            }
        );
}
