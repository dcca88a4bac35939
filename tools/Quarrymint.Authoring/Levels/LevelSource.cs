using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Data;
using Quarrymint.Playtest;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// A level as a designer writes it: its picture as rows of colour letters and a short recipe for its box table.
/// </summary>
/// <remarks>
/// <code>
/// # A remark.
/// tutorial Game1_Tut          the level's tutorial, if it has one
/// picture                     rows of the letters of <see cref="LevelSketch.Letters"/> from the top; "." is empty
/// RRGG
/// RRGG
/// like owl                    or: the picture of the source owl, for an easier variant of its level
/// boxes                       each line a table column, its boxes from the front: "R4 G2", and "G2*" a spaceship
/// R4 G2
/// G2
/// split 3 20                  or: deal each colour's pixels, in boxes of at most 20, over 3 columns
/// mechanics                   members of the level data in JSON, one to a line: "hiddens": [{"reference": "b_0_1"}]
/// </code>
/// </remarks>
public sealed class LevelSource
{
    /// <summary>The board's rows may be at most this many times its columns, or the picture does not fit.</summary>
    private const float MaxAspect = 1.25f;

    /// <summary>Level-data members that other sections give.</summary>
    private static readonly string[] s_ownMembers = ["grid", "itemColumns", "boxColumns"];

    private static readonly HashSet<string> s_members =
    [
        .. typeof(LevelData).GetFields().Select(field => field.Name),
        .. typeof(LevelData).GetProperties().Where(property => property.CanWrite).Select(property => property.Name),
    ];

    private LevelSource(string name) => Name = name;

    public string Name { get; }
    public string? Tutorial { get; private set; }
    public List<string> Picture { get; } = [];

    /// <summary>The table columns, each a list of boxes from the front.</summary>
    public List<List<TableBox>> Columns { get; private set; } = [];

    /// <summary>The extra members of the level data, in the order written.</summary>
    public List<(string Member, JToken Value)> Mechanics { get; } = [];

    public int Width => Picture.Count == 0 ? 0 : Picture[0].Length;
    public int Height => Picture.Count;

    /// <summary>The source whose picture this one takes, if it names one with <c>like</c>.</summary>
    public string? Like { get; private set; }

    /// <param name="findSource">The text of another source by its name, none when there is no such source; what a
    /// <c>like</c> line is looked up in.</param>
    /// <exception cref="LevelRefusedException">The text is not a level, or a level that cannot be won.</exception>
    public static LevelSource Parse(string name, string text, Func<string, string?>? findSource = null)
    {
        var source = new LevelSource(name);
        string? section = null;
        (int Columns, int Largest)? split = null;
        List<string> boxes = [];
        foreach (var (index, raw) in text.Split('\n').Index())
        {
            var line = raw.Trim();
            var where = $"line {index + 1}";
            if (line is "" or ['#', ..])
                continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (words)
            {
                case ["picture" or "boxes" or "mechanics"]:
                    section = words[0];
                    continue;
                case ["tutorial", var tutorial]:
                    source.Tutorial = tutorial;
                    section = null;
                    continue;
                case ["like", var like]:
                    source.Like = like;
                    section = null;
                    continue;
                case ["split", var columns, var largest]:
                    split = (Number(columns, where), Number(largest, where));
                    section = null;
                    continue;
            }
            switch (section)
            {
                case "picture":
                    source.Picture.Add(line);
                    break;
                case "boxes":
                    boxes.Add(line);
                    break;
                case "mechanics":
                    source.AddMechanic(line, where);
                    break;
                default:
                    throw new LevelRefusedException(name, $"{where} (\"{line}\") belongs to no section.");
            }
        }

        if (source.Like is { } liked)
            source.TakePicture(liked, findSource);
        source.CheckPicture();
        if (split.HasValue == boxes.Count > 0)
            throw new LevelRefusedException(name, "It needs either a boxes section or a split line, and not both.");
        source.Columns = split is { } given
            ? source.Split(given.Columns, given.Largest)
            : [.. boxes.Select(source.Column)];
        source.CheckLevel();
        return source;

        int Number(string word, string where) =>
            int.TryParse(word, out var value) && value > 0
                ? value
                : throw new LevelRefusedException(name, $"{where}: \"{word}\" is not a whole number above 0.");
    }

