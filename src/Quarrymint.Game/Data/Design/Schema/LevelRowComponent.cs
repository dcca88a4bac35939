namespace Quarrymint.Game.Data;

/// <summary>The columns of every level table. Level n is the row at position n, counting from 0.</summary>
public abstract class LevelRowComponent<TSelf> : DesignRowComponent<TSelf>
    where TSelf : LevelRowComponent<TSelf>
{
    public int Level
    {
        get => Read<int>();
        set => Write(value);
    }
    public string Pack_0
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_1
    {
        get => Read<string>();
        set => Write(value);
    }
    public int MinAttemptToEasy
    {
        get => Read<int>();
        set => Write(value);
    }
    public string Reward
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_2
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_3
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_4
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_5
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_6
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_7
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_8
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_9
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Pack_10
    {
        get => Read<string>();
        set => Write(value);
    }
}

/// <summary>A level table that no group uses.</summary>
public sealed class DB_Mode1 : LevelRowComponent<DB_Mode1>;

/// <summary>The levels of the main mode.</summary>
public sealed class DB_Mode1Group1 : LevelRowComponent<DB_Mode1Group1>;

/// <summary>The levels of the main mode when "level_design_system" is 1.</summary>
public sealed class DB_Mode1Group2 : LevelRowComponent<DB_Mode1Group2>;

/// <summary>The levels of the second mode.</summary>
public sealed class DB_Mode2Group1 : LevelRowComponent<DB_Mode2Group1>;
