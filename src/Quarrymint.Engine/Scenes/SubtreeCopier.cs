/*
 * Copies a node's subtree in two passes. The first builds the nodes with freshly constructed
 * components and maps each original to its counterpart; the second copies the components' public
 * values, swapping references through that map. The order matters, since a component may refer to
 * a node that comes later in the tree.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarrymint.Engine;

/// <summary>Marks a plain class or struct that templates fill with nodes or components, so that a copy remaps them.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class TemplatePartAttribute : Attribute;

/// <summary>Does the work of <see cref="SceneNode.Copy()"/>.</summary>
internal sealed class SubtreeCopier
{
    private const BindingFlags PublicMembers = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>
    /// Compares by reference, so distinct objects that count as equal keep separate copies. Nothing
    /// clears the map or the list below, so a copier serves one Copy.
    /// </summary>
    private readonly Dictionary<object, object> _counterparts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _components = [];

    public SceneNode Copy(SceneNode original)
    {
        var copy = CopyStructure(original);
        foreach (var component in _components)
            CopyAuthoredValues(component, CounterpartOf(component));
        return copy;
    }

    public object CounterpartOf(object original) => _counterparts[original];

    private SceneNode CopyStructure(SceneNode original)
    {
        var copy = original.CopyBare();
        (copy.Layer, copy.Tag, copy.LocalRotation, copy.LocalScale) = (
            original.Layer,
            original.Tag,
            original.LocalRotation,
            original.LocalScale
        );
        copy.SetActive(original.ActiveSelf);
        _counterparts[original] = copy;

        foreach (var component in original.Components)
        {
            _components.Add(component);
            // Needs a parameterless constructor, which may be private.
            _counterparts[component] = copy.Add(
                (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!
            );
        }
        return copy.With(original.Children.Select(CopyStructure));
    }

    /// <summary>
    /// Private state follows only as far as the public setters rebuild it; read-only fields and
    /// indexers are skipped.
    /// </summary>
    private void CopyAuthoredValues(Component original, object copy)
    {
        var type = original.GetType();
        foreach (var field in type.GetFields(PublicMembers).Where(field => !field.IsInitOnly))
            field.SetValue(copy, Remap(field.GetValue(original)));

        foreach (var property in type.GetProperties(PublicMembers))
        {
            if (property is { GetMethod: not null, SetMethod.IsPublic: true } && property.GetIndexParameters() is [])
                property.SetValue(copy, Remap(property.GetValue(original)));
        }
    }

    /// <summary>
    /// A known object gives its counterpart before its type is considered. Whatever matches no
    /// case, such as a node outside the subtree, is shared with the original.
    /// </summary>
    private object? Remap(object? value) =>
        value switch
        {
            null or string => value,
            _ when _counterparts.TryGetValue(value, out var counterpart) => counterpart,
            Array { Rank: 1 } array => RemapItems((IList)array.Clone()),
            IList list when IsPlainList(list) => RemapItems((IList)Activator.CreateInstance(list.GetType(), list)!),
            Delegate callback => Delegate.Combine([.. callback.GetInvocationList().Select(Retarget)]),
            _ when HoldsTemplateReferences(value.GetType()) => RemapFields(value),
            _ => value,
        };

    /// <summary>
    /// A class derived from List fails this test and is not copied as a list.
    /// </summary>
    private static bool IsPlainList(IList list) =>
        list.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The compiler's own classes hold a template's captured variables and its collection expressions.</summary>
    private static bool HoldsTemplateReferences(Type type) =>
        type.IsDefined(typeof(TemplatePartAttribute))
        || type.IsDefined(typeof(CompilerGeneratedAttribute))
        || type.IsAssignableTo(typeof(ITuple));

    private IList RemapItems(IList items)
    {
        for (var i = 0; i < items.Count; i++)
            items[i] = Remap(items[i]);
        return items;
    }

    /// <summary>
    /// A lambda keeps its captured variables in its target. If a handler captured a node of the
    /// template, its target is copied with that node's counterpart inside, and the same method is
    /// bound to the new target. A static method's null target leaves the callback as it is.
    /// </summary>
    private Delegate Retarget(Delegate callback) =>
        Remap(callback.Target) is var target && target == callback.Target
            ? callback
            : callback.Method.CreateDelegate(callback.GetType(), target);

    private object RemapFields(object original)
    {
        // Recorded before the fields are filled, so a closure that holds its own delegate finds
        // this copy instead of recursing forever, and handlers that share captured variables still
        // share them.
        var copy = _counterparts[original] = RuntimeHelpers.GetUninitializedObject(original.GetType());
        for (var type = original.GetType(); type is not null; type = type.BaseType)
        {
            // Reflection omits a base class's private fields, so each level is asked for its own.
            foreach (var field in type.GetFields(PublicMembers | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                field.SetValue(copy, Remap(field.GetValue(original)));
        }
        return copy;
    }
}
