namespace Quarrymint.Engine;

/// <summary>A reference to a text of the string tables. A key converts to it: <c>Title = "shop.title"</c>.</summary>
public readonly record struct LocalizedString(string? Key)
{
    public bool IsEmpty => string.IsNullOrEmpty(Key);

    /// <summary>The text in the selected locale; empty for an empty reference.</summary>
    public string Text => Format();

    public static implicit operator LocalizedString(string? key) => new(key);

    public string Format(params ReadOnlySpan<object?> arguments) => IsEmpty ? "" : Localization.Text(Key!, arguments);

    public override string ToString() => Text;
}
