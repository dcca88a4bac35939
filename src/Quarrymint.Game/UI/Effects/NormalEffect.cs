namespace Quarrymint.Game.UI;

/// <summary>Particles with an optional sound. It lasts for the main emitter's duration.</summary>
public class NormalEffect : EffectBase
{
    public required ParticleEmitter Ps { get; init; }

    /// <summary>One of them plays, picked at random.</summary>
    public AudioClip[] Clip { get; init; } = [];
    public float SoundVol { get; init; } = 1;

    private List<ParticleEmitter> Emitters => field ??= Node.GetAllInChildren<ParticleEmitter>(includeInactive: true);

    public override bool IsUsing() => Ps.IsPlaying;

    public override EffectBase Active()
    {
        base.Active();
        Ps.Play();
        SoundManager.Instance.PlayOneShot(Clip.Random(), SoundVol);
        CancelCalls();
        CallAfter(Ps.Duration, Stop);
        return this;
    }

    public override EffectBase Active(Vector3 pos)
    {
        Node.Position = pos;
        return Active();
    }

    public override EffectBase Active(Vector3 pos, Rgba color) => SetColor(color).Active(pos);

    public override EffectBase Active(Vector3 pos, Vector3 direction)
    {
        Node.Rotation = Quaternion.Between(Vector3.Up, direction);
        return Active(pos);
    }

    /// <summary>Emitters that have an area emit from all over the sprite.</summary>
    public override EffectBase Active(SpriteRenderer source)
    {
        foreach (var emitter in Emitters.Where(emitter => emitter.Area != Vector3.Zero))
            emitter.Area = source.Bounds.Size;
        return Active(source.Node.Position);
    }

    /// <summary>Only moves the effect under the parent; it does not start it.</summary>
    public override EffectBase Active(SceneNode parent)
    {
        Node.SetParent(parent, keepWorldPose: false);
        (Node.LocalPosition, Node.LocalScale) = (Vector3.Zero, Vector3.One);
        return this;
    }

    public override EffectBase SetColor(Rgba color)
    {
        Emitters.ForEach(emitter => emitter.StartColor = color);
        return this;
    }

    public override void Stop()
    {
        CancelCalls();
        Ps.Stop();
        GameObjectSpawner.Instance.Return(Node);
    }
}
