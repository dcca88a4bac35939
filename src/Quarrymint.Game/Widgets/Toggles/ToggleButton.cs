namespace Quarrymint.Game.Widgets;

/// <summary>Flips between on and off when the button on its node is tapped.</summary>
public abstract class ToggleButton : UIElement
{
    public bool Active { get; protected set; }

    public void SwapState()
    {
        Active = !Active;
        UpdateDisplay(0);
        if (Active)
            OnActive();
        else
            OnDeactive();
    }

    protected override void OnCreate()
    {
        Node.Require<Button>().Clicked += OnClicked;
        Initialize();
        UpdateDisplay(0);
    }

    /// <summary>Sets the first state.</summary>
    protected abstract void Initialize();

    protected abstract void OnActive();

    protected abstract void OnDeactive();

    protected virtual void OnTap() { }

    private void OnClicked()
    {
        SwapState();
        OnTap();
    }
}
