namespace Quarrymint.Game.Core;

/// <summary>The templates of a named pool; the element at position i serves the enumeration's value i.</summary>
public sealed class GameObjectPoolSettings
{
    public List<Element?> elements { get; init; } = [];

    /// <summary>Gathers the templates that the features mark for an enumeration whose values count up from 0.</summary>
    public static GameObjectPoolSettings Discover<TName>()
        where TName : struct, Enum
    {
        var marked = Discovery
            .Marked<NamedTemplateAttribute<TName>>()
            .ToDictionary(
                found => found.Attribute.Name,
                found => new Element(
                    $"{found.Attribute.Name}",
                    PooledTemplateAttribute.BuilderOf(found.Method),
                    found.Attribute.Capacity
                )
            );
        return new() { elements = [.. Enum.GetValues<TName>().Select(marked.GetValueOrDefault)] };
    }

    public sealed record Element(string name, Func<SceneNode>? gameObject, int defaultCapacity = 0);
}
