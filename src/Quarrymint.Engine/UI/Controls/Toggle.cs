/*
 * Keeps one flag and shows the look that matches it. A click goes through the IsOn setter, which
 * has SetWithoutNotice switch the looks before Changed is raised.
 */
namespace Quarrymint.Engine;

/// <summary>Flips between on and off when tapped.</summary>
public sealed class Toggle : Control, IPointerClickHandler
{
    private bool _isOn;

    public event Action<bool>? Changed;

    /// <summary>Shown only while on.</summary>
    public SceneNode? OnLook { get; init; }

    /// <summary>Shown only while off.</summary>
    public SceneNode? OffLook { get; init; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Setting the same value raises no event, so a handler may write it back without
            // looping.
            if (_isOn == value)
                return;
            SetWithoutNotice(value);
            Changed?.Invoke(value);
        }
    }

    public void SetWithoutNotice(bool isOn)
    {
        _isOn = isOn;
        OnLook?.SetActive(isOn);
        OffLook?.SetActive(!isOn);
    }

    protected override void OnEnable() => SetWithoutNotice(_isOn);

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }
}
