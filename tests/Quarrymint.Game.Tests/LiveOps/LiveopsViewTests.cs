/*
 * Checks how rewards are laid out and worded in a gift row and a gift box, and when a feature
 * button is shown below its level. Rewards makes coin rewards of rising amounts and Row builds a
 * gift row in the scene; the tests hand these to the views inside Play.Services and read back
 * sizes, text and active nodes. The box test also steps the game, because its SetUp is started
 * without being awaited and shows its result some frames later.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.LiveOps;

public class LiveopsViewTests
{
    /// <summary>
    /// Amounts run from 1 to count, so Rewards(3) gives coins of 1, 2 and 3, and a lone reward
    /// reads "x1".
    /// </summary>
    private static RewardEntity[] Rewards(int count) =>
        [.. Enumerable.Range(1, count).Select(amount => RewardHandler.GetReward("CoinToken", amount))];

    /// <summary>
    /// Builds the gifts first, adds the row to the scene, and adds the GiftGroup last, so the group
    /// joins a row whose width, layout and items are already in place.
    /// </summary>
    private static GiftGroup Row(float width, int views = 1)
    {
        var items = Enumerable
            .Range(0, views)
            .Select(index => new GiftItem { detail = new Label() }.As(out var item))
            .ToArray();
        var row = new UiNode("Gifts").Sized(width, 200).With(new HorizontalLayout { Spacing = 30 });
        foreach (var item in items)
            row.With(new UiNode("Gift").Sized(200, 200).With(item, item.detail!));
        Scene.Add(row);
        return row.Add(new GiftGroup { giftItems = items });
    }

    [Theory]
    [InlineData(1, 80, 1.3f, 30)]
    [InlineData(2, 90, 1.15f, 30)]
    [InlineData(3, 100, 0.9f, 30)]
    [InlineData(4, 100, 0.9f, 20)]
    public void ARowOfGiftsSizesItsTextScaleAndSpacingByItsCount(int count, int font, float scale, float spacing) =>
        Play.Services(_ =>
        {
            // The row starts with one view, so for counts of 2 to 4 Setup has to add the missing
            // ones to giftItems. A width of 4000 keeps shrinking to fit out of the result.
            var group = Row(width: 4000);
            group.Setup(Rewards(count));
            Assert.Equal(
                (count, font, scale, spacing),
                (
                    group.giftItems.Count(item => item.Node.ActiveSelf),
                    group.quantityFontSize,
                    group.targetScale,
                    group.Get<HorizontalLayout>()!.Spacing
                )
            );
            Assert.Equal(font, group.giftItems[0].detail!.FontSize);
        });

    [Fact]
    public void ARowTooWideForItsPlaceShrinksToFitAndHidesViewsItDoesNotNeed() =>
        Play.Services(_ =>
        {
            // Three gifts of 200 with two gaps of 30 take 660, so a width of 330 leaves a scale of
            // 330 / 660 = 0.5.
            var narrow = Row(width: 330, views: 3);
            narrow.Setup(Rewards(3));
            Assert.Equal(0.5f, narrow.targetScale, 0.001f);
            narrow.Setup(Rewards(1));
            Assert.Equal([true, false, false], narrow.giftItems.Select(item => item.Node.ActiveSelf));

            // Here 1320 / 660 would allow a scale of 2, but fitting does not enlarge: the 0.9 set
            // for three gifts stands.
            var wide = Row(width: 1320, views: 3);
            wide.Setup(Rewards(3));
            Assert.Equal(0.9f, wide.targetScale);
        });

    [Fact]
    public void AmountsReadAsCoinsCountsOrDurations() =>
        Play.Services(_ =>
        {
            var coins = RewardHandler.GetReward("CoinToken", 250);
            var life = RewardHandler.GetReward("UnlimitedLifeToken", 3600);
            Assert.Equal(("250", "x250"), (GiftItem.AmountText(coins), GiftIcon.AmountText(coins)));
            Assert.Equal(("1h", "1h"), (GiftItem.AmountText(life), GiftIcon.AmountText(life)));
            Assert.Equal("x2", GiftItem.AmountText(RewardHandler.GetReward("DroneToken", 2)));
        });

    [Fact]
    public void AWrappedBoxGridsItsIconsAndOnlyTheLatestOfTwoQuickSetUpsShows() =>
        Play.Services(game =>
        {
            var icon = new GiftIcon { quantiy = new Label() };
            // The template is inactive and stands beside the box's parent, not in it. Its 120 by
            // 140 size is what the grid later takes as its cell size.
            var template = new UiNode("Icon").Sized(120, 140).With(icon, icon.quantiy!).Inactive();
            var parent = new UiNode("Box").With(new HorizontalLayout());
            Scene.Add(new UiNode("Holder").With(template, parent));
            var box = parent.Add(new BoxContainGIft { giftIconPref = icon, parent = parent });

            box.SetUp(Rewards(2), wrapRewards: false).Forget();
            // Started before the first call has had a frame to finish. If the earlier call still
            // added its icons, the count below would not be 4.
            box.SetUp(Rewards(4), wrapRewards: true).Forget();
            game.Step(3);
            Assert.Equal(4, box.pool.Count(gift => gift.Node.ActiveSelf));
            var grid = parent.Get<GridLayout>()!;
            Assert.Equal((2, new Vector2(120, 140)), (grid.Columns, grid.CellSize));
            Assert.Null(parent.Get<HorizontalLayout>());

            // The same grid is kept and its columns follow the count: 4 icons give 2 columns, 5
            // give 3, and 1 gives 1, with the spare pooled icons switched off.
            box.SetUp(Rewards(5), wrapRewards: true).Forget();
            game.Step(3);
            Assert.Equal((3, 5), (grid.Columns, box.pool.Count(gift => gift.Node.ActiveSelf)));
            box.SetUp(Rewards(1), wrapRewards: true).Forget();
            game.Step(3);
            Assert.Equal((1, "x1"), (grid.Columns, box.pool.First(gift => gift.Node.ActiveSelf).quantiy!.Text));
        });

    [Theory]
    [InlineData(null, 5, false, "")]
    [InlineData(null, 25, true, "")]
    [InlineData("1,10", 5, false, "")]
    [InlineData("1,10", 12, true, "Lv.20")]
    [InlineData("1,x", 12, false, "")]
    public void AFeatureButtonHidesOrShowsGreyBelowItsLevelAsTheStoredLockSettingSays(
        string? lockIcon,
        int level,
        bool shown,
        string label
    ) =>
        Play.Services(game =>
        {
            // The setting and the level go in before the button joins the scene, because the
            // button has settled its state by the time Scene.Add returns. With "1,10", level 5
            // hides it and level 12 shows it with "Lv.20"; a second part that is not a number
            // hides it, as an absent setting does.
            if (lockIcon is not null)
                Settings.SetString(FeatureBtn.HomeLockIconKey, lockIcon);
            SavePackage.Default.playData.GetData(GameType.Mode1).level = level;
            Assert.Equal(level, DataPlayer.GetModule<PlayerLevelData>().GetLevelCurrent());

            var text = new Label();
            var button = new UiNode("Feature").With(text, new Lock { levelUnlock = 20, levelUnlockTxt = text });
            Scene.Add(button);
            Assert.Equal((shown, label), (button.ActiveSelf, text.Text));
        });

    private sealed class Lock : FeatureBtn
    {
        /// <summary>
        /// Loads nothing, so the unlock level stays at the 20 the test gives.
        /// </summary>
        public override void LoadRemote() { }
    }
}
