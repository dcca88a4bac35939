namespace Quarrymint.Game.Data;

/// <summary>The rows of <see cref="DB_Levels"/>, by level.</summary>
public sealed class LevelDataTable : DataTable<int, LevelDataEntity>
{
    public override void GetDatabase() =>
        Fill(DB_Levels.MetaDefault.Select(row => new LevelDataEntity(row)), entity => entity.level);
}
