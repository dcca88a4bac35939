namespace Quarrymint.Game.Data;

/// <summary>Holds the root save record for the whole run.</summary>
public sealed class PlayerDataManager : MonoSingleton<PlayerDataManager>
{
    public SaveData? saveData { get; private set; }

    public void Init(SaveData root)
    {
        saveData = root;
        root.Init();
    }

    public bool IsReady() => saveData is not null;

    public void Save() => saveData?.Save();

    public void ClearSave() => saveData?.ClearSave();

    // The player's times run down while the game is put away or closed, counted from here even if nothing read them.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SteadyClock.Record();
    }

    protected override void OnApplicationQuit() => SteadyClock.Record();
}
