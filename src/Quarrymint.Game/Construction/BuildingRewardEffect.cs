/*
 * Show builds a temporary overlay, places the reward cells in it, and runs one tween sequence that
 * drives both the cells and the optional coin flight. FindConstructionCoinTarget decides which
 * form coins take: with a usable counter icon they become the flying coin, without one they stay
 * as ordinary cells. AddCoinFlight only adds its steps to the sequence it is given, so Show keeps
 * control of timing, cancellation and cleanup. The overlay is the parent of the cells and the
 * coin, and destroying it in the finally block removes both, however the show ends.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>
/// Shows a finished building's granted rewards over it: small cells that rise and fade, and for coins one coin that
/// hops off the building into the construction screen's coin counter. It changes no balance.
/// </summary>
public static class BuildingRewardEffect
{
    public const string RewardSlotKey = "prefab-ui-common-rewardslot";

    private const float CellSpacing = 110;
    private const float Rise = 110;

    [Asset(RewardSlotKey)]
    private static UiNode RewardSlotTemplate() => RewardTemplates.Cell(160, prefix: "+");

    /// <summary>
    /// The task ends when the sequence does: after 1.25 seconds with cells alone, or 1.5 seconds
    /// when a coin flies. A missing camera or building makes it return quietly, while cancellation
    /// comes out as an exception.
    /// </summary>
    public static async Task Show(
        RewardEntity[] rewards,
        BuildingFillView? building,
        Camera? camera,
        CancellationToken cancellation
    )
    {
        if (!camera.Exists() || building is null)
            return;
        cancellation.ThrowIfCancellationRequested();
        var overlay = Scene.Add(EffectTemplates.Overlay("Building Reward").Stretch());
        Sequence? sequence = null;
        try
        {
            var group = new UiGroup
            {
                Alpha = 0,
                Interactable = false,
                BlocksPointer = false,
            };
            // In a wide window the cells grow with the construction screen, or their figures would be tiny.
            var grown = Scene.Add(
                Kit.Screen("Grown").With(new ScreenGrowth { RoomNeeded = Display.ReferenceSize.X }),
                overlay
            );
            var container = Scene.Add(new UiNode("Rewards").With(group), grown);
            var shown = rewards.Where(reward => reward.stat != RewardStatType.Hidden).ToList();
            // The coin test reads the full reward list, so a coin reward marked Hidden still
            // launches the coin, while one with a value of zero does not.
            var coinTarget = rewards.Any(reward =>
                reward.item.resourceType == ResourceType.CoinToken && reward.value > 0
            )
                ? FindConstructionCoinTarget()
                : null;
            // Coin cells give way to the flight, or the same reward would be shown twice.
            if (coinTarget is not null)
                shown.RemoveAll(reward => reward.item.resourceType == ResourceType.CoinToken);
            if (shown.Count == 0 && coinTarget is null)
                return;

            var cells = new List<RewardSlot>();
            if (shown.Count > 0)
            {
                await Wait.Frame(cancellation);
                foreach (var (i, reward) in shown.Index())
                {
                    // Cells are centred on the container: three stand at -110, 0 and 110, two at
                    // -55 and 55.
                    var cell = Scene.Add(Assets.Build(RewardSlotKey), container);
                    var slot =
                        cell.Get<RewardSlot>()
                        ?? throw new InvalidOperationException("Common reward slot prefab requires RewardSlot.");
                    ((UiNode)cell).At((i - (shown.Count - 1) / 2f) * CellSpacing, -50);
                    cell.LocalScale = new Vector3(0.6f);
                    slot.SetUp(reward, "+");
                    cells.Add(slot);
                }
            }
            cancellation.ThrowIfCancellationRequested();

            var rise = 0f;
            // Runs once before the sequence starts and again on each update of the rise, so the
            // cells stay over the building if the camera moves. The camera is checked again
            // because it can go away during the awaits.
            void Place()
            {
                if (!camera.Exists())
                    return;
                // The middle of the top face of the building's bounds: the centre raised by half
                // the height.
                var top = building.Bounds.Center + Vector3.UnitY * building.Bounds.Extents.Y;
                // Measured in the space of the grown layer, since that is the container's parent.
                // The coin hangs directly on the overlay and uses the overlay's space instead.
                var local = grown.ScreenToLocal(camera.WorldToScreenPoint(top).XY());
                container.LocalPosition = new Vector3(local.X, local.Y + rise + 35, 0);
            }
            Place();
            sequence = Tween.Sequence();
            if (shown.Count > 0)
            {
                // The fade in takes 0.2 seconds, the rise runs from 0 to 1.25, and the fade out
                // starts at 1.0, so the cells vanish just as the rise ends.
                _ = sequence
                    .Append(Tween.To(() => group.Alpha, value => group.Alpha = value, 1, 0.2f))
                    .Insert(
                        0,
                        Tween
                            .To(
                                () => rise,
                                value =>
                                {
                                    rise = value;
                                    Place();
                                },
                                Rise,
                                1.25f
                            )
                            .Ease(Ease.OutQuad)
                    )
                    .Insert(1.0f, Tween.To(() => group.Alpha, value => group.Alpha = value, 0, 0.25f));
            }
            if (coinTarget is not null)
                AddCoinFlight(
                    sequence,
                    (UiNode)overlay,
                    building,
                    camera!,
                    coinTarget,
                    () =>
                    {
                        // The counter may have closed during the flight, so it is checked again
                        // before its node is used.
                        if (cancellation.IsCancellationRequested || !coinTarget.Exists() || !coinTarget.Node.IsActive)
                            return;
                        coinTarget.Node.GetInParents<CurrencyView>()?.PlayRewardArrival();
                        var at = coinTarget.Node.Position;
                        GameObjectSpawner.Instance.Get(
                            EffectTemplates.TokenArrive,
                            effect => effect.Node.Require<EffectBase>().Active(at, Rgba.White)
                        );
                    }
                );
            _ = sequence.Unscaled().Lasting();
            // Cancelling kills the sequence so that the await does not run on to the natural end.
            // The check after it then reports the cancellation to the caller instead of a normal
            // finish.
            await using (cancellation.Register(() => sequence.Kill()))
                await sequence;
            cancellation.ThrowIfCancellationRequested();
        }
        finally
        {
            sequence?.Kill();
            overlay.Destroy();
        }
    }

    /// <summary>The icon of the open construction screen's coin counter, or none.</summary>
    public static Image? FindConstructionCoinTarget()
    {
        if (Scene.FindAll<BuildingPanel>().Find(panel => panel.IsRunning) is not { } panel)
            return null;
        // The icon must have a sprite because AddCoinFlight copies it onto the coin.
        return panel
            .Node.GetAllInChildren<CurrencyView>()
            .Where(view => view.IsRunning && view.type == ResourceType.CoinToken)
            .Select(view => view.IconImage)
            .FirstOrDefault(icon => icon is { IsRunning: true, Sprite: not null });
    }

    /// <summary>
    /// Times are absolute positions in the sequence: hop from 0 to 0.3, rest until 0.8, flight
    /// until 1.5. The arrival callback runs even if the target has gone by then, so onArrived must
    /// check the target itself.
    /// </summary>
    public static void AddCoinFlight(
        Sequence sequence,
        UiNode canvasRect,
        BuildingFillView building,
        Camera camera,
        Image target,
        Action onArrived
    )
    {
        var coin = Scene.Add(
            new UiNode("Building Reward Coin")
                .Sized(70, 70)
                .With(
                    new Image
                    {
                        Sprite = target.Sprite,
                        PreserveAspect = true,
                        BlocksPointer = false,
                    }
                ),
            canvasRect
        );
        coin.LocalScale = Vector3.Zero;
        var top = building.Bounds.Center + Vector3.UnitY * building.Bounds.Extents.Y;
        // Taken once, so unlike the cells the coin does not follow a camera that moves during the
        // hop.
        var start = canvasRect.ScreenToLocal(camera.WorldToScreenPoint(top).XY());
        var rest = start + new Vector2(60, 70);
        var control = rest + new Vector2(120, 180);
        // The hop is a straight line plus a sine arch that is zero at both ends. Halfway, the coin
        // is at start + (30, 35) + (0, 100), which is (30, 135) from the start; at the end it lies
        // on rest.
        _ = sequence
            .Insert(0, coin.ScaleTo(Vector3.One, 0.15f).Ease(Ease.OutBack))
            .Insert(
                0,
                Tween.To(
                    () => 0f,
                    t =>
                        coin.LocalPosition = new Vector3(
                            start
                                + (rest - start) * Math.Clamp(t, 0, 1)
                                + new Vector2(0, 100 * MathF.Sin(MathF.PI * t)),
                            0
                        ),
                    1,
                    0.3f
                )
            )
            .Insert(
                0.8f,
                Tween
                    .To(
                        () => 0f,
                        u =>
                        {
                            if (!target.Exists() || !target.Node.IsActive)
                            {
                                coin.SetActive(false);
                                return;
                            }
                            // Worked out anew on each update, so the coin still lands on the icon
                            // if the counter moves or the layout changes.
                            var end = canvasRect.ScreenToLocal(target.UiNode.ScreenCenter);
                            // A quadratic Bezier curve: u = 0 gives rest and u = 1 gives end. At u
                            // = 0.5 the point is a quarter rest, half control and a quarter end,
                            // so the coin swings up and to the right before it turns to the
                            // counter.
                            var point = (1 - u) * (1 - u) * rest + 2 * (1 - u) * u * control + u * u * end;
                            coin.LocalPosition = new Vector3(point, 0);
                        },
                        1,
                        0.7f
                    )
                    .Ease(Ease.InQuad)
            )
            .Insert(1.4f, coin.ScaleTo(new Vector3(0.5f), 0.1f))
            .InsertCallback(
                1.5f,
                () =>
                {
                    coin.SetActive(false);
                    onArrived();
                }
            );
    }
}
