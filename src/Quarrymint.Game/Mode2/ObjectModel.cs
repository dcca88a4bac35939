using Newtonsoft.Json;
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>Something a shooter can aim at. It keeps two healths: what shots in flight have claimed, and what has landed.</summary>
public interface ITarget
{
    SceneNode Transform { get; }

    /// <summary>The colour of shooter that may hit it; -1 for none.</summary>
    int ColorID { get; }

    IReadOnlyList<int>? ColorIDs { get; }
    int HealthPoint { get; }
    Vector3 HitPosition { get; }

    /// <summary>One shot has landed.</summary>
    void OnDamaged(IDamageSource source);

    /// <summary>One shot is on its way and will land.</summary>
    void Mark(int colorID);

    bool IsDead();
    bool IsMarked();
    bool IsVisible();

    /// <summary>Whether a shooter of this colour may fire at it now, by the health that no shot has claimed.</summary>
    bool CanShoot(int colorID);
}

/// <summary>A target hit through hit boxes of its own, which the map enters in the cannons' table.</summary>
public interface IHitBoxOwner
{
    IReadOnlyList<NodeHitBox> HitBoxes { get; }
}

/// <summary>Something that stands in a line of shooters.</summary>
public interface IQueueItem
{
    SceneNode Transform { get; }

    /// <summary>The line leaves its position alone.</summary>
    bool IgnoreQueueTransform { get; }

    bool IsLocked { get; set; }

    /// <summary>How many places of the line it takes.</summary>
    int SlotUse { get; }
}

/// <summary>The state flags of a pickable object, kept in its property store.</summary>
public enum BlockStat
{
    None = 0,
    CanPickUp = 1,
    IsLocked = 2,
    IsHidden = 3,
    IsMoving = 4,
}

/// <summary>The scene tags of the mode's objects.</summary>
public static class ObjectTag
{
    public const string BLOCK = "Block";
    public const string VAULT = "Vault";
    public const string COLLECTOR = "Collector";
    public const string GROUND = "Ground";
    public const string NODE = "Node";
}

/// <summary>One tunable of a placed object, as text.</summary>
public readonly record struct Property(string? key, string? value);

/// <summary>The tunables of one placed object. Its keys are unique.</summary>
public sealed class PropertyData
{
    [JsonProperty("p")]
    public List<Property> properties { get; set; } = [];

    public void Set(string key, string value)
    {
        if (Contains(key))
            throw new ArgumentException($"Already contained this key {key}");
        properties.Add(new(key, value));
    }

    public bool Contains(string key) =>
        properties.Exists(property => string.Equals(property.key, key, StringComparison.Ordinal));

    /// <summary>The first property of that key, or an empty pair.</summary>
    public Property Get(string key) =>
        properties.Find(property => string.Equals(property.key, key, StringComparison.Ordinal));

    public string Get(string key, string defaultValue) => Contains(key) ? Get(key).value ?? "" : defaultValue;
}

/// <summary>One placed object of a map document.</summary>
public readonly record struct ObjectData(
    [property: JsonProperty("i")] int id,
    [property: JsonProperty("on")] string objectName,
    [property: JsonProperty("p")] Vector3 position,
    [property: JsonProperty("r")] Vector3 rotation,
    [property: JsonProperty("s")] Vector3 scale,
    [property: JsonProperty("pr")] PropertyData properties,
    [property: JsonProperty("o")] List<ObjectData> objects
);

/// <summary>Where an object ended up.</summary>
public readonly record struct ObjectResultData(
    [property: JsonProperty("i")] int id,
    [property: JsonProperty("b")] int blockID,
    [property: JsonProperty("p")] Vector2 position,
    [property: JsonProperty("r")] Vector3 rotation
)
{
    public bool IsValid() => id != 0;
}

/// <summary>Reads the integers of a property list.</summary>
internal static class PropertyText
{
    public static int Int(this PropertyData properties, string key) =>
        int.Parse(properties.Get(key, ""), System.Globalization.CultureInfo.InvariantCulture);

    public static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
