/*
 * Checks the season pass ladder: how a key count maps to a tier and its progress, and which
 * downloaded ladders are taken or refused. Ladder builds the rows a download would carry and
 * Loaded puts them in a fresh table, so most cases run on a few hand-made tiers. The remote test
 * works on the shared table from DatabaseManager instead, by setting a config value and then
 * asking RoyalPassHandler to load it.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

public class PassTableTests
{
    /// <summary>A ladder of (id, keys), each reward a coin per key.</summary>
    private static PassTableDto<RoyalPassEntity> Ladder(params (int Id, string Keys)[] tiers) =>
        new()
        {
            rows =
            [
                .. tiers.Select(tier => new RoyalPassEntity
                {
                    id = tier.Id,
                    tokenRequire = tier.Keys == "" ? "" : $"RoyalPassKey,{tier.Keys}",
                    freeRewards = $"CoinToken,{tier.Id + 1}",
                    vipRewards = "DroneToken,1",
                }),
            ],
        };

    /// <summary>
    /// Asserts that the load succeeded, so a ladder refused by mistake fails here and not later as
    /// a puzzling range.
    /// </summary>
    private static RoyalPassTable Loaded(params (int, string)[] tiers)
    {
        var table = new RoyalPassTable();
        Assert.True(table.LoadTableFromDto(Ladder(tiers)));
        return table;
    }

    [Fact]
    public void AKeyCountPointsAtTheFirstTierNotYetReachedAndAFullLadderAtItsLastTier() =>
        Play.Services(_ =>
        {
            var table = Loaded((0, "0"), (1, "10"), (2, "25"), (3, "45"));
            // A range holds the tier, the keys at its start and the keys it needs. Ten keys have
            // already reached tier 1, so they point at tier 2 from 10 to 25; 45 and 99 both stay
            // on the last tier.
            Assert.Equal(
                [new(1, 0, 10), new(2, 10, 25), new(2, 10, 25), new(3, 25, 45), new(3, 25, 45)],
                ((int[])[0, 10, 12, 45, 99]).Select(table.GetTierRangeFromToken)
            );
            // Progress counts from the start of the range: (12 - 10) / (25 - 10) = 2 / 15. Past
            // the last requirement it is held at 1.
            Assert.Equal(2f / 15, table.GetTierRangeFromToken(12).GetTierProgress(12), 5);
            Assert.Equal(1, table.GetTierRangeFromToken(99).GetTierProgress(99));
            // A tier that is not in the ladder gives a zero range, and its progress is 0 even with
            // keys in hand.
            Assert.Equal(
                (new PassTierRange(9, 0, 0), 0f),
                (table.GetTierRange(9), table.GetTierRange(9).GetTierProgress(5))
            );
            Assert.Equal(
                (new PassTierRange(0, 0, 0), 45, true),
                (table.GetTierRange(0), table.MaxTokenRequire(), table.HasFirstFreeTier())
            );
        });

    [Fact]
    public void ARangeBetweenEqualRequirementsIsEmptyBeforeItAndFullOnceReached() =>
        Play.Services(_ =>
        {
            // Tiers 1 and 2 both need 10 keys, so tier 2's range has no width to divide by. Its
            // progress jumps from 0 at 9 keys to 1 at 10, and 10 keys point past both tiers at
            // tier 3.
            var table = Loaded((0, "5"), (1, "10"), (2, "10"), (3, "20"));
            var equal = table.GetTierRange(2);
            Assert.Equal(new PassTierRange(2, 10, 10), equal);
            Assert.Equal(
                (0f, 1f, 1f),
                (equal.GetTierProgress(9), equal.GetTierProgress(10), equal.GetTierProgress(11))
            );
            Assert.Equal(new PassTierRange(3, 10, 20), table.GetTierRangeFromToken(10));
            Assert.False(table.HasFirstFreeTier());
        });

    [Fact]
    public void ADownloadedLadderIsSortedKeepsTheLastOfTwoRowsAndIsRefusedWholeWhenItCannotBeRun() =>
        Play.Services(_ =>
        {
            // Rows arrive out of order and with id 1 twice. The later row wins, so tier 1 needs 12
            // keys and not 10.
            var table = Loaded((2, "25"), (0, "0"), (1, "10"), (1, "12"));
            Assert.Equal([0, 1, 2], table.dictionary.Keys);
            Assert.Equal([0, 12, 25], table.freePass.Values.Select(tier => tier.tokenRequire));
            Assert.Equal(("CoinToken,2", "DroneToken,1"), (table.freePass[1].rewards, table.vipPass[1].rewards));

            // In order: no rows, null rows, a gap in the ids, ids that do not start at 0, a key
            // count that is not a number, and an empty requirement.
            PassTableDto<RoyalPassEntity>[] refused =
            [
                Ladder(),
                new() { rows = null! },
                Ladder((0, "0"), (2, "10")),
                Ladder((1, "0"), (2, "10")),
                Ladder((0, "0"), (1, "ten")),
                Ladder((0, "0"), (1, "")),
            ];
            Assert.All(refused, dto => Assert.False(table.LoadTableFromDto(dto)));
            // A refused ladder changes nothing: the table still holds the three tiers loaded
            // before it.
            Assert.Equal([0, 12, 25], table.freePass.Values.Select(tier => tier.tokenRequire));
            Assert.Equal(3, table.vipPass.Count);
        });

    [Fact]
    public void ARemoteLadderReplacesThePackagedOneAndTextThatIsNotCompressedLeavesIt() =>
        Play.Services(game =>
        {
            var table = DatabaseManager.Instance.GetTable<RoyalPassTable>()!;
            Assert.Equal(30, table.TotalTiers);

            game.Configure("RoyalPassDataConfig", "not base64 at all");
            RoyalPassHandler.Instance.TryLoadFromRemote();
            Assert.Equal((30, 133), (table.TotalTiers, table.MaxTokenRequire()));

            game.Configure(
                "RoyalPassDataConfig",
                Compressor.Compress(Newtonsoft.Json.JsonConvert.SerializeObject(Ladder((0, "0"), (1, "3"))))
            );
            // The config value takes effect when the handler loads it. The table object fetched at
            // the start is filled in place, so it now shows 2 tiers without being fetched again.
            RoyalPassHandler.Instance.TryLoadFromRemote();
            Assert.Equal((2, 3), (table.TotalTiers, table.MaxTokenRequire()));
        });

    /// <summary>
    /// Index 0 drops the placeholder together with one of the spaces around it, so no double space
    /// is left in the sentence.
    /// </summary>
    [Theory]
    [InlineData("Season {0} is over!", 0, "Season is over!")]
    [InlineData("Season {0} is over!", 1, "Season 1 is over!")]
    [InlineData("¡La temporada {0} ha terminado!", 3, "¡La temporada 3 ha terminado!")]
    public void TheFirstSeasonEndsWithoutANumberAndALaterOneWithItsIndex(string format, int index, string shown) =>
        Assert.Equal(shown, RoyalPassEndPanel.SeasonText(format, index));
}
