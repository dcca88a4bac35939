namespace Quarrymint.Game.UI;

/// <summary>
/// A short-lived pooled effect: take it from the spawner, start it with one of the <c>Active</c> forms, and it goes back
/// by itself. An effect ignores the forms that it does not override.
/// </summary>
public abstract class EffectBase : Component
{
    private Vector3? _defaultScale;
    private SceneNode? _followedTarget;
    private Vector3 _offset;

    /// <summary>Switches the effect off as soon as it no longer plays.</summary>
    public bool AutoStop { get; init; } = true;

    public void Init()
    {
        CancelCalls();
        _defaultScale ??= Node.LocalScale;
        _followedTarget = null;
    }

    /// <summary>Follows the target at the present offset, without becoming its child.</summary>
    public virtual EffectBase SetParent(SceneNode target)
    {
        Init();
        _followedTarget = target;
        _offset = Node.Position - target.Position;
        return this;
    }

    public void ClearParent()
    {
        if (_followedTarget is null)
            return;
        _followedTarget = null;
        Node.LocalScale = _defaultScale ?? Node.LocalScale;
    }

    /// <summary>Shows the node without starting anything.</summary>
    public void SetActive() => Node.SetActive(true);

    public virtual EffectBase Active()
    {
        SetActive();
        return this;
    }

    public virtual EffectBase Active(SceneNode parent) => this;

    public virtual EffectBase Active(SpriteRenderer source) => this;

    public virtual EffectBase Active(MeshRenderer source) => this;

    public virtual EffectBase Active(Sprite sprite) => this;

    public virtual EffectBase Active(string text) => this;

    public virtual EffectBase Active(Vector3 pos) => this;

    public virtual EffectBase Active(Vector3 pos, Rgba color) => this;

    public virtual EffectBase Active(Vector3 pos, Vector3 direction) => this;

    public virtual EffectBase Active(Vector3 pos, float size) => this;

    public virtual EffectBase Active(Vector3 pos, Vector2 size) => this;

    public virtual EffectBase Active(Vector3 pos, int amount, bool isCritical = false) => this;

    public virtual EffectBase Active(Vector3 pos, string text, int direction = 0) => this;

    public virtual EffectBase SetColor(Rgba color) => this;

    public virtual EffectBase SetRotation(Vector3 rot)
    {
        Node.LocalEulerAngles = rot;
        return this;
    }

    public abstract bool IsUsing();

    /// <summary>Ends the effect and returns it to the pool.</summary>
    public abstract void Stop();

    public virtual void Deactive()
    {
        Node.SetActive(false);
        Node.LocalRotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        if (_followedTarget.Exists())
            Node.Position = _followedTarget.Position + _offset;
        if (AutoStop && !IsUsing())
            Deactive();
    }

    protected override void OnDisable() => ClearParent();
}
