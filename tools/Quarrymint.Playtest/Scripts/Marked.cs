using System.Reflection;

namespace Quarrymint.Playtest;

/// <summary>Finds this tool's static methods by attribute, so that each feature adds its steps and tours in its own file.</summary>
internal static class Marked
{
    public static IEnumerable<(MethodInfo Method, T Attribute)> Methods<T>()
        where T : Attribute =>
        from type in typeof(Marked).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        from attribute in method.GetCustomAttributes<T>()
        select (method, attribute);
}
