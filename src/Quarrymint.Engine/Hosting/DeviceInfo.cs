using System.Runtime.InteropServices;

namespace Quarrymint.Engine;

/// <summary>What the machine can do. Memory is in MB, and 0 where it is not known.</summary>
public sealed record DeviceInfo
{
    public string Model { get; init; } = RuntimeInformation.OSDescription;
    public int SystemMemory { get; init; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);
    public int GraphicsMemory { get; init; }
    public string GraphicsName { get; init; } = "";
    public string GraphicsApi { get; init; } = "OpenGL 3.3";
    public int ShaderLevel { get; init; } = 35;
    public int MaxTextureSize { get; init; } = 4096;
    public bool SupportsImageEffects { get; init; }
}
