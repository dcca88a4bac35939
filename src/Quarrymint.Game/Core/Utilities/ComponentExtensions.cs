using System.Diagnostics.CodeAnalysis;

namespace Quarrymint.Game.Core;

/// <summary>Looks from one component for others.</summary>
public static class ComponentExtensions
{
    public static T GetOrAddComponent<T>(this Component component)
        where T : Component, new() => component.Node.GetOrAdd<T>();

    /// <summary>Searches the component's own node, then upwards.</summary>
    public static bool TryGetComponentInParent<T>(
        this Component from,
        [NotNullWhen(true)] out T? component,
        bool includeInactive = false
    )
        where T : class => (component = from.Node.GetInParents<T>(includeInactive)) is not null;
}
