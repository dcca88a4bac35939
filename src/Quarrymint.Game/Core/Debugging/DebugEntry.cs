using System.ComponentModel;
using System.Reflection;

namespace Quarrymint.Game.Core;

/// <summary>One value or action of an options page, found by reflection.</summary>
internal sealed record DebugEntry(object Page, MemberInfo Member)
{
    public string Category => Member.GetCustomAttribute<CategoryAttribute>()?.Category ?? "General";
    public string Label => Member.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName ?? Member.Name;

    /// <summary>Null for an action.</summary>
    public Type? ValueType => (Member as PropertyInfo)?.PropertyType;

    /// <summary>A text that does not convert to the value's type is refused.</summary>
    public string Text
    {
        get => Converter.ConvertToInvariantString(Property.GetValue(Page)) ?? "";
        set => TrySet(value);
    }

    private PropertyInfo Property => (PropertyInfo)Member;
    private TypeConverter Converter => TypeDescriptor.GetConverter(Property.PropertyType);

    /// <summary>The page's values, then its actions, each as they are declared.</summary>
    public static IEnumerable<DebugEntry> Of(object page)
    {
        const BindingFlags Offered = BindingFlags.Public | BindingFlags.Instance;
        var values = page.GetType()
            .GetProperties(Offered)
            .Where(value => value is { CanRead: true, SetMethod.IsPublic: true });
        var actions = page.GetType().GetMethods(Offered).Where(IsAction);
        return values.Concat<MemberInfo>(actions).Select(member => new DebugEntry(page, member));
    }

    /// <summary>Where the string tables may translate a label or a category; without a text there, it shows as it stands.</summary>
    public static string KeyOf(string label) => $"debug.option.{label.Replace(" ", "")}";

    public bool TrySet(string text)
    {
        try
        {
            Property.SetValue(Page, Converter.ConvertFromInvariantString(text));
            return true;
        }
        catch (Exception error) when (error is ArgumentException or FormatException)
        {
            Log.Warning($"{Label} cannot be \"{text}\".");
            return false;
        }
    }

    public void Run() =>
        (((MethodInfo)Member).Invoke(Page, BindingFlags.DoNotWrapExceptions, null, null, null) as Task)?.Forget();

    private static bool IsAction(MethodInfo method) =>
        !method.IsSpecialName
        && method.GetParameters() is []
        && method.GetBaseDefinition().DeclaringType != typeof(object);
}
