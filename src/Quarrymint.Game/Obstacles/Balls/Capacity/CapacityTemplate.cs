/*
 * Assembles the capacity bar and wires its parts to the components that drive them. The bar is
 * built first, because its plates, ticks, label and sparkles come out as variables that the
 * BoardCapacity on the root then takes. Only the bar itself is listed for widening; the stretched
 * parts inside it follow.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Obstacles;

/// <summary>The capacity bar, on a canvas of its own.</summary>
public static class CapacityTemplate
{
    /// <summary>
    /// The two widths are the ends between which a boost grows the bar.
    /// </summary>
    private const int Width = 560;
    private const int GrownWidth = 680;
    private const float Height = 76;

    public static SceneNode Build(out BoardCapacity capacity)
    {
        // Track, fill and ticks share one inset, so the ticks line up with the fill and the border
        // shows around them. The warning plate starts with zero alpha and stays unseen until the
        // warning fades it in. The first colour group repeats the colours the plates were built
        // with.
        var bar = Plate("Bar", Rgba.Hex(0x5f3517), out var border)
            .At(0, -330)
            .Sized(Width, Height)
            .With(
                Plate("Track", Rgba.Hex(0x935a32), out var track).Stretch(7),
                Plate("Fill", Rgba.White, out var fill).Stretch(7).With(new BoardCapacityTargetFill()),
                new UiNode("Milestones").Stretch(7).As(out var ticks),
                Plate("Warning", new Rgba(1, 0.25f, 0.2f, 0), out var warning).Stretch(),
                Kit.Value("", TextStyles.On(Tone.Wood, 48)).Stretch().Pick(out Label text),
                new SceneNode("Sparkles").With(Sparkles().As(out var sparkles)),
                new BoardCapacityMilestone { MilestoneRoot = ticks, Tick = () => Tick(border.Color) }.As(
                    out var milestone
                ),
                new BoardCapacityTheme
                {
                    BgImage = track,
                    BorderImage = border,
                    MilestoneRoot = ticks,
                    ColorGroups =
                    [
                        new(track.Color, border.Color),
                        new(Rgba.Hex(0x6b44ad), Rgba.Hex(0x3d2170)),
                        new(Rgba.Hex(0xa33a3a), Rgba.Hex(0x631a1f)),
                    ],
                }
            );
        return new UiNode("BoardCapacity").With(
            new Canvas().As(out var canvas),
            new BoardCapaictyCanvas { Canvas = canvas },
            bar,
            capacity = new BoardCapacity
            {
                Milestone = milestone,
                PercentText = text,
                FillImage = fill,
                WarningImage = warning,
                GrowEffect = sparkles,
                Gradient = [Rgba.Hex(0x62d13c), Rgba.Hex(0xffd531), Rgba.Hex(0xe8403a)],
                GrownCurve = Curve.EaseInOut(),
                SizeRanges = [(bar, Width, GrownWidth)],
            }
        );
    }

    /// <summary>
    /// Plates let the pointer through, so the bar does not catch touches meant for what lies
    /// beneath it.
    /// </summary>
    private static UiNode Plate(string name, Rgba color, out Image image) =>
        new UiNode(name).With(
            image = new Image
            {
                Sprite = Sprite.RoundedSquare,
                Color = color,
                BlocksPointer = false,
            }
        );

    /// <summary>
    /// Anchored at the left because the milestone component later sets only X, measured from the
    /// start of the bar; the height given here is kept.
    /// </summary>
    private static Image Tick(Rgba color)
    {
        Plate("Tick", color, out var tick).CenteredAt(Anchor.BottomLeft, 0, 6).Sized(8, 22);
        return tick;
    }

    /// <summary>
    /// Does not play by itself; ShowGrowth sets it off. The area already spans the grown width.
    /// </summary>
    private static ParticleEmitter Sparkles() =>
        new()
        {
            Sprite = Sprite.Sparkle,
            PlayOnEnable = false,
            Burst = 14,
            Area = new Vector3(GrownWidth, Height, 0),
            Speed = 60,
            Size = (30, 60),
        };
}
