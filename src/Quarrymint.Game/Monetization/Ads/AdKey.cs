namespace Quarrymint.Game.Monetization;

/// <summary>The sources that the level flow gives with its interstitial requests.</summary>
public static class AdKey
{
    public const string REPLAY = "inter_lose_replay_endgame";
    public const string RESTART = "inter_lose_replay_ingame";
    public const string LOSE_REPLAY = "inter_lose_replay";
    public const string PAUSE_HOME = "inter_pause_lose_home";
    public const string ENDGAME_HOME = "inter_level_home";
    public const string LOSE_HOME = "inter_lose_home";
    public const string NEXT = "inter_level_completed";
}
