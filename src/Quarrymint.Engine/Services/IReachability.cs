namespace Quarrymint.Engine;

/// <summary>Whether the outside services can be reached.</summary>
public interface IReachability
{
    bool IsOnline { get; }
}

internal sealed class AlwaysOnline : IReachability
{
    public bool IsOnline => true;
}
