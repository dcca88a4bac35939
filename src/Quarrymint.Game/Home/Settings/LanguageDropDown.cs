namespace Quarrymint.Game.Home;

/// <summary>Makes the drop-down on its node choose among all the languages.</summary>
public sealed class LanguageDropDown : Component
{
    private DropDown List => Node.Require<DropDown>();

    public void OnChanged(int index) => LocalizationManager.Instance.Language = index;

    protected override void OnEnable()
    {
        List.Options = Localization.OwnNames;
        List.SetWithoutNotice(LocalizationManager.Instance.Language);
        List.Changed += OnChanged;
    }

    protected override void OnDisable() => List.Changed -= OnChanged;
}
