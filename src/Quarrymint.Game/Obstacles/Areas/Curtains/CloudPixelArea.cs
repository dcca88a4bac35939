using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>A cloud that shows nothing of its content. Levels use the curtain's cloud form instead.</summary>
public sealed class CloudPixelArea : ColorQueueArea
{
    public void SetData(CloudData data) => SetColorCounts(data.ToCurtainData(), isCloud: true);

    /// <param name="hiddenFireCount">How many of the hidden pixels that went were burning.</param>
    public void RemoveColor(int color, out int total, out int hiddenFireCount)
    {
        hiddenFireCount = IsDead ? 0 : Hidden.Pixels.Count(pixel => pixel.color == color && pixel.isFire);
        RemoveColor(color, out total);
    }
}
