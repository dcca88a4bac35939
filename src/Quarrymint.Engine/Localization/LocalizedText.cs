namespace Quarrymint.Engine;

/// <summary>Keeps the label or world text on its node in the selected language.</summary>
public sealed class LocalizedText : Component
{
    public LocalizedString Reference { get; set; }
    public object?[] Arguments { get; set; } = [];

    public void Refresh() => Node.Require<IText>().Text = Reference.Format(Arguments);

    protected override void OnEnable()
    {
        Localization.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.Changed -= Refresh;
}

/// <summary>Binds a text to the string tables, in a template or later.</summary>
public static class LocalizedTextExtensions
{
    /// <summary>Binds the first text on or under the node: <c>label.Localized("level.title", 12)</c>.</summary>
    public static T Localized<T>(this T node, LocalizedString reference, params object?[] arguments)
        where T : SceneNode
    {
        var binding = node.SelfAndDescendants(includeInactive: true)
            .First(part => part.Get<IText>() is not null)
            .GetOrAdd<LocalizedText>();
        (binding.Reference, binding.Arguments) = (reference, arguments);
        binding.Refresh();
        return node;
    }
}
