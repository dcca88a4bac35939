/*
 * Each call goes through the saveHandler property to the back end that SavePackage.Init installs
 * with SetHandler; until then, Save, LoadFile and ClearSave throw InvalidOperationException.
 */
namespace Quarrymint.Game.Data;

/// <summary>Routes every save and load to the installed back end.</summary>
public sealed class SaveUtility
{
    private ISaveHandler? _saveHandler;

    public static SaveUtility Instance { get; } = new();

    public ISaveHandler saveHandler =>
        _saveHandler ?? throw new InvalidOperationException("The save package has not been loaded yet.");

    public void SetHandler(ISaveHandler handler) => _saveHandler = handler;

    public bool Save<T>(T data, string key) => saveHandler.Save(data, key);

    public T? LoadFile<T>(string key) => saveHandler.LoadFile<T>(key);

    public void ClearSave(string key) => saveHandler.ClearSave(key);
}
