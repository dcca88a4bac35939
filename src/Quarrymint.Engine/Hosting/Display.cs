namespace Quarrymint.Engine;

/// <summary>The surface the game is drawn on. Screen points are pixels from its bottom left corner.</summary>
public static class Display
{
    /// <summary>The size that screens are laid out for.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    public static event Action? Resized;

    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    public static DeviceInfo Device { get; set; } = new();
    public static float RefreshRate { get; set; } = 60;

    /// <summary>The pixels at each edge that a notch or a rounded corner may hide.</summary>
    public static Insets UnsafeMargins { get; set; }

    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;

    /// <summary>Pixels to a layout unit, with the whole reference frame fitted into the surface.</summary>
    public static float Scale => MathF.Min(Width / ReferenceSize.X, Height / ReferenceSize.Y);

    public static void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == (Width, Height))
            return;
        (Width, Height) = (width, height);
        Resized?.Invoke();
    }
}
