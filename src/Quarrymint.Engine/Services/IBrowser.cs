namespace Quarrymint.Engine;

/// <summary>The system's web browser; reached through <see cref="Platform.OpenLink"/>.</summary>
public interface IBrowser
{
    bool Open(Uri link);
}

internal sealed class QuietBrowser : IBrowser
{
    public bool Open(Uri link) => false;
}
