/*
 * Checks that Discovery finds static methods by their attribute. The test scans this assembly, and
 * the marked types at the end are its data: a new marked static method here changes the expected
 * lists.
 */
namespace Quarrymint.Engine.Tests;

public class DiscoveryTests
{
    [Fact]
    public void EveryMarkedStaticMethodIsFoundOnceInItsOrderAndNoInstanceMethod()
    {
        Discovery.Scan([typeof(DiscoveryTests).Assembly]);

        // A method with two marks is listed twice, so Distinct folds Twice into one name. The
        // sequence compared is also the order in which Discovery must hand the methods out.
        Assert.Equal(
            ["Marked.Async", "Marked.Both", "Marked.Hidden", "Marked.Twice", "Marked+Inner.Nested", "Open`1.Generic"],
            Discovery.Marked<MarkAttribute>().Select(marked => Name(marked.Method)).Distinct()
        );
        Assert.Equal([1, 2], Discovery.Marked<MarkAttribute>().Where(IsTwice).Select(marked => marked.Attribute.Order));
        // Closed forms of a generic attribute count as different attributes, so a search for the
        // string kind must not find the int one.
        Assert.Equal(["Marked.Both"], Discovery.Marked<KindAttribute<int>>().Select(marked => Name(marked.Method)));
        Assert.Empty(Discovery.Marked<KindAttribute<string>>());

        // FullName keeps the outer type and the arity, as in Marked+Inner and Open`1, and cutting
        // the namespace and its dot leaves the rest.
        static string Name(System.Reflection.MethodInfo method) =>
            $"{method.DeclaringType!.FullName![(method.DeclaringType.Namespace!.Length + 1)..]}.{method.Name}";

        static bool IsTwice((System.Reflection.MethodInfo Method, MarkAttribute) marked) =>
            marked.Method.Name == "Twice";
    }
}

[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
internal sealed class MarkAttribute(int order = 0) : Attribute
{
    public int Order { get; } = order;
}

[AttributeUsage(AttributeTargets.Method)]
internal sealed class KindAttribute<T> : Attribute;

internal sealed class Marked
{
    [Mark]
    public static async Task Async() => await Task.CompletedTask;

    [Mark, Kind<int>, Obsolete("Marked by the framework as well.")]
    public static void Both() { }

    [Mark]
    private static void Hidden() { }

    [Mark(1), Mark(2)]
    public static void Twice() { }

    /// <summary>
    /// An instance method has no place in the expected list, though it bears the same mark.
    /// </summary>
    [Mark]
    public void Instance() { }

    [Obsolete("Marked by the framework alone.")]
    public static void Framework() { }

    public static void Plain() => Hidden();

    internal static class Inner
    {
        [Mark]
        public static void Nested() { }
    }
}

internal static class Open<T>
{
    [Mark]
    public static T? Generic() => default;
}
