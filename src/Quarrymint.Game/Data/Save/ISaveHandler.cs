namespace Quarrymint.Game.Data;

/// <summary>Where save records are kept.</summary>
public interface ISaveHandler
{
    void ClearSave(string key);

    bool Save<T>(T data, string key);

    /// <summary>The stored record, or the default when there is none.</summary>
    T? LoadFile<T>(string key);
}
