using System.Reflection;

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

    internal static void Scan(IEnumerable<Assembly> assemblies) =>
        s_methods = [
            .. assemblies.SelectMany(assembly => assembly.GetTypes()).SelectMany(type => type.GetMethods(Statics)),
        ];
}
