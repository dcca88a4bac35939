namespace Quarrymint.Game.UI;

/// <summary>A body of water, asked about the surface above or below a world point.</summary>
public interface IWaterProvider
{
    float Density { get; }

    float GetHeight(Vector3 worldPos);

    Vector3 GetNormal(Vector3 worldPos);

    Vector3 GetVelocity(Vector3 worldPos);
}
