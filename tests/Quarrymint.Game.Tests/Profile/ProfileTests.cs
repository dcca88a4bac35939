/*
 * Drives the profile panel through taps and key presses, then checks what the player wears, what
 * is saved and what the leaderboard shows. Tests of persistence launch one install twice: the
 * first launch changes the profile and closes the panel, the second reads it back. Most game tests
 * first come home through ArriveHomeWithTheLeaderboardSeen, and OwnRowOnTheBoard finds the
 * player's row. Fixed waits after a tap give the panel time to settle before the next step.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.Profile;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Profile;

public class ProfileTests
{
    /// <summary>
    /// Looked up on each use, so a check reads the save package current at that moment, not one
    /// held from before a launch.
    /// </summary>
    private static InventoryData Inventory => SavePackage.Default.inventoryData;

    /// <summary>
    /// Null when GetEquip finds nothing worn in the group.
    /// </summary>
    private static string? Worn(ItemInventoryType group) => Inventory.GetEquip(group)?.id;

    [Fact]
    public void TheOpenTabIsGreenAndTheOtherBlueFromTheFirstLook() =>
        Play.Game(game =>
        {
            ArriveHomeWithTheLeaderboardSeen(game);
            game.TapWhenReady("AvatarButton");
            game.Until(nameof(UserInfoPanel));
            game.Wait(0.5f);
            Assert.Equal((true, true), (Shows("AvatarsTab", Tone.Green), Shows("FramesTab", Tone.Blue)));
            game.Tap("FramesTab");
            game.Wait(0.5f);
            Assert.Equal((true, true), (Shows("AvatarsTab", Tone.Blue), Shows("FramesTab", Tone.Green)));

            // A tab's colour is judged by its sprite, which must be the very "button" art of that
            // tone.
            bool Shows(string tab, Tone tone) => game.Find(tab).Require<Image>().Sprite == tone.Art("button");
        });

    [Fact]
    public void ATypedNameAndAChosenAvatarAndFrameSurviveARestartAndReachTheBoard()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            ArriveHomeWithTheLeaderboardSeen(game);
            game.TapWhenReady("AvatarButton");
            game.Until(nameof(UserInfoPanel));
            game.Tap("Name");
            // Twenty presses outnumber the 16 characters a name may have by default, so the old
            // name is gone before typing starts.
            for (var i = 0; i < 20; i++)
                game.Press(Key.Backspace);
            // The limit counts UTF-16 units: "Ada<br>" takes 7, the tree 2, the space 1 and
            // "Quarry" 6, which makes 16. The last four letters, "wood", are therefore dropped.
            game.Type("Ada<br>🌲 Quarrywood");
            game.Press(Key.Enter);
            game.Tap("Avatar5");
            game.Tap("FramesTab");
            game.Wait(1);
            game.Tap("AvatarFrame3");
            game.Wait(1);
            Assert.Equal(
                ("Ada<br>🌲 Quarry", "Avatar5", "AvatarFrame3"),
                (
                    SavePackage.Default.userData.UserName,
                    Worn(ItemInventoryType.Avatar),
                    Worn(ItemInventoryType.AvatarFrame)
                )
            );
            game.Press(Key.Escape);
            game.UntilGone(nameof(UserInfoPanel));
        });
        install.Launch(game =>
        {
            game.ArriveHome();
            // Inactive avatar views are left out, and Single fails unless exactly one active view
            // remains.
            var home = Scene.FindAll<UserAvatarView>().Single(view => view.Node.IsActive);
            Assert.Same(AvatarPalettes.Avatars.GetSprite(5), home.avatar.Sprite);
            Assert.Same(AvatarPalettes.Frames.GetSprite(3), home.frame.Sprite);
            Assert.Equal(new UserInfo("Ada<br>🌲 Quarry", 5, 3), LeaderboardCenter.Default.GetSelfInfo());
            var id = LeaderboardCenter.Default.GetSelfId();
            // The database holds the profile under the player's own id as compact JSON: the name
            // in n, and the avatar and frame as the numbers 5 and 3 from "Avatar5" and
            // "AvatarFrame3".
            var stored = game.Await(Platform.Get<IRealtimeDatabase>().GetValue($"Users/{id}"));
            Assert.Equal("""{"n":"Ada<br>🌲 Quarry","a":5,"f":3}""", stored);
            // As typed, on one line: a name is never read as markup.
            var row = OwnRowOnTheBoard(game);
            Assert.Equal(
                ("Ada<br>🌲 Quarry", 1, home.avatar.Sprite, home.frame.Sprite),
                (row._userNameText.Text, row._userNameText.LineCount, row._avatarImage.Sprite, row._frameImage.Sprite)
            );
        });
    }

    [Fact]
    public void ARolledNameSurvivesARestartAndShowsOnTheBoard()
    {
        using var install = new Install();
        // Each launch is a process of its own: the rolled name comes back through a file.
        var note = Path.Combine(install.DataFolder, "rolled-name.txt");
        install.Launch(game =>
        {
            ArriveHomeWithTheLeaderboardSeen(game);
            game.TapWhenReady("AvatarButton");
            game.Until(nameof(UserInfoPanel));
            var field = Scene.FindFirst<UserNameView>()!._input;
            var before = field.Text;
            game.Tap("RollName");
            Assert.Matches("^Player[0-9]+$", field.Text);
            Assert.NotEqual(before, field.Text);
            File.WriteAllText(note, field.Text);
            game.Press(Key.Escape);
            game.UntilGone(nameof(UserInfoPanel));
        });
        var rolled = File.ReadAllText(note);
        install.Launch(game =>
        {
            game.ArriveHome();
            Assert.Equal(rolled, SavePackage.Default.userData.UserName);
            Assert.Equal(rolled, OwnRowOnTheBoard(game)._userNameText.Text);
            // Reading the row left the leaderboard tab open, so the test returns home, where the
            // avatar button is.
            game.Tap("HomeTab");
            game.Wait(1);
            game.TapWhenReady("AvatarButton");
            game.Until(nameof(UserInfoPanel));
            Assert.Equal(rolled, Scene.FindFirst<UserNameView>()!._input.Text);
        });
    }

    /// <summary>The avatar, frame and name on the player's own row of the all-time board.</summary>
    private static LeaderboardUserInfoView OwnRowOnTheBoard(GameDriver game)
    {
        game.Tap("LeaderboardTab");
        game.Wait(1);
        game.Tap("AllTime");
        game.Until(() => !game.Sees("Loading"));
        // A row can be without a model; comparing with true leaves such rows out instead of
        // failing on them.
        return Scene
            .FindAll<LeaderboardEntryView>()
            .Single(row => row.Node.IsActive && row.Model?.IsSelf == true)
            ._userInfoView;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheRoyalFrameWantsThePremiumPassSaysSoBesideItselfAndTheShuffleNeverWearsIt(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            ArriveHomeWithTheLeaderboardSeen(game);
            game.TapWhenReady("AvatarButton");
            game.Until(nameof(UserInfoPanel));
            game.Tap("FramesTab");
            game.Wait(1);
            // The frame worn before the tap is the reference: tapping the locked frame may show
            // the message but must not change what is worn.
            var before = Worn(ItemInventoryType.AvatarFrame);
            game.Tap(AvatarTable.PremiumFrame);
            game.Until(nameof(QuickMessagePanel));
            game.Wait(0.5f);
            var message = Scene.FindFirst<QuickMessagePanel>()!;
            Assert.Equal("Unlocked with the premium season pass", message.Text.Text);
            Assert.Equal(before, Worn(ItemInventoryType.AvatarFrame));
            var (bubble, frame) = (
                message.Bubble.ScreenExtent,
                ((UiNode)game.Find(AvatarTable.PremiumFrame)).ScreenExtent
            );
            Assert.True(OnScreen.Window(width, height).Contains(bubble), $"The message at {bubble} leaves the window.");
            // The gap is measured per axis as the larger of the two edge differences, and an axis
            // on which the boxes overlap counts as 0. A bubble spanning 300 to 400 across and a
            // frame spanning 100 to 200 are 100 apart, if they overlap vertically. A length of at
            // least 1 proves they do not touch; the upper bound, 120 times the display scale,
            // keeps the message near its frame.
            var apart = Vector2.Max(Vector2.Max(bubble.Low - frame.High, frame.Low - bubble.High), Vector2.Zero);
            Assert.InRange(apart.Length(), 1, 60 * Display.Scale / 0.5f);

            var panel = Scene.FindFirst<UserInfoPanel>()!;
            HashSet<string?> worn = [];
            // Sixty rolls give the premium frame ample chance to turn up. At least five different
            // results are also required, since a shuffle stuck on one frame would pass the first
            // check without proving anything.
            for (var roll = 0; roll < 60; roll++)
            {
                panel.RandomAvatar();
                worn.Add(Worn(ItemInventoryType.AvatarFrame));
            }
            Assert.DoesNotContain(AvatarTable.PremiumFrame, worn);
            Assert.True(worn.Count > 4);
        });

    [Fact]
    public void TheRoyalFramesMessageGoesWithTheProfileWhenItClosesBeforeItsTime() =>
        Play.Game(game =>
        {
            ArriveHomeWithTheLeaderboardSeen(game);
            game.TapWhenReady("AvatarButton");
            game.Until(nameof(UserInfoPanel));
            game.Tap("FramesTab");
            game.Wait(1);
            game.Tap(AvatarTable.PremiumFrame);
            game.Until(nameof(QuickMessagePanel));
            // Escape has to come while the message is still up; a longer wait could let it end by
            // itself, and the test would then prove nothing about closing the profile.
            game.Wait(0.3f);

            game.Press(Key.Escape);
            game.Wait(0.8f);
            Assert.False(game.Sees(nameof(UserInfoPanel)));
            Assert.False(game.Sees(nameof(QuickMessagePanel)), "The profile's message outlived the profile.");
        });

    private static void ArriveHomeWithTheLeaderboardSeen(GameDriver game)
    {
        // Set before arriving, so that the home screen already finds the leaderboard activated in
        // the save.
        SavePackage.Default.featureGeneralData.activateLeaderboard = true;
        game.ArriveHome(25);
    }

    /// <summary>
    /// Limits of 0 and -3 fall back to 16. With a limit of 5, "Abcd" takes four units and the tree
    /// needs two more, so the cut moves back to 4 rather than keep half of a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("16", "Abcdefghijklmnopqrs", "Abcdefghijklmnop")]
    [InlineData("0", "Abcdefghijklmnopqrs", "Abcdefghijklmnop")]
    [InlineData("-3", "Abcdefghijklmnopqrs", "Abcdefghijklmnop")]
    [InlineData("5", "Abcd🌲xyz", "Abcd")]
    public void ANameIsCutToItsLengthWithoutSplittingACharacter(string max, string typed, string kept) =>
        Play.Services(game =>
        {
            game.Configure(UserNameView.MaxCharactersKey, max);
            Assert.Equal(kept, UserNameView.Cut(typed, UserNameView.MaxCharacters));
        });
}
