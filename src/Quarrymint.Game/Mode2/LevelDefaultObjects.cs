/*
 * Loads a theme node chosen by the session's difficulty and passes a level's calls on to the
 * special objects found among its direct children. Init fills the object list from the theme, and
 * SetLevelMap and Destroy then work through that list. A map set before Init is kept and handed
 * over once the theme has loaded. Destroy has to reach the objects before the list is emptied and
 * the theme goes back to the spawner.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>Groups the default objects of a level under the theme of its difficulty.</summary>
public sealed class LevelDefaultObjects : SpecialObject
{
    private readonly List<ISpecialObject> _objects = [];
    private LevelMap? _levelMap;

    public required ThemeObjectHandler _themeObjectHandler { get; init; }

    public override string ID => "";

    public override async Task Init()
    {
        var theme = await _themeObjectHandler.Init();
        _objects.Clear();
        foreach (var child in theme.Children)
        {
            if (child.GetAll<Component>().OfType<ISpecialObject>().FirstOrDefault() is { } special)
                _objects.Add(special);
        }
        foreach (var special in _objects.Where(special => special != this))
        {
            // The map goes in first, so an object can already use it in its own Init, which is
            // started here but not awaited.
            special.SetLevelMap(_levelMap);
            special.Init().Forget();
        }
    }

    public override void OnLevelGenerated()
    {
        foreach (var child in Node.Children)
        {
            if (child.GetAll<Component>().OfType<ISpecialObject>().FirstOrDefault() is { } special && special != this)
                special.OnLevelGenerated();
        }
    }

    public override void SetLevelMap(LevelMap? levelMap)
    {
        _levelMap = levelMap;
        foreach (var special in _objects.Where(special => special != this))
            special.SetLevelMap(levelMap);
    }

    public override void Destroy(bool isInGame)
    {
        foreach (var special in _objects.Where(special => special != this))
            special.Destroy(isInGame);
        _objects.Clear();
        _themeObjectHandler.Destroy();
    }

    /// <summary>
    /// This is the live list, not a copy: Init refills it and Destroy empties it under a caller
    /// that keeps it.
    /// </summary>
    public override IReadOnlyList<ISpecialObject>? GetObjects() => _objects;

    public override LevelMap? GetLevelMap() => _levelMap;

    public override PropertyData Properties() => new();
}

/// <summary>Loads the theme object of the running level's difficulty.</summary>
public sealed class ThemeObjectHandler : Component
{
    private PoolObject? _loadedObj;

    /// <summary>One key a difficulty.</summary>
    public required IReadOnlyList<string> _references { get; init; }

    public async Task<SceneNode> Init()
    {
        // Without a session the difficulty is 0. The clamp below keeps the index in range: with
        // three keys, a difficulty of 5 takes index 2 and -1 takes index 0.
        var difficulty = Global.RunningSession?.currentDifficulty ?? 0;
        _loadedObj = await GameObjectSpawner.Instance.GetAsync(
            _references[Math.Clamp(difficulty, 0, _references.Count - 1)]
        );
        var node = _loadedObj.Node;
        node.SetParent(Node, keepWorldPose: false);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        node.SetActive(true);
        return node;
    }

    /// <summary>
    /// Hides the inherited method, so a call through a Component reference doesn't come here and
    /// the theme isn't returned.
    /// </summary>
    public new void Destroy()
    {
        GameObjectSpawner.Instance.Return(_loadedObj);
        _loadedObj = null;
    }
}
