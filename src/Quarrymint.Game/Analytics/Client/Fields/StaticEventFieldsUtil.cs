namespace Quarrymint.Game.Analytics;

/// <summary>The random id by which the in-house service knows this install.</summary>
public static class StaticEventFieldsUtil
{
    private const string Key = "user_pseudo_id";

    /// <summary>Empty until the client has first started.</summary>
    public static string GetUserPseudoId() => Settings.GetString(Key);

    public static void SetUserPseudoId(string? pseudoId)
    {
        if (!string.IsNullOrEmpty(pseudoId))
            Settings.SetString(Key, pseudoId);
    }

    internal static void CreateUserPseudoId()
    {
        if (GetUserPseudoId().Length == 0)
            SetUserPseudoId($"th-{Guid.NewGuid()}");
    }
}
