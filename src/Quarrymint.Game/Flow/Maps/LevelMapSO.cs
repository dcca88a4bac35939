using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>A map document: a file of content/levels, or the same sent from afar. Member names are its keys.</summary>
public abstract class LevelMapSO : ILevelMap
{
    /// <summary>The asset key of the map's template.</summary>
    public string baseMap = "";
    public string levelName = "";

    /// <summary>The asset key of the map's tutorial; empty for none.</summary>
    public string gameTut = "";

    /// <summary>The name under which the level store gives <see cref="baseMap"/>. Read from a document, never written.</summary>
    public string BaseLevelMap
    {
        get => baseMap;
        set => baseMap = value;
    }

    public string LevelName
    {
        get => levelName;
        set => levelName = value;
    }

    public string GameTut
    {
        get => gameTut;
        set => gameTut = value;
    }

    // The three names above stand for the fields: a document carries each value once.
    public bool ShouldSerializeBaseLevelMap() => false;

    public bool ShouldSerializeLevelName() => false;

    public bool ShouldSerializeGameTut() => false;

    /// <summary>Builds the map. If that fails, nothing of it is left standing.</summary>
    public async Task<T> Instantiate<T>(Vector3 position)
        where T : LevelMap
    {
        var node = (await GameObjectSpawner.Instance.GetAsync(baseMap)).Node;
        try
        {
            var map = node.Require<T>();
            node.LocalPosition = position;
            await map.CreateFromData(this);
            return map;
        }
        catch
        {
            node.DestroyNow();
            throw;
        }
    }

    /// <summary>Keeps the way through the map with it, in a mode whose maps are solved where they are made.</summary>
    public abstract void RecordSolution();

    /// <summary>Logs and gives the compressed text that <see cref="Global.OverWriteLevelData"/> takes.</summary>
    public string GenJson()
    {
        var text = Compressor.Compress(LevelJson.Write(this));
        Log.Info(text);
        return text;
    }
}

/// <summary>A map of the main mode.</summary>
public sealed class Game1_LevelMapSO : LevelMapSO
{
    public const string DefaultBaseMap = "Game1_LevelMap";

    public Vector2 mapSize;
    public Vector2 mapCenter;
    public LevelData data = new();

    public Game1_LevelMapSO() => baseMap = DefaultBaseMap;

    /// <summary>The main mode's solutions are made and checked by the authoring tool, which writes them into the map file.</summary>
    public override void RecordSolution() { }
}
