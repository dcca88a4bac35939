using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;

namespace Quarrymint.Playtest;

/// <summary>A lambda and the values it captured, in a form that can be sent to another process.</summary>
internal sealed record PortableLambda(string AssemblyPath, int MethodToken, string DelegateType, PortableValue? Target)
{
    public static PortableLambda Pack(Delegate lambda) =>
        new(
            lambda.Method.Module.Assembly.Location,
            lambda.Method.MetadataToken,
            lambda.GetType().AssemblyQualifiedName!,
            PortableValue.Pack(lambda.Target, [])
        );

    public Delegate Unpack()
    {
        var (method, target) = Locate();
        return method.CreateDelegate(PortableValue.Resolve(DelegateType), target);
    }

    /// <summary>
    /// The method and what it runs on, for a caller that invokes it: without the delegate, whose type's long name takes
    /// longer to read than the start-up figure can spare.
    /// </summary>
    public (MethodInfo Method, object? Target) Locate() =>
        ((MethodInfo)Assembly.LoadFrom(AssemblyPath).ManifestModule.ResolveMethod(MethodToken)!, Target?.Unpack());
}

/// <summary>One captured value: plain data as JSON, a closure field by field.</summary>
internal sealed record PortableValue(
    string Type,
    string? Json,
    Dictionary<string, PortableValue?>? Fields,
    PortableLambda? Lambda
)
{
    private const BindingFlags AllFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <param name="enclosing">The closures being packed; a lambda that points back into one is the compiler's own cache.</param>
    public static PortableValue? Pack(object? value, object[] enclosing)
    {
        if (value is null or Install || (value is Delegate { Target: { } target } && enclosing.Contains(target)))
            return null;

        var type = value.GetType();
        var name = type.AssemblyQualifiedName!;
        if (value is Delegate lambda)
            return new(name, null, null, PortableLambda.Pack(lambda));
        if (enclosing.Length > 0 && !type.Name.StartsWith("<>c", StringComparison.Ordinal))
            return new(name, JsonConvert.SerializeObject(value), null, null);

        return new(
            name,
            null,
            type.GetFields(AllFields)
                .ToDictionary(field => field.Name, field => Pack(field.GetValue(value), [.. enclosing, value])),
            null
        );
    }

    public static Type Resolve(string name) =>
        System.Type.GetType(
            name,
            assembly =>
                AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(loaded => loaded.GetName().Name == assembly.Name)
                ?? Assembly.Load(assembly),
            null,
            throwOnError: true
        )!;

    public object? Unpack()
    {
        if (Lambda is not null)
            return Lambda.Unpack();

        var type = Resolve(Type);
        if (Fields is null)
            return JsonConvert.DeserializeObject(Json!, type);

        var closure = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var (field, value) in Fields)
            type.GetField(field, AllFields)!.SetValue(closure, value?.Unpack());
        return closure;
    }
}
