using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>A map document: a file of content/levels, or the same sent from afar. Member names are its keys.</summary>
public abstract class LevelMapSO
{
    /// <summary>The asset key of the map's template.</summary>
    public string baseMap = "";
    public string levelName = "";

    /// <summary>The asset key of the map's tutorial; empty for none.</summary>
    public string gameTut = "";

    /// <summary>The name under which the level store gives <see cref="baseMap"/>.</summary>
    public string BaseLevelMap
    {
        set => baseMap = value;
    }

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
}
