namespace Quarrymint.Game.UI;

/// <summary>Scrolls the texture of a background mesh.</summary>
public sealed class BGHomScrolling : Component
{
    public required MeshRenderer meshRenderer { get; init; }

    /// <summary>Texture units a second along y.</summary>
    public float speed { get; init; }

    protected override void LateUpdate()
    {
        var material = meshRenderer.OwnMaterial;
        var tiling = material.GetVector(Shader.MainTextureTiling);
        material.Set(Shader.MainTextureTiling, tiling with { Z = 1, W = tiling.W + speed * Time.Delta });
    }
}
