namespace Quarrymint.LocalServices;

/// <summary>The local services can be reached unless their settings say otherwise.</summary>
internal sealed class LocalReachability : IReachability
{
    public bool IsOnline => !LocalServiceSettings.Current.Offline;
}
