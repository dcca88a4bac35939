/*
 * Loads the block object catalogue asset and checks its lookups: the scene prefab for a lock
 * carries the lock obstacle, a key reports its display name and default id, and toolbar entries
 * leave out kind None.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

public class BlockObjectDatabaseTests
{
    [Fact]
    public void TheCatalogueNamesItsKindsAndFallsBackForOthers() =>
        Play.Services(_ =>
        {
            var catalog = Assets.Load<BlockObjectDatabase>(nameof(BlockObjectDatabase));
            Assert.NotNull(catalog.GetScenePrefab(BlockObjectKind.Lock)!().Get<BoxLockObstacle>());
            Assert.Equal(
                ("Key", ""),
                (catalog.GetDisplayName(BlockObjectKind.Key), catalog.GetDefaultObjectId(BlockObjectKind.Key))
            );

            // Even with an unfilled entry in the list, the toolbar must not offer kind None.
            catalog.objects.Add(new());
            Assert.DoesNotContain(catalog.GetAddToolbarConfigs(), entry => entry.kind == BlockObjectKind.None);
        });
}
