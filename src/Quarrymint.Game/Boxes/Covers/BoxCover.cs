namespace Quarrymint.Game.Boxes;

/// <summary>A shell over a box that takes a number of hits. Until it breaks, the box cannot be taken.</summary>
public abstract class BoxCover : Component
{
    /// <summary>Raised with true when the cover is put on and with false when it breaks.</summary>
    public event Action<bool>? onActiveChanged;

    public required SceneNode Content { get; init; }
    public required WorldText HealthText { get; init; }

    public int Health { get; private set; }
    public bool IsActive { get; private set; }

    protected abstract SoundName HitSound { get; }

    public virtual void OnStart()
    {
        Dispose();
        IsActive = false;
        Content.SetActive(false);
    }

    /// <summary>Puts the cover on, unless the health is below 1.</summary>
    public void SetHealth(int health)
    {
        Health = health;
        if (health < 1)
            return;

        Dispose();
        Subscribe();
        HealthText.ShowNumber(health);
        SetCovering(true);
    }

    /// <summary>Stops counting hits.</summary>
    public abstract void Dispose();

    protected abstract void Subscribe();

    protected abstract void PlayBreakEffect();

    protected virtual void PlayTriggerEffect() { }

    protected void Trigger()
    {
        TableFeedback.Sound(HitSound);
        if (--Health <= 0)
        {
            Break();
            return;
        }
        PlayTriggerEffect();
        HealthText.ShowNumber(Health);
        HealthText.Node.Pulse(0.3f, 0.3f, 6, 1);
    }

    public void Break()
    {
        PlayBreakEffect();
        TableFeedback.Sound(SoundName.Object_ice_break);
        Dispose();
        SetCovering(false);
    }

    private void SetCovering(bool covering)
    {
        IsActive = covering;
        Content.SetActive(covering);
        HealthText.Node.LocalScale = Vector3.One;
        onActiveChanged?.Invoke(covering);
    }
}
