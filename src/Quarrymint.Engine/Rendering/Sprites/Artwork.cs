using SkiaSharp;

namespace Quarrymint.Engine;

/// <summary>A vector picture and its rasters, made on demand at scales half an octave apart.</summary>
internal sealed class Artwork(Vector2 size, Action<SKCanvas> paint)
{
    private const int Steps = 28;
    private const int StepOfFullScale = 14;
    private const int SmallestSide = 12;

    private const float LeastStretch = 1.06f;

    private static readonly float[] s_scales =
    [
        .. Enumerable.Range(0, Steps).Select(step => MathF.Pow(2, (step - StepOfFullScale) / 2f)),
    ];

    private TextureRegion[]? _rasters;
    private int _generation;
    private int _step = StepOfFullScale;

    public Vector2 Size { get; } = size;

    /// <summary>Gradients and glows look the same when stretched, so they need not be rasterised large.</summary>
    public float LargestScale { get; init; } = float.MaxValue;

    /// <summary>
    /// A raster is stretched by up to this much before the next larger one is made. Soft art, whose edges blur little
    /// when stretched, may allow more, so that a picture shown large is painted nearer its size than a step above it.
    /// </summary>
    public float Stretch
    {
        get;
        init => field = Math.Max(value, LeastStretch);
    } = LeastStretch;

    public void Paint(SKCanvas canvas) => paint(canvas);

    public TextureRegion Rasterise(float scale)
    {
        if (_rasters is null || _generation != Atlas.Generation)
            (_rasters, _generation) = (new TextureRegion[Steps], Atlas.Generation);

        ref var raster = ref _rasters[StepFor(scale)];
        if (raster.Texture is null)
            raster = Render(s_scales[_step]);
        return raster;
    }

    private int StepFor(float scale)
    {
        var longest = MathF.Max(Size.X, Size.Y);
        scale = MathF.Min(scale, MathF.Min(LargestScale, Atlas.LargestPicture / longest));
        scale = MathF.Max(scale, SmallestSide / longest) / Stretch;
        while (_step < Steps - 1 && s_scales[_step] < scale)
            _step++;
        while (_step > 0 && s_scales[_step - 1] >= scale)
            _step--;
        return _step;
    }

    private TextureRegion Render(float scale)
    {
        var width = Math.Clamp((int)MathF.Round(Size.X * scale), 1, Atlas.LargestPicture);
        var height = Math.Clamp((int)MathF.Round(Size.Y * scale), 1, Atlas.LargestPicture);
        return Atlas.Add(
            width,
            height,
            canvas =>
            {
                canvas.Scale(width / Size.X, height / Size.Y);
                paint(canvas);
            }
        );
    }
}
