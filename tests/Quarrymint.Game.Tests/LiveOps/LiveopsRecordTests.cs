/*
 * Pins small helpers and saved records that live events rely on: array lookups, duration and log
 * text, player modules and JSON shapes. The tests call them directly, without Play.Services, and
 * mostly compare exact results, so a change of format or field order shows up here.
 */
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

public class LiveopsRecordTests
{
    /// <summary>
    /// An item may be longer than the stored array but not shorter, and an empty stored array
    /// matches nothing.
    /// </summary>
    public static TheoryData<int[], int[], bool> Prefixes =>
        new()
        {
            { [1, 2], [1, 2, 3], true },
            { [1, 2], [1, 3], false },
            { [], [1], false },
            { [1, 2, 3], [1, 2], false },
        };

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void AStoredArrayMatchesTheStartOfAnItem(int[] stored, int[] item, bool matches) =>
        Assert.Equal(matches, ArrayExtension.HasItem([stored], item));

    /// <summary>
    /// A zero second unit is still written, as in "1h 0m", and smaller units are dropped, not
    /// rounded: 27 h 20 min gives "1d 3h".
    /// </summary>
    [Theory]
    [InlineData(59, "0m 59s")]
    [InlineData(3600, "1h 0m")]
    [InlineData(25 * 3600, "1d 1h")]
    [InlineData(27 * 3600 + 20 * 60, "1d 3h")]
    public void ShortDurationsNameTheirTwoLargestUnits(int seconds, string text) =>
        Assert.Equal(text, TimeSpan.FromSeconds(seconds).ToMyString("d", "h", "m", "s"));

    [Fact]
    public void ModulesAreMadeOnceAndTheLevelIsOneWithoutProgress()
    {
        Assert.Same(DataPlayer.GetModule<PlayerLevelData>(), DataPlayer.GetModule<PlayerLevelData>());
        Assert.Equal(1, DataPlayer.GetModule<PlayerLevelData>().GetLevelCurrent());
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, -1)]
    public void AnItemIsFoundAtItsFirstPlaceAndAMissingOneNowhere(int item, int index) =>
        Assert.Equal(index, ArrayExtension.GetIndexOf([4, 5, 5], item));

    [Fact]
    public void LogLinesCarryTheirColourAndClassTag()
    {
        // A fully transparent black leaves the text without a colour tag.
        Assert.Equal("plain", LogExtension.AddColor("plain", new Rgba(0, 0, 0, 0)));
        // The channels return to bytes as hex: 201, 156 and 7 become c9, 9c and 07.
        Assert.Equal(
            "<color=#ff00ff>[Party]</color> <color=#c99c07>Open</color>",
            LogExtension.AddClassName(
                "Party",
                LogExtension.AddColor("Open", new Rgba(201 / 255f, 156 / 255f, 7 / 255f))
            )
        );
    }

    [Fact]
    public void APendingRewardAndABoardRowStoreTheirFieldsButNotTheRowsTimer()
    {
        var reward = new RewardSetting
        {
            rank = 1,
            rewards = [new ListProgressRW { rewardType = VelmoraRewardType.Coin, value = 100 }],
        };
        // Enums are stored as numbers and null fields are kept.
        Assert.Equal(
            """{"rank":1,"rewards":[{"rewardType":1,"value":100,"icon":0}],"saveData":null}""",
            Newtonsoft.Json.JsonConvert.SerializeObject(reward)
        );
        // The timer is set to 4 so that its absence cannot come from skipping default values.
        Assert.DoesNotContain(
            "timeCount",
            Newtonsoft.Json.JsonConvert.SerializeObject(new PumpkinLeaderboardEntry { timeCount = 4 })
        );
    }
}
