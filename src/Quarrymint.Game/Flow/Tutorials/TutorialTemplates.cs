/*
 * Builds the lessons and their common screen as assets, found by the class name of the lesson or
 * by the screen's key. TableTut opens the screen, finds its fade through the TutObject's id and
 * switches on one of the steps, which start inactive. The lessons look up nodes by name and by
 * position, so both are part of the contract.
 */
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The lessons that maps can name, and the screen that they share.</summary>
public static class TutorialTemplates
{
    public const string Screen = "prefab-ui-screen-tut";
    public const string FadeId = "FadeGame1Tut";

    [Asset(nameof(Game1_Tut))]
    private static GameTut FirstTap() => new Game1_Tut { handOffset = new(0, 22) };

    [Asset(nameof(Game2_Tut))]
    private static GameTut Capacity() => new Game2_Tut();

    /// <summary>
    /// The steps stand in the order of TableTut.Step, whose value NodeOf uses as the child index:
    /// Capacity is 2, the third child.
    /// </summary>
    [Asset(Screen)]
    private static SceneNode Build() =>
        PanelTemplate.Screen(
            "Tutorial",
            Kit.Screen(FadeId)
                .With(
                    SpotlightStep().Inactive(),
                    SpeedUpStep().Inactive(),
                    CapacityStep().Inactive(),
                    new TutObject { id = FadeId }
                ),
            new CommonPanel()
        );

    /// <summary>
    /// Game1_Tut finds Mask, HandPointer, Bubble and Tail by name and moves them on each resize.
    /// </summary>
    private static UiNode SpotlightStep() =>
        Kit.Screen("SpotlightStep")
            .With(
                new UiNode("Mask")
                    .Sized(210)
                    // Pointing right: the lesson stands it left of the box's number.
                    .With(new Spotlight { Color = Theme.Dimmer.WithAlpha(0.6f) }, HandPointer.OnCanvasPointing(-90)),
                // Stood above the box as the lesson opens.
                Kit.Bubble(Kit.Heading("tutorial.tap"), Kit.Body("tutorial.tap.why"))
                    .With(MotionAnimation.Bob(new Vector3(0, 12, 0)))
            );

    private static UiNode SpeedUpStep() =>
        Kit.Screen("SpeedUpStep").With(Kit.Bubble(Kit.Heading("tutorial.hold")).At(0, -620));

    /// <summary>
    /// Game2_Tut takes the button found in this step as the way on.
    /// </summary>
    private static UiNode CapacityStep() =>
        Kit.Screen("CapacityStep")
            .With(
                Kit.Dimmer(),
                Kit.Bubble(Kit.Body("tutorial.capacity"), Kit.Button("Continue", "tutorial.continue", Tone.Green))
            );
}
