/*
 * Puts snakes, vaults, hidden shapes and tunnels on the board as a level is built, then lets
 * vaults and tunnels react during play. TryRefillFromVault takes one unit of a colour from a
 * vault, spawns a pixel on the given cell and flies it in from the vault. A count of flights in
 * the air, shared with callers of BeginVaultRefill and EndVaultRefill, backs IsVaultRefilling.
 * Tunnels are kept in a list of their own so that they can be told of removed pixels.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

// Snakes and blocks, and the vaults and tunnels that bring new pixels during play.
public sealed partial class ItemBoard
{
    private const float VaultRefillDuration = 0.24f;
    private const float LowestVaultRefillArc = 1.2f;

    private readonly List<PixelTunnel> _pixelTunnels = [];
    private int _activeVaultRefillCount;

    /// <summary>Whether a pixel from a vault is still in the air.</summary>
    public bool IsVaultRefilling => _activeVaultRefillCount > 0;

    public void BeginVaultRefill() => _activeVaultRefillCount++;

    /// <summary>
    /// Clear zeroes the count, so an end may come with nothing left to match. At -1, the next
    /// flight would only raise it to 0 and IsVaultRefilling would miss it.
    /// </summary>
    public void EndVaultRefill() => _activeVaultRefillCount = Math.Max(_activeVaultRefillCount - 1, 0);

    /// <summary>The vaults from which a revive could take this colour.</summary>
    public List<Item> GetReviveVaultTargets(int color, bool includePaintFillBlocked) =>
        [
            .. LiveItems<VaultObstacle>()
                .Where(vault =>
                    vault.HasColor(color)
                    && (includePaintFillBlocked || !IsBlockedByPaintFill(vault))
                    && !IsBlockedByKey(vault)
                ),
        ];

    /// <summary>Has the first vault that is at this colour throw a pixel onto an emptied cell.</summary>
    public bool TryRefillFromVault(Int2 cell, int colorId)
    {
        var vault = LiveItems<VaultObstacle>().Find(vault => vault.HasSupply() && vault.GetCurrentColor() == colorId);
        if (vault is null)
            return false;

        var isEmptied = vault.ConsumeCurrentOne();
        SoundData.Default?.PlaySound(SoundName.Obj_Vault_Pixel);
        var pixel = SpawnPixel(cell, colorId);
        pixel.Node.Name = $"[Vault] {pixel.Node.Name}";
        pixel.SetCollisionEnabled(false);
        EventManager.RaiseImmediately(new BoardPixelSpawnEvent(null, [pixel]));
        FlyIn(pixel, pixel.Node.ToLocal(vault.GetLaunchWorldPosition()));
        // The vault leaves the board only now, because its launch position was still needed for
        // the flight.
        if (isEmptied)
            vault.ReleaseFromBoard();
        return true;
    }

    public void RemovePixelTunnel(PixelTunnel tunnel)
    {
        _pixelTunnels.Remove(tunnel);
        RemoveItem(tunnel);
    }

    private void FlyIn(Pixel pixel, Vector3 start)
    {
        BeginVaultRefill();
        // A start 0.5 up still gets an arc of 1.2, while one 2 up gets 2.
        pixel.PlayVaultRefillVisual(
            start,
            MathF.Max(start.Y, LowestVaultRefillArc),
            VaultRefillDuration,
            () =>
            {
                // Counted down before the event, so that its listeners no longer find this flight
                // in the air.
                EndVaultRefill();
                EventManager.Raise(new BoardForceSimulateEvent());
            }
        );
    }

    private void SpawnObstacleItems(LevelData level, BoardAreaPlan areas)
    {
        foreach (var data in level.wormDatas)
        {
            var snake = Spawner.Spawn<PixelSnake>(data.position);
            snake.SetData(Spawner, data);
            PlaceItem(snake);
        }

        foreach (var data in level.vaultDatas)
        {
            var vault = Spawner.Spawn<VaultObstacle>(data.position);
            vault.SetData(Spawner, data);
            PlaceItem(vault);
        }

        // Placed last, these shapes own any cell they share with a snake or vault.
        foreach (var data in areas.ExposedShapes)
            PlaceItem(HiddenContent.Spawn(Spawner, data));
    }

    /// <summary>Paint covers a tunnel's pixels, but never the tunnel.</summary>
    private void SpawnPixelTunnels(LevelData level)
    {
        foreach (var data in level.pixelTunnelDatas)
        {
            var tunnel = Spawner.Spawn<PixelTunnel>(data.position);
            tunnel.SetData(Spawner, data, this);
            _pixelTunnels.Add(tunnel);
            Handler.AddShape(tunnel);
            SyncOccupancy(tunnel.GetCells());
        }
    }

    private void NotifyPixelTunnels(Pixel removed)
    {
        // Walks a copy, since a tunnel that is removed during its call changes the list, which
        // would break the loop.
        foreach (var tunnel in _pixelTunnels.ToArray())
            tunnel.OnPixelRemoved(removed);
    }
}
