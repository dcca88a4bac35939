using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>A parsed reference id such as "pb_1_3": the prefix names the kind of element, the cell its place.</summary>
internal readonly record struct TableReference(string Prefix, Int2 Cell)
{
    public const string Lock = "l";
    public const string Stone = "bs";
    public const string Hammer = "h";
    public const string HammerOnly = "hm";
    public const string Pliers = "p";
    public const string Scissor = "s";
    public const string PaintBucket = "pb";
    public const string SweepingBrush = "sb";

    public static TableReference? Parse(string? text) =>
        text?.Split('_') is [var prefix, _, _] && ReferenceId.TryParse(text, prefix, out var cell)
            ? new(prefix, cell)
            : null;
}
