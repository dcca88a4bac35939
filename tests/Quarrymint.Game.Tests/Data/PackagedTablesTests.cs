/*
 * Checks the data tables packaged with the game against the code that reads them. Three tests run
 * inside Play.Services and go through the real content: rows against the schema classes, resources
 * and avatars against the item table, and reward texts against the reward parser. They can
 * therefore fail after a change to the data alone. The last test needs no running game and hands
 * TableDtoLoader small payloads of its own.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Data;

public class PackagedTablesTests
{
    [Fact]
    public void EveryTableFitsItsSchema() =>
        Play.Services(_ =>
        {
            // Schemas are found by the DB_ prefix alone, so a table added without such a class, or
            // a helper type given that prefix, upsets the count below.
            var schemas = typeof(DB_Item).Assembly.GetTypes().Where(type => type.Name.StartsWith("DB_")).ToList();
            Assert.Equal(Content.In("tables").Count(), schemas.Count);
            foreach (var schema in schemas)
            {
                var table = DesignDatabase.GetTable(schema.Name["DB_".Length..]);
                var accessor = Activator.CreateInstance(schema);
                // The lookup starts from the table's columns, and First throws when a column has
                // no property of exactly that name.
                var columns = table
                    .Columns.Select(column => schema.GetProperties().First(property => property.Name == column))
                    .ToList();
                for (var row = 0; row < table.Count; row++)
                {
                    // One accessor serves the whole table: setting RowIndex moves it to the next
                    // row, which the column getters then read.
                    schema.GetProperty(nameof(DB_Item.RowIndex))!.SetValue(accessor, row);
                    Assert.All(columns, column => Assert.NotNull(column.GetValue(accessor)));
                }
            }
            Assert.Distinct(DB_Config.MetaDefault.Select(row => new ConfigEntity(row).key));
        });

    [Fact]
    public void EveryResourceAndAvatarHasAnItemWithIcons() =>
        Play.Services(_ =>
        {
            var resources = Enum.GetValues<ResourceType>().Except([ResourceType.None]).ToList();
            Assert.Equal(resources, resources.Select(type => ItemTable.Default.GetItem(type).resourceType));

            var avatars = DatabaseManager.Instance.GetTable<AvatarTable>().dictionary.Keys;
            Assert.All(
                resources.Select(type => type.ToString()).Concat(avatars).Select(ItemTable.Default.GetItem),
                item => Assert.True(item.LoadBigIcon() is not null && item.GetItemIcon() is not null)
            );
        });

    [Fact]
    public void EveryPackagedRewardNamesKnownItems() =>
        Play.Services(_ =>
        {
            var tiers = DatabaseManager.Instance.GetTable<RoyalPassTable>().dictionary.Values;
            var week = DatabaseManager.Instance.GetTable<WeeklyCheckInTable>().dictionary.Values;
            // Tiers hold their reward texts directly, while the weekly days hold config keys, so
            // those and Start_Reward are resolved through ConfigValue first.
            string[] texts =
            [
                .. tiers.SelectMany(tier => (string[])[tier.tokenRequire, tier.freeRewards, tier.vipRewards]),
                .. week.Select(day => day.rewards)
                    .Append("Start_Reward")
                    .Select(key => new ConfigValue(key).GetString()),
            ];
            // Each text is parsed by itself here, so that one yielding no reward cannot hide among
            // the others.
            Assert.All(texts.Select(text => RewardHandler.GetRewards(text).Filled()), Assert.NotEmpty);
            Assert.All(
                RewardHandler.GetRewards(texts).Filled(),
                reward => Assert.NotEqual(ResourceType.None, reward.item.resourceType)
            );
        });

    [Fact]
    public void ACompressedTableIsReadOrRefused()
    {
        var table = TableDtoLoader.GetPassTable<RoyalPassEntity>(
            Compressor.Compress("""{"rows":[{"id":3,"vipRewards":null}]}""")
        );
        // A null in the JSON must arrive as an empty string, while id 3 shows that the row was
        // really read.
        Assert.Equal((3, ""), (table?.rows[0].id, table?.rows[0].vipRewards));
        Assert.Null(TableDtoLoader.GetPassTable<RoyalPassEntity>(""));
        Assert.Null(TableDtoLoader.GetPassTable<RoyalPassEntity>(Compressor.Compress("not json")));
    }
}
