namespace Quarrymint.Engine;

/// <summary>A component that shows text, on a canvas or in the world.</summary>
public interface IText
{
    /// <summary>The text, which may hold color, size and sprite tags.</summary>
    string Text { get; set; }

    TextStyle Style { get; set; }

    Rgba Color { get; set; }

    float FontSize { get; set; }
}
