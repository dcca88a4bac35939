namespace Quarrymint.Game.Core;

/// <summary>Remembers under which key and kind the spawner handed an instance out.</summary>
public sealed class PoolObject : Component
{
    public string id { get; set; } = "";
    public EPool poolType { get; set; }
}
