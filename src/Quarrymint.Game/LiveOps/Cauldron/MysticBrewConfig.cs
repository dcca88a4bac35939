namespace Quarrymint.Game.LiveOps;

/// <summary>One stage of the cauldron: its background, the cauldron's skin, the shelf and the hidden formula.</summary>
public sealed class StageData
{
    public int BG = 1;
    public int Brew = 1;

    /// <summary>The bottle ids on the shelf, in shelf order.</summary>
    public List<int> spawnBrew = [];

    /// <summary>The bottle id wanted at each position of the row, from left to right.</summary>
    public List<int> orderBrew = [];
}

/// <summary>The cauldron's game settings: elixir amounts, its sounds and its stages.</summary>
public sealed class MysticBrewConfig
{
    public int startBrew = 5;
    public int plusBrew = 2;
    public AudioClip? bottleBreakSfx;
    public AudioClip? bottlePlaceSfx;
    public AudioClip? bottleClickSfx;
    public AudioClip? bottleFlySfx;
    public AudioClip? cauldronSfx;
    public AudioClip? pourSfx;
    public AudioClip? rewardFlySfx;
    public AudioClip? victorySfx;
    public List<StageData> stageDatas = [];

    public int TotalStage => stageDatas.Count;

    /// <summary>The stage at the index; the last one for an index out of range, so a finished record yields the last stage.</summary>
    public StageData GetStage(int index) => index >= 0 && index < stageDatas.Count ? stageDatas[index] : stageDatas[^1];
}

/// <summary>The cauldron's settings asset, "MiniGameConfig". It has no rewards of its own: those are configured remotely.</summary>
public sealed class MiniGameConfig : ProgressEventConfig
{
    public const string AssetKey = "MiniGameConfig";

    public MysticBrewConfig? gameconfig;

    public override ProgressEventReward? GetReward(int index) => null;

    public override ProgressEventReward[]? GetRewards() => null;
}
