/*
 * Checks tunnels, which stand in a column and hand out boxes or tools to its front. In the text
 * given to Build the brackets name the contents, while in Layout they hold the number still
 * inside. The indexer of the rig counts boxes inside a tunnel as well, in the order they come out.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

public class BoxTunnelTests
{
    [Fact]
    public void ATunnelHandsOutItsContentsAtTheFrontAndThenLeaves() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("0T(12)L3");
            Assert.Equal(("0T(2)L3", (2, 50)), (rig.Layout, rig.Table.GetTunnelTrackingInfo()));

            // The row is the index of the box to tap: 0 stands in front, then 1 and 2 come out of
            // the tunnel. Once 2 is out the tunnel is empty and leaves the column.
            foreach (var (row, layout) in new[] { "1T(1)L3", "2L3", "L3" }.Index())
            {
                rig.Tap(0, row);
                Assert.Equal(layout, rig.Layout);
            }
            Assert.Empty(rig.Table.Tunnels);
            Assert.Single(rig.Table.GetFirstRowLocks());
        });

    [Fact]
    public void WithoutNamedContentsItSwallowsTheRowsBehindIt() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "0123",
                level => level.tunnels.Add(new() { position = new(0, 0), capacity = 3 })
            );
            // Capacity 3 takes in boxes 0, 1 and 2. Box 0 comes out at once, which leaves two
            // inside and box 3 behind.
            Assert.Equal("0T(2)3", rig.Layout);
        });

    [Fact]
    public void ALockThatComesOutLastStaysAtTheFront() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("T(0L)1");
            rig.Tap(0, 0);
            Assert.Equal("L1", rig.Layout);
            Assert.Single(rig.Table.GetFirstRowLocks());
        });

    [Fact]
    public void ClearingAColourClosesTheRowsBehindTheTunnel() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("5T(010)L3");
            var dropped = TableRig.Hear<TunnelBoxRemovedEvent>();
            var tunnel = rig.Table.Tunnels.Single();

            tunnel.ConsumeColor(0);
            // Matching boxes are dropped from the rear of the tunnel forwards.
            Assert.Equal([rig[0, 3], rig[0, 1]], dropped.Select(e => e.box));
            Assert.Equal("5T(1)L3", rig.Layout);

            // This empties the tunnel, so it goes without having reached the front, and the lock
            // closes up behind box 5.
            tunnel.ConsumeColor(1);
            Assert.Equal("5L3", rig.Layout);
        });
}