    /// <summary>Reads a source file; a <c>like</c> line names another source of the same folder.</summary>
    /// <exception cref="LevelRefusedException">The text is not a level, or a level that cannot be won.</exception>
    public static LevelSource Load(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        return Parse(
            Path.GetFileNameWithoutExtension(file),
            File.ReadAllText(file),
            liked =>
                Directory
                    .GetFiles(folder, "*.txt")
                    .FirstOrDefault(other =>
                        Path.GetFileNameWithoutExtension(other) == liked
                        && Path.GetFileName(other) != LevelsCommand.Campaign
                    )
                    is { } found
                    ? File.ReadAllText(found)
                    : null
        );
    }

    /// <summary>How many pixels of each colour the picture holds.</summary>
    public SortedDictionary<int, int> Supply()
    {
        var supply = new SortedDictionary<int, int>();
        foreach (var letter in Picture.SelectMany(row => row).Where(letter => letter != '.'))
            supply[LevelSketch.Color(letter)] = supply.GetValueOrDefault(LevelSketch.Color(letter)) + 1;
        return supply;
    }

    /// <summary>The map document that the game reads, with the solution, when there is one, in its own member.</summary>
    public string MapJson(string? solution)
    {
        var text = new StringWriter { NewLine = "\n" };
        text.WriteLine("{");
        text.WriteLine($"  \"levelName\": {Quote(Name)},");
        if (Tutorial is not null)
            text.WriteLine($"  \"gameTut\": {Quote(Tutorial)},");
        if (solution is not null)
            text.WriteLine($"  \"{LevelSolution.Member}\": {Quote(solution)},");
        text.WriteLine("  \"data\": {");
        text.WriteLine($"    \"grid\": {{\"x\":{Width},\"y\":{Height}}},");
        text.WriteLine("    \"itemColumns\": [");
        text.WriteLine(
            string.Join(
                ",\n",
                Enumerable
                    .Range(0, Width)
                    .Select(x =>
                        $"      {{\"items\":[{string.Join(',', Picture.Select(row => $"{{\"color\":{LevelSketch.Color(row[x])}}}"))}]}}"
                    )
            )
        );
        text.WriteLine("    ],");
        text.WriteLine("    \"boxColumns\": [");
        text.Write(
            string.Join(
                ",\n",
                Columns.Select(column =>
                    $"      {{\"boxes\":[{string.Join(',', column.Select(box => $"{{\"color\":{box.Color},\"capacity\":{box.Capacity}{(box.IsSpaceship ? ",\"isSpaceShip\":true" : "")}}}"))}]}}"
                )
            )
        );
        text.Write("\n    ]");
        foreach (var (member, value) in Mechanics)
            text.Write($",\n    {Quote(member)}: {value.ToString(Formatting.None)}");
        text.WriteLine();
        text.WriteLine("  }");
        text.WriteLine("}");
        return text.ToString();
    }

    private static string Quote(string text) => JsonConvert.ToString(text);

    private void AddMechanic(string line, string where)
    {
        JObject member;
        try
        {
            member = JObject.Parse($"{{{line}}}");
        }
        catch (JsonReaderException failure)
        {
            throw new LevelRefusedException(Name, $"{where} is not a JSON member: {failure.Message}");
        }
        foreach (var property in member.Properties())
        {
            if (!s_members.Contains(property.Name) || s_ownMembers.Contains(property.Name))
                throw new LevelRefusedException(
                    Name,
                    $"{where}: \"{property.Name}\" is not a member that a mechanics line can give."
                );
            if (Mechanics.Any(mechanic => mechanic.Member == property.Name))
                throw new LevelRefusedException(
                    Name,
                    $"{where}: \"{property.Name}\" is given twice; give it once, with all its entries."
                );
            Mechanics.Add((property.Name, property.Value));
        }
    }

    /// <summary>Takes the picture of the liked source, which must have one of its own.</summary>
    private void TakePicture(string liked, Func<string, string?>? findSource)
    {
        if (Picture.Count > 0)
            throw new LevelRefusedException(
                Name,
                $"It has a picture and takes that of {liked} with like; give one or the other."
            );
        if (liked == Name || findSource?.Invoke(liked) is not { } text)
            throw new LevelRefusedException(Name, $"like {liked} names no other source.");
        var model = Parse(
            liked,
            text,
            further =>
                throw new LevelRefusedException(
                    Name,
                    $"like {liked} names a source that is itself like {further}; name the source with the picture."
                )
        );
        Picture.AddRange(model.Picture);
    }

    private void CheckPicture()
    {
        if (Picture.Count == 0)
            throw new LevelRefusedException(Name, "It has no picture.");
        if (Picture.FirstOrDefault(row => row.Length != Width) is { } uneven)
            throw new LevelRefusedException(
                Name,
                $"Its picture's rows are not equally long: \"{uneven}\" has {uneven.Length} cells, the first {Width}."
            );
        if (
            Picture.SelectMany(row => row).FirstOrDefault(letter => letter != '.' && LevelSketch.Color(letter) < 0)
            is var stray
                and not '\0'
        )
            throw new LevelRefusedException(
                Name,
                $"'{stray}' is not a colour; the colours are {LevelSketch.Letters} and '.' is an empty cell."
            );
        if (Height > Width * MaxAspect)
            throw new LevelRefusedException(
                Name,
                $"Its picture has {Height} rows for {Width} columns; at most {MaxAspect} times as many rows fit the board."
            );
    }

    private List<TableBox> Column(string line) =>
        [
            .. line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
                .Select(word =>
                {
                    var isSpaceship = word.EndsWith('*');
                    var digits = word[1..^(isSpaceship ? 1 : 0)];
                    return
                        word.Length > 1
                        && LevelSketch.Color(word[0]) >= 0
                        && int.TryParse(digits, out var capacity)
                        && capacity > 0
                        ? new TableBox(LevelSketch.Color(word[0]), capacity, isSpaceship)
                        : throw new LevelRefusedException(
                            Name,
                            $"\"{word}\" is not a box: a colour letter and a capacity above 0, as in R12, and * for a spaceship."
                        );
                }),
        ];

    /// <summary>
    /// Cuts each colour's pixels, from the bottom row up, into boxes of at most <paramref name="largest"/>, as even as
    /// they can be, and deals the boxes over the columns in the order their pixels come within the ants' reach.
    /// </summary>
    private List<List<TableBox>> Split(int columns, int largest)
    {
        var boxes = new List<(float Depth, int Color, int Index, int Capacity)>();
        foreach (var (color, count) in Supply())
        {
            var rows = Enumerable
                .Range(0, Height)
                .Reverse()
                .SelectMany(y =>
                    Picture[y].Where(letter => LevelSketch.Color(letter) == color).Select(_ => Height - 1 - y)
                )
                .ToList();
            var parts = (count + largest - 1) / largest;
            var taken = 0;
            for (var part = 0; part < parts; part++)
            {
                var capacity = count / parts + (part < count % parts ? 1 : 0);
                boxes.Add(((float)rows.Skip(taken).Take(capacity).Average(), color, part, capacity));
                taken += capacity;
            }
        }
        var dealt = Enumerable.Range(0, Math.Min(columns, boxes.Count)).Select(_ => new List<TableBox>()).ToList();
        foreach (
            var (index, box) in boxes
                .OrderBy(box => box.Depth)
                .ThenBy(box => box.Color)
                .ThenBy(box => box.Index)
                .Index()
        )
            dealt[index % dealt.Count].Add(new TableBox(box.Color, box.Capacity, IsSpaceship: false));
        return dealt;
    }

    private void CheckLevel()
    {
        if (Columns.Count == 0 || Columns.Any(column => column.Count == 0))
            throw new LevelRefusedException(Name, "Each table column needs a box at least.");
        LevelData level;
        try
        {
            level = GameDriver.ParseLevel(MapJson(solution: null));
        }
        catch (JsonException failure)
        {
            throw new LevelRefusedException(Name, $"Its mechanics are not level data: {failure.Message}");
        }
        if (SupplyCount.Imbalances(level) is { Count: > 0 } wrong)
            throw new LevelRefusedException(
                Name,
                $"Each colour's boxes must hold just its supply: {string.Join("; ", wrong)}."
            );
        if (ReferenceCheck.Dangling(level) is { Count: > 0 } dangling)
            throw new LevelRefusedException(
                Name,
                $"Its mechanics name what the map does not have: {string.Join(", ", dangling)}."
            );
        if (TunnelCheck.Faults(level) is { Count: > 0 } tunnels)
            throw new LevelRefusedException(Name, $"{string.Join("; ", tunnels)}.");
        if (SwapCheck.Faults(level) is { Count: > 0 } pairs)
            throw new LevelRefusedException(Name, $"{string.Join("; ", pairs)}.");
        var chains = level.boxSlots.Count(slot => slot.useChain);
        if (chains > level.pliers.Count)
            throw new LevelRefusedException(
                Name,
                $"Each chained slot needs pliers to cut it, but it has {chains} chains and {level.pliers.Count} pliers."
            );
    }
}

/// <summary>A box of the table; a spaceship box's capacity counts towards its colour's supply as a plain one does.</summary>
public readonly record struct TableBox(int Color, int Capacity, bool IsSpaceship);

/// <summary>A level that is not written, and why.</summary>
public sealed class LevelRefusedException(string level, string why) : Exception($"{level}: {why}");
