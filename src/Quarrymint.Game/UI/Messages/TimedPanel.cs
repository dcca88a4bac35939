namespace Quarrymint.Game.UI;

/// <summary>A panel that can close itself after a while. Closing it sooner calls that off.</summary>
public abstract class TimedPanel : Panel
{
    public override void Close()
    {
        CancelCalls();
        base.Close();
    }

    protected void CloseAfter(float seconds) => CallAfter(seconds, Close);
}
