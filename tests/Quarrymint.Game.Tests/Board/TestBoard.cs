using Quarrymint.Game.Board;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Board;

/// <summary>Boards drawn as rows of text: a digit is a colour, and '.' an empty cell.</summary>
public static class TestBoard
{
    public static LevelData Level(params string[] rows) =>
        LevelSketch.Of(
            string.Concat(
                string.Join(' ', rows).Select(cell => char.IsDigit(cell) ? LevelSketch.Letters[cell - '0'] : cell)
            )
        );

    /// <summary>Puts the board in the scene, removing items from it on their events as a running level does.</summary>
    public static ItemBoard Build(LevelData level)
    {
        Scene.Add(
            new SceneNode("Level").With(TruckTemplate.Build(out var truck), BoardTemplates.Board(truck, out var board))
        );
        EventManager.SubscribeTo<ItemRemovedEvent>(removed => board.RemoveItems(removed.items));
        board.SetData(level);
        return board;
    }

    public static ItemBoard Build(params string[] rows) => Build(Level(rows));

    /// <summary>Collects the events of one type from now on.</summary>
    public static List<T> Record<T>()
        where T : IEvent
    {
        List<T> heard = [];
        EventManager.SubscribeTo<T>(heard.Add);
        return heard;
    }

    public static T At<T>(this ItemBoard board, int x, int y)
        where T : Item => Assert.IsType<T>(board.Handler.GetItem(new Int2(x, y)));

    /// <summary>Cells as "x,y x,y".</summary>
    public static string Text(this IEnumerable<Int2> cells) =>
        string.Join(' ', cells.Select(cell => $"{cell.X},{cell.Y}"));

    public static string Text(this IEnumerable<Item> items) => items.Select(item => item.Pivot).Text();

    /// <summary>The occupancy, with '#' for a taken cell and '/' between rows.</summary>
    public static string Occupancy(this ItemBoard board) =>
        string.Join(
            '/',
            Footprint
                .Rectangle(default, board.BoardSize)
                .Select(cell => board.IsOccupied(cell) ? '#' : '.')
                .Chunk(board.BoardSize.X)
                .Select(row => new string(row))
        );
}
