namespace Quarrymint.Game.Data;

/// <summary>Holds the root save record for the whole run.</summary>
public sealed class PlayerDataManager : MonoSingleton<PlayerDataManager>
{
    /// <summary>
    /// How often the steady clock's time is written while the game runs: a game ended without warning and started again
    /// with its clock set back gives back at most this much of its run.
    /// </summary>
    private const float ClockRecordSeconds = 10;

    public SaveData? saveData { get; private set; }

    public void Init(SaveData root)
    {
        saveData = root;
        root.Init();
        CancelCalls(RecordClock);
        CallRepeating(ClockRecordSeconds, ClockRecordSeconds, RecordClock);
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

    private static void RecordClock() => SteadyClock.Record();
}
