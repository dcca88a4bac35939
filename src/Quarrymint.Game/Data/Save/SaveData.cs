namespace Quarrymint.Game.Data;

/// <summary>A record of the player's state, stored as one JSON text. Its public member names are the stored format.</summary>
public abstract class SaveData
{
    public abstract string Key();

    /// <summary>Sets up a record that was created because nothing was stored.</summary>
    public virtual void Init() { }

    /// <summary>Runs at every start, once all records are loaded.</summary>
    public virtual void OnStart() { }

    public virtual void Save() => SaveUtility.Instance.Save(this, Key());

    public virtual void ClearSave() => SaveUtility.Instance.ClearSave(Key());
}

/// <summary>A record that is told its key by the package at every start, whatever its stored text says.</summary>
public interface IKeyedSave
{
    string saveKey { set; }
}
