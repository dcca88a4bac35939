using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Quarrymint.Engine;

/// <summary>Finds the static methods that features mark with an attribute, so that no central list names them.</summary>
public static class Discovery
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static MethodInfo[] s_methods = [];

    /// <summary>The marked methods, in an order that is the same on every run.</summary>
    public static IEnumerable<(MethodInfo Method, T Attribute)> Marked<T>()
        where T : Attribute =>
        from method in s_methods
        where method.IsDefined(typeof(T), inherit: false)
        from attribute in method.GetCustomAttributes<T>(inherit: false)
        orderby method.DeclaringType!.FullName, method.Name
        select (method, attribute);

    internal static void Scan(IEnumerable<Assembly> assemblies) => s_methods = [.. assemblies.SelectMany(Candidates)];

    /// <summary>
    /// The static methods that carry an attribute of the game's own. The metadata's table of attributes is read
    /// directly: asking reflection for every method of every type took a tenth of a second at each start.
    /// </summary>
    private static unsafe IEnumerable<MethodInfo> Candidates(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
            return assembly.GetTypes().SelectMany(type => type.GetMethods(Statics));

        var reader = new MetadataReader(blob, length);
        HashSet<MethodDefinitionHandle> seen = [];
        List<MethodInfo> methods = [];
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || IsFrameworks(reader, attribute.Constructor))
                continue;
            var method = (MethodDefinitionHandle)attribute.Parent;
            if (
                (reader.GetMethodDefinition(method).Attributes & MethodAttributes.Static) != 0
                && seen.Add(method)
                && assembly.ManifestModule.ResolveMethod(MetadataTokens.GetToken(method)) is MethodInfo info
            )
                methods.Add(info);
        }
        return methods;
    }

    /// <summary>Whether an attribute is the compiler's or the runtime's, such as those on every async method.</summary>
    private static bool IsFrameworks(MetadataReader reader, EntityHandle constructor)
    {
        EntityHandle type = constructor.Kind switch
        {
            HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)constructor).Parent,
            HandleKind.MethodDefinition => reader
                .GetMethodDefinition((MethodDefinitionHandle)constructor)
                .GetDeclaringType(),
            _ => default,
        };
        var space = type.Kind switch
        {
            HandleKind.TypeReference => reader.GetTypeReference((TypeReferenceHandle)type).Namespace,
            HandleKind.TypeDefinition => reader.GetTypeDefinition((TypeDefinitionHandle)type).Namespace,
            _ => default,
        };
        return !space.IsNil && reader.StringComparer.StartsWith(space, "System");
    }
}
