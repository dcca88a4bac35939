namespace Quarrymint.Engine;

/// <summary>Something the player operates. Its whole rectangle takes the pointer, with or without a picture.</summary>
public abstract class Control : UiComponent
{
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the control and every group above it are interactable.</summary>
    public bool IsInteractable =>
        Interactable
        && Node.SelfAndAncestors().All(node => node.Get<UiGroup>() is not { Enabled: true, Interactable: false });
}
