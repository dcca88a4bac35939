/*
 * Brings each lesson on screen in many window shapes and languages and measures where its hand and
 * bubble are drawn. A test first plays or sets up the state that shows the lesson, then finds the
 * piece being taught and the other texts, and passes them to Lesson.LeavesReadable frame by frame.
 * The check is repeated because the hand moves: one frame could pass while another covers a
 * number. The pieces are looked up by node path, so renaming a node breaks these tests.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Tests.UI;

/// <summary>The lessons' hands and bubbles, in every shape of window: they point at what they teach and leave it readable.</summary>
public class LessonLayoutTests
{
    [Theory, EveryWindowShape]
    public void TheUnlockLevelsHandAndBubbleLeaveTheWoodTotalAndEveryTextOfThePanelReadableInsideTheWindow(
        int width,
        int height,
        int language
    ) =>
        (width, height, language).Play(game =>
        {
            const string Hint = "WinPanel/Construction/Hint";
            // A three-figure total, from the levels that showed the button before building opened.
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 388);
            // The small level is won at once below, and its number is the one at which the win
            // panel shows the building hint.
            game.StartAtLevel(ConstructionConfig.UnlockLevel, LevelSketch.Of("RR", "R2"));
            Assert.True(game.PlayLevel());
            game.Until(() => game.Sees(Hint), 10);

            var hint = (UiNode)game.Find(Hint);
            var wood = (UiNode)game.Find("WinPanel/Construction/Wood");
            // Makes sure the wide, three-figure text is on show before anything is measured
            // against it.
            Assert.Equal("388", wood.Require<Label>().Text);
            // Counts the frames checked, because the loop ends by itself when the hint goes and
            // would pass unseen if it never ran. The hint's own texts are left out of the list,
            // since the bubble naturally lies over its own words.
            var frames = 0;
            // Every frame of its tapping, until the wood it points at flies in.
            for (; game.Sees(Hint); frames++, game.Step())
                Lesson.LeavesReadable(
                    (UiNode)hint.Find("HandPointer")!,
                    (UiNode)hint.Find("Bubble")!,
                    ("the wood total", OnScreen.Drawn(wood)),
                    OnScreen.Window(width, height),
                    Lesson.TextsUnder((UiNode)game.Find("WinPanel"), except: hint)
                );
            // Frames times the length of a frame gives seconds, so the hint must have been up, and
            // checked, for more than half a second.
            Assert.True(frames * GameDriver.FrameSeconds > 0.5f, $"The hint showed for {frames} frames.");
        });

    [Theory, EveryWindowShape]
    public void TheDronesLessonLeavesTheNumberOfTheBoxItPointsAtAndOfEveryOtherBoxReadable(
        int width,
        int height,
        int language
    ) =>
        (width, height, language).Play(game =>
        {
            game.EnterLevel(7);
            game.Until(nameof(BoosterIntroPanel), 30);
            game.UntilPlayable();
            // Choosing the drone opens the panel that carries the lesson's hand.
            game.TapBooster(BoosterType.Drone);
            game.Until(() => game.Sees("DronePanel/HandPointer"), 5);
            var panel = (UiNode)game.Find("DronePanel");
            // GuidedBox is set once the lesson points at a box, so it is read after the hand has
            // been seen. Single also demands that the box carries exactly one number.
            var target = DronePanel.GuidedBox!.Node.GetAllInChildren<WorldText>().Single();
            // The list of numbers is fixed here, but their bounds are read again in each frame, so
            // boxes that move are still measured where they stand.
            var numbers = Scene
                .FindAll<Box>()
                .SelectMany(box => box.Node.GetAllInChildren<WorldText>())
                .Where(number => number != target)
                .ToList();
            // Seventy frames follow the hand through its movement. There is no bubble here, hence
            // the null, and the numbers in the world are added to the panel's own texts.
            for (var frame = 0; frame < 70; frame++, game.Step())
                Lesson.LeavesReadable(
                    (UiNode)panel.FindDeep("HandPointer")!,
                    null,
                    ("the box's number", OnScreen.Of(target.Bounds)),
                    OnScreen.Window(width, height),
                    [
                        .. numbers.Select(number => ($"the number {number.Text}", OnScreen.Of(number.Bounds))),
                        .. Lesson.TextsUnder(panel),
                    ]
                );
        });

    [Theory, EveryWindowShape]
    public void TheConstructionScreensFirstHandLeavesBuildAndEveryTextReadableInsideTheWindow(
        int width,
        int height,
        int language
    ) =>
        (width, height, language).Play(game =>
        {
            // One level past the unlock, so that the home screen already offers the construction
            // button.
            game.ArriveHome(ConstructionConfig.UnlockLevel + 1);
            // Set before the screen opens, so that Build can be tapped when it appears.
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 600);
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/Build"), 20);
            // Gives the screen a second to come to rest, so that the frames below show the hand
            // and not the opening.
            game.Wait(1);
            var panel = (UiNode)game.Find("BuildingPanel");
            var hand = (UiNode)game.Find("BuildingPanel/Build/HandPointer");
            Assert.True(hand.IsActive);
            // The button's caption is what the hand teaches, and it must stay readable although
            // the hand is a child of the same button.
            var caption = ((UiNode)game.Find("BuildingPanel/Build")).GetAllInChildren<Label>().Single();
            for (var frame = 0; frame < 70; frame++, game.Step())
                Lesson.LeavesReadable(
                    hand,
                    null,
                    ($"\"{caption.Text}\"", OnScreen.Drawn(caption.UiNode)),
                    OnScreen.Window(width, height),
                    Lesson.TextsUnder(panel)
                );
        });

    /// <summary>Each booster at its first-give level, in every shape of window and in both languages.</summary>
    public static TheoryData<int, int, int, BoosterType> EveryBoosterInEveryShape()
    {
        // Crosses the boosters with the window shapes and languages. The booster comes last in a
        // row, matching the order of the test's parameters.
        var data = new TheoryData<int, int, int, BoosterType>();
        foreach (
            var type in (BoosterType[])
                [
                    BoosterType.Drone,
                    BoosterType.Shuffle,
                    BoosterType.Vacuum,
                    BoosterType.AddSlot,
                    BoosterType.SuperShooter,
                ]
        )
        foreach (var (width, height, language) in Windows.EveryShapeInEachLanguage)
            data.Add(width, height, language, type);
        return data;
    }

    /// <summary>
    /// The hand over each button of the bar, the first and last nearest the window's edges: it names its own button and
    /// leaves that button's count, every badge of the bar and every text of the HUD readable.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryBoosterInEveryShape))]
    public void EachBoostersLessonLeavesItsButtonsCountTheBarsBadgesAndTheHudsTextsReadable(
        int width,
        int height,
        int language,
        BoosterType type
    ) =>
        (width, height, language).Play(game =>
        {
            // The level comes from the booster's own introduction data, so a change of the unlock
            // level there needs no change here.
            game.EnterLevel(ObjectIntroductionDataSO.Default.GetData(type).unlockLevelConfig.GetInt());
            game.Until(nameof(BoosterIntroPanel), 30);
            game.UntilPlayable();
            var overlay = (UiNode)game.Find(BoosterManager.OverlayId);
            var hud = (UiNode)game.Find("Hud");
            // The buttons of the bar are named after the enum's values, so the type's name finds
            // its node.
            var button = (UiNode)hud.FindDeep(type.ToString())!;
            var stock = button.GetAllInChildren<BoosterStockView>().Single();
            // The count is the one active label with text in the badge. Single fails if the
            // booster shows no count, which the lesson is meant to leave readable.
            var count = stock
                .CountBadge.GetAllInChildren<Label>()
                .Single(label => label.Text.Length > 0 && label.Node.IsActive);
            // The badges of the bar: a count, or a plus where there is none.
            var badges = Scene
                .FindAll<BoosterStockView>()
                .Where(view => view != stock)
                .SelectMany(view => (SceneNode?[])[view.CountBadge, view.AddObj])
                .OfType<UiNode>()
                .Where(badge => badge.IsActive)
                .Select(badge =>
                    ($"the badge of {badge.GetInParents<BoosterButton>()!.BoosterType}", OnScreen.Drawn(badge))
                )
                .ToList();
            // The taught button's view was left out of the badges because its count is passed as
            // the taught piece. The overlay is left out of the HUD's texts, since its message is
            // checked as the bubble.
            for (var frame = 0; frame < 70; frame++, game.Step())
                Lesson.LeavesReadable(
                    (UiNode)overlay.FindDeep("HandPointer")!,
                    (UiNode)overlay.FindDeep("UseBoosterMessage")!,
                    ("the button's count", OnScreen.Drawn(count.UiNode)),
                    OnScreen.Window(width, height),
                    [.. badges, .. Lesson.TextsUnder(hud, except: overlay)]
                );
        });
}
