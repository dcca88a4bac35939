/*
 * Checks where anchors and layout groups put nodes, and when layouts run again. Show builds the
 * tree on a canvas; a played frame or Canvas.UpdateLayout then arranges the groups, and sizes and
 * positions are compared exactly. Positions count from the canvas's centre with y upwards, while
 * ScreenPosition is in window pixels. The anchor test changes the window between its checks, so
 * its later numbers rest on the last size set.
 */
using static Quarrymint.Engine.Tests.Stage;

namespace Quarrymint.Engine.Tests;

public class LayoutTests
{
    [Fact]
    public void AnchorsFollowTheWindowAndSurviveMovesAndCopies() =>
        Play.Engine(game =>
        {
            var root = Show(
                new UiNode("Sheet")
                    .Stretch(40)
                    .With(Box("Corner", 100, 60).At(Anchor.TopRight, -10, -10).As(out var corner))
                    .As(out var sheet)
            );
            // The sheet is the 1080 × 1920 canvas less 40 on each side. The corner's anchored
            // point lies at (490, 910) from the centre; at half scale in a 540 × 960 window that
            // is (270 + 245, 480 + 455).
            Assert.Equal((new Vector2(1000, 1840), new Vector2(515, 935)), (sheet.Size, corner.ScreenPosition));

            Display.Resize(1600, 960);
            // In a wide window the canvas keeps its width and stays centred, so x is 800 + 245. A
            // taller window lengthens the canvas instead, to 2400 units.
            Assert.Equal(new Vector2(1045, 935), corner.ScreenPosition);
            Display.Resize(540, 1200);
            Assert.Equal((new Vector2(1080, 2400), new Vector2(515, 1175)), (root.Size, corner.ScreenPosition));
            Assert.Equal(corner.Position, sheet.Copy(root).Find("Corner")!.Position);

            corner.SetParent(root, keepWorldPose: true);
            // The place is kept and the offset worked out anew: the sheet's margin of 40 plus the
            // old 10 makes 50.
            Assert.Equal(new Vector2(-50), corner.AnchoredPosition);
            corner.SetParent(sheet, keepWorldPose: false);
            // Here the offset of -50 is kept and the place changes, measured from the sheet's top
            // right corner at (500, 1160).
            Assert.Equal(new Vector3(450, 1110, 0), corner.Position);
        });

    [Fact]
    public void NestedGroupsFitTheirContentAndLeaveCleanLayoutsAlone() =>
        Play.Engine(game =>
        {
            Show(
                new UiNode("Column")
                    .With(
                        new VerticalLayout { Spacing = 10, Padding = new Insets(20) },
                        new SizeFitter { Width = true, Height = true },
                        new UiNode("Row").With(
                            new HorizontalLayout { Spacing = 20 },
                            new SizeFitter { Width = true, Height = true },
                            Box("A", 100, 50).As(out var a),
                            Box("B", 200, 80).As(out var b)
                        ),
                        Box("Floating", 900, 900).Floating(),
                        Box("C", 40, 40).As(out var c)
                    )
                    .As(out var column)
            );
            game.Step();
            // The row is 100 + 20 + 200 wide and 80 high. Padding makes the column 360 wide, and
            // 80 + 10 + 40 + 40 makes it 170 high; the floating box does not count.
            Assert.Equal(new Vector2(360, 170), column.Size);
            Assert.Equal(
                [new(-110, 25), new(60, 25), new Vector2(0, -45)],
                new[] { a, b, c }.Select(node => node.Position.XY())
            );

            // A hand-made shift does not mark the layout as changed, so it outlasts the next
            // frame.
            a.LocalPosition += Vector3.UnitY;
            game.Step();
            Assert.Equal(26, a.Position.Y);

            b.SetActive(false);
            game.Step();
            // Hiding a child does bring a new layout: the row shrinks to 100 × 50, the column
            // follows, and the shift of 1 is overwritten.
            Assert.Equal((new Vector2(140, 140), new Vector3(0, 25, 0)), (column.Size, a.Position));
        });

    [Fact]
    public void FlexibleChildrenShareSpareRoomAndAGridCentresItsLastRow() =>
        Play.Engine(game =>
        {
            Show(
                Box("Row", 500, 80)
                    .With(
                        new HorizontalLayout { StretchChildren = true },
                        Box("Fixed", 100, 10),
                        Box("One").Flexible(),
                        Box("Three").Flexible(3).As(out var three)
                    ),
                Box("Grid", 330, 0)
                    .With(new GridLayout { Spacing = new(10) }, new SizeFitter { Height = true })
                    .With(Enumerable.Range(0, 5).Select(_ => new UiNode("Cell")))
                    .As(out var grid)
            );
            Canvas.UpdateLayout();
            // The 400 units beside the fixed box are shared 1 to 3, which gives 100 and 300; the
            // flexible boxes' own width of 200 does not count. The last one spans -50 to 250, so
            // its centre is at 100.
            Assert.Equal((new Vector2(300, 80), 100f), (three.Size, three.Position.X));
            // Three cells of 100 and two gaps of 10 take 320 of the 330 units, so a fourth would
            // not fit. The two cells left over are centred around x = 0.
            Assert.Equal(
                [new(-110, 55), new(0, 55), new(110, 55), new(-55, -55), new Vector2(55, -55)],
                grid.Children.Select(cell => cell.Position.XY())
            );
        });
}
