namespace Quarrymint.Game.Monetization;

/// <summary>Shows or hides a node by a group of conditions.</summary>
public sealed class ConditionActivation : Component
{
    public const float RecheckSeconds = 0.2f;

    /// <summary>Without any, the target is always shown.</summary>
    public ConditionGroup? Conditions { get; init; }

    /// <summary>The group's answer that shows the target.</summary>
    public bool Result { get; init; } = true;

    /// <summary>Its own node unless another is given.</summary>
    public SceneNode? Target { get; init; }

    /// <summary>Checks again shortly, when whatever prompted it has taken effect.</summary>
    public void Validate() => CallAfter(RecheckSeconds, DelayValidate);

    /// <summary>The check itself, made at once.</summary>
    public void DelayValidate() => (Target ?? Node).SetActive(Conditions is null || Conditions.IsValid(this) == Result);

    protected override void OnEnable() => DelayValidate();
}
