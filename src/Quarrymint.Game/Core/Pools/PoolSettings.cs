namespace Quarrymint.Game.Core;

/// <summary>The templates of the pool service, by the full name of their component type.</summary>
public sealed class PoolSettings
{
    public List<Element> elements { get; init; } = [];

    /// <summary>Gathers the templates that the features mark with <see cref="PoolTemplateAttribute{T}"/>.</summary>
    public static PoolSettings Discover() =>
        new()
        {
            elements =
            [
                .. from marked in Discovery.Marked<PoolTemplateAttribute>()
                select new Element(
                    marked.Attribute.Type.FullName!,
                    PooledTemplateAttribute.BuilderOf(marked.Method),
                    marked.Attribute.Capacity
                ),
            ],
        };

    /// <summary>Logs each type name that names no type of the game.</summary>
    public bool ValidateTypes()
    {
        var invalid = elements.FindAll(element => Type.GetType(element.typeName) is null);
        foreach (var element in invalid)
            Log.Error($"Invalid name: \"{element.typeName}\"");
        if (invalid.Count == 0)
            Log.Info("Validate success!");
        return invalid.Count == 0;
    }

    public sealed record Element(string typeName, Func<SceneNode>? gameObject, int defaultCapacity = 0);
}
