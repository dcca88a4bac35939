namespace Quarrymint.Engine;

/// <summary>A range to draw a value from: write <c>2</c> for always two, or <c>(1, 3)</c> for anything between.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) range) => new(range.Min, range.Max);
}
