/*
 * Adds a cloth to the colour queue, used only when the area is not a cloud. The base class calls
 * ShowColor as the head colour changes and Disappear at the end.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>A curtain in the colour it asks for, or a cloud through which the hidden content shows.</summary>
public sealed class CurtainPixelArea : ColorQueueArea
{
    public required CurtainCloth Cloth { get; init; }

    public void SetData(CurtainData data, bool useCloudVisual)
    {
        // An empty list leaves no pleats, so a cloud draws no cloth.
        Cloth.Hang(useCloudVisual ? [] : GetModelCells());
        SetColorCounts(data, useCloudVisual);
        if (useCloudVisual)
            PreviewHiddenContent(visible: true);
    }

    protected override void ShowColor(int color)
    {
        base.ShowColor(color);
        Cloth.ColorId = color;
    }

    protected override void Disappear()
    {
        if (IsCloudArea)
        {
            base.Disappear();
            return;
        }

        GameCenter.Particle.Play(ParticleName.CrateBreak, GetTargetPoint());
        // Play copies what it needs into another cloth, so this area can finish at once.
        Spawner.Spawn<RisingCurtain>(Pivot).Play(Cloth);
        CompleteDestruct();
    }
}
