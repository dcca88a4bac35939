using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests;

/// <summary>Changes configuration values in a launched game.</summary>
internal static class Configure
{
    public static void Set(params (string Key, string Value)[] values)
    {
        foreach (var (key, value) in values)
            ConfigValueManager.Instance.ConfigDictionary!.SetValue(key, value);
    }
}
