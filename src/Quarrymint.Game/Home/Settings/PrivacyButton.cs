namespace Quarrymint.Game.Home;

/// <summary>Opens the privacy policy in the browser. It hides while no address is configured.</summary>
public sealed class PrivacyButton : Component
{
    private static readonly ConfigValue s_policyUrl = new("PolicyUri");

    public void Policy() => Platform.OpenLink(s_policyUrl.GetString());

    protected override void OnEnable() => Node.SetActive(s_policyUrl.GetString().Length > 0);
}
