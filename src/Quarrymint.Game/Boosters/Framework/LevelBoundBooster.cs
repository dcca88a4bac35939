using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>
/// A booster that acts on the open level. Its use ends with that level, counts as cancelled unless it calls
/// <see cref="ReportUsed"/>, and has whatever it borrowed given back by <see cref="Dispose"/>.
/// </summary>
public abstract class LevelBoundBooster(BoosterType reportedType) : Booster
{
    private readonly Stack<Action> _restorations = [];
    private CancellationTokenSource? _cts;
    private bool _isReported;
    private bool _blocksTaps;

    public sealed override bool IsReady() => _cts is null && LevelBooster.Current is { } level && CanUse(level);

    public sealed override async Task Trigger()
    {
        _isReported = false;
        try
        {
            if (LevelBooster.Current is { } level)
            {
                _cts = CancellationTokenSource.CreateLinkedTokenSource(level.Controller.LevelToken);
                await Use(level, _cts.Token);
            }
        }
        catch (OperationCanceledException)
        {
            // The level was left.
        }
        finally
        {
            if (!_isReported)
                EventManager.Raise(new BoosterCancelEvent(reportedType));
        }
    }

    public sealed override void Dispose()
    {
        var running = _cts;
        _cts = null;
        running?.Cancel();
        running?.Dispose();
        Restore();
    }

    protected virtual bool CanUse(LevelBooster level) => true;

    protected abstract Task Use(LevelBooster level, CancellationToken cancellation);

    protected void ReportUsed()
    {
        _isReported = true;
        EventManager.Raise(new BoosterUsedEvent(reportedType));
    }

    /// <summary>Leaves a step for the end of the use. The last one left runs first.</summary>
    protected void Afterwards(Action restoration) => _restorations.Push(restoration);

    protected void Restore()
    {
        while (_restorations.TryPop(out var restoration))
            restoration();
        BlockTaps(false);
    }

    protected void BlockTaps(bool block)
    {
        if (_blocksTaps == block)
            return;

        _blocksTaps = block;
        EventManager.RaiseImmediately(new BlockMouseEvent(block));
    }

    protected void HideHud(LevelBooster level)
    {
        if (PanelManager.Instance.GetPanel<GamePanel>() is not { } hud)
            return;

        hud.HideNoDestroy();
        Afterwards(() => BringBack().Forget());

        async Task BringBack()
        {
            // A panel cannot be shown while it is still fading out.
            if (hud.Exists() && hud.Node.ActiveSelf)
                await Wait.While(() => hud.Exists() && hud.Node.ActiveSelf);
            if (level.Controller.IsInPlay)
                hud.OrNull()?.Show();
            else
                hud.OrNull()?.Destroy();
        }
    }

    /// <summary>A panel, not yet shown, that is closed at the end of the use unless it was closed before.</summary>
    protected async Task<T> CreatePanel<T>(string key, CancellationToken cancellation)
        where T : Panel
    {
        var panel = await PanelManager.CreateAsync<T>(key);
        Afterwards(() => CloseOnce(panel));
        cancellation.ThrowIfCancellationRequested();
        return panel;
    }

    protected static void CloseOnce(Panel panel)
    {
        if (panel.Exists() && !panel.IsHiding)
            panel.Close();
    }
}
