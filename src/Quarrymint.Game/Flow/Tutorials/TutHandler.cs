namespace Quarrymint.Game.Flow;

/// <summary>Finds the pieces of tutorials by id while they are on show.</summary>
public sealed class TutHandler : MonoSingleton<TutHandler>
{
    private readonly Dictionary<string, TutObject> _objects = [];

    /// <summary>Of two with one id, the first stays.</summary>
    public void Register(TutObject tutObject) => _objects.TryAdd(tutObject.id, tutObject);

    public void DeRegister(TutObject tutObject) => _objects.Remove(tutObject.id);

    public TutObject? GetObject(string id) => _objects.GetValueOrDefault(id);
}

/// <summary>Lists its node with the <see cref="TutHandler"/> while it is enabled.</summary>
public sealed class TutObject : Component
{
    public required string id { get; init; }

    protected override void OnEnable() => TutHandler.Instance.Register(this);

    protected override void OnDisable() => TutHandler.Current?.DeRegister(this);
}
