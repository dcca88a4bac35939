using Newtonsoft.Json;

namespace Quarrymint.Game.LiveOps;

/// <summary>One instance of each player-data module for the life of the process.</summary>
public static class DataPlayer
{
    public static Dictionary<Type, object> Modules { get; } = [];

    public static T GetModule<T>()
        where T : new()
    {
        if (Modules.TryGetValue(typeof(T), out var module))
            return (T)module;
        var created = new T();
        Modules[typeof(T)] = created!;
        return created;
    }
}

/// <summary>The player's level, as the live-ops features read it.</summary>
public sealed class PlayerLevelData
{
    /// <summary>1 until the progress facade exists.</summary>
    public int GetLevelCurrent() => ProgressManager.HasInstance ? ProgressManager.Instance.GetCurrentLevel() : 1;
}

/// <summary>The authored settings of a progress event. The managers overwrite the remotely configured ones at load.</summary>
public abstract class ProgressEventConfig
{
    public int levelToUnlock;
    public int botAmount;
    public int EventTimeInSeconds;
    public int EventOpenInSeconds;
    public int EventBreakInSeconds;

    public abstract ProgressEventReward? GetReward(int index);

    public abstract ProgressEventReward[]? GetRewards();
}

/// <summary>A collecting event's settings with its reward stages.</summary>
public class CollectibleConfig : ProgressEventConfig
{
    public CollectibleReward[] rewards = [];

    /// <exception cref="IndexOutOfRangeException">There is no such stage.</exception>
    public override ProgressEventReward GetReward(int index) => rewards[index];

    public override ProgressEventReward[] GetRewards() => rewards;
}

/// <summary>The reward lines of one stage.</summary>
public class ProgressEventReward
{
    public ListProgressRW[] rws = [];
}

public sealed class CollectibleReward : ProgressEventReward;

/// <summary>One reward line of an event stage.</summary>
public sealed class ListProgressRW
{
    public VelmoraRewardType rewardType;
    public int value;
    public int icon;
}

/// <summary>The kinds of an event's reward lines, stored as their numbers.</summary>
public enum VelmoraRewardType
{
    None = 0,
    Coin = 1,
    Life = 2,
    UnlimitedLife = 3,
    Drone = 4,
    Shuffle = 5,
    AddSlot = 6,
    Vacuum = 7,
    SuperShooter = 8,
    Revive = 9,
    Wood = 10,
    DoubleWood = 11,
    DoubleSpeed = 12,
    Elixir = 13,
    PassKey = 14,
    Avatar = 15,
    AvatarFrame = 16,
    Chest = 17,
    Candy = 18,
    Ticket = 19,
    Gem = 20,
}

/// <summary>The reward that an event cycle keeps until it is claimed; <see cref="rewards"/> is null once it is.</summary>
public sealed class RewardSetting
{
    public int rank;
    public ListProgressRW[]? rewards;
    public string? saveData;
}

/// <summary>One player of an event board.</summary>
public class ProgressEventPlayer
{
    public string? name;
    public int score;
    public byte ava;
    public byte frame;
    public byte flag;
}

/// <summary>A row of the candy party's board.</summary>
public sealed class PumpkinLeaderboardEntry : ProgressEventPlayer
{
    public bool isPlayer;
    public int speedID;

    [JsonIgnore]
    public int timeCount;
}

public enum MyLogType
{
    Log = 0,
    LogWarning = 1,
    LogError = 2,
}

/// <summary>Log lines tagged with a class name and coloured; development-only lines are left out of a release build.</summary>
public static class LogExtension
{
#if DEBUG
    private const bool IsDevelopment = true;
#else
    private const bool IsDevelopment = false;
#endif

    public static readonly Rgba titleColor = new(1, 0, 1, 1);

    public static void MyLogWarning(Type type, object? msg, Rgba color, bool showOnlyInEditor) =>
        Log(type.FullName ?? type.Name, $"{msg}", color, MyLogType.LogWarning, showOnlyInEditor);

    public static void MyLogWarning(object type, object? msg, Rgba color, bool showOnlyInEditor) =>
        MyLogWarning(type.GetType(), msg, color, showOnlyInEditor);

    public static void Log(string type, string msg, Rgba color, MyLogType logType, bool showOnlyInEditor)
    {
        if (showOnlyInEditor && !IsDevelopment)
            return;
        var line = AddClassName(type, AddColor(msg, color));
        switch (logType)
        {
            case MyLogType.LogWarning:
                Engine.Log.Warning(line);
                break;
            case MyLogType.LogError:
                Engine.Log.Error(line);
                break;
            default:
                Engine.Log.Info(line);
                break;
        }
    }

    /// <summary>The message unchanged for a colour that is all zero.</summary>
    public static string AddColor(string msg, Rgba color)
    {
        var square = color.R * color.R + color.G * color.G + color.B * color.B + color.A * color.A;
        return square < 1e-10f ? msg : $"<color={color.ToHex()}>{msg}</color>";
    }

    public static string AddClassName(string type, string msg) => $"<color={titleColor.ToHex()}>[{type}]</color> {msg}";
}

public static class ArrayExtension
{
    public static int[] GetCopyArray(int[] arrs) => [.. arrs];

    public static int GetIndexOf(int[] arrs, int item) => Array.IndexOf(arrs, item);

    /// <summary>Whether a stored array that is not empty matches the start of <paramref name="item"/>.</summary>
    public static bool HasItem(List<int[]> arrs, int[] item) =>
        arrs.Exists(stored =>
            stored.Length > 0
            && stored.Length <= item.Length
            && stored.AsSpan().SequenceEqual(item.AsSpan(0, stored.Length))
        );
}

public static class TimeExtension
{
    /// <summary>The two largest units, such as "1d 3h", "2h 5m" or "0m 59s".</summary>
    public static string ToMyString(
        this TimeSpan time,
        string daySymbol,
        string hourSymbol,
        string minSymbol,
        string secondSymbol
    ) =>
        time.TotalDays >= 1 ? $"{(int)time.TotalDays}{daySymbol} {time.Hours}{hourSymbol}"
        : time.TotalHours >= 1 ? $"{time.Hours}{hourSymbol} {time.Minutes}{minSymbol}"
        : $"{time.Minutes}{minSymbol} {time.Seconds}{secondSymbol}";
}
