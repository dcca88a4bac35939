/*
 * Maps board cells to the areas covering them and collects what each area hides. The constructor
 * builds one lookup per kind of area and then sorts the level's shapes into those under ice and
 * those exposed. Pixels, keys and hammers are offered afterwards through TryHide, which files them
 * in the covering area's content and tells the caller whether they are hidden. The content belongs
 * to the area's record in the lookup, so whoever reads Records finds what was filed.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>Decides, before any area exists, which cells each of a level's areas covers and what it hides.</summary>
public sealed class BoardAreaPlan
{
    public BoardAreaPlan(LevelData level)
    {
        var size = level.grid;
        Ice = new(level.icePixelDatas, ice => ice.GetCells(), size);
        Crates = new(level.cratePixelDatas, crate => crate.GetCells(), size);
        // Where strips overlap, the later toy gets the cell. Strips are trimmed to the board
        // first, so a toy with no cell on it gets no record at all.
        MusicToys = new(
            level.musicToyDatas,
            toy => GetNoteStrip(toy).FindAll(cell => GridResolver.IsInside(cell, size)),
            size,
            laterWins: true
        );
        Curtains = new(level.curtainDatas, curtain => curtain.GetCells(), size);
        Clouds = new(level.cloudDatas, cloud => cloud.ToCurtainData().GetCells(), size);
        NestMachines = new(level.nestMachineDatas, machine => machine.GetCells(), size);
        SpaceshipNests = new(level.spaceshipNestDatas, nest => nest.GetCells(), size);
        Spiders = new(level.spiderBarrierDatas, spider => Footprint.Rectangle(spider.position, spider.size), size);
        Vines = new(level.vinePixelDatas, vine => vine.GetCells(), size);
        // Needs Ice to be filled already. The filter also has an effect: each shape it drops has
        // just been added to the content of its ice area.
        ExposedShapes = level.shapeDatas.FindAll(shape => !TryHide(shape));
    }

    public AreaLookup<IcePixelData> Ice { get; }
    public AreaLookup<CratePixelData> Crates { get; }
    public AreaLookup<MusicToyData> MusicToys { get; }
    public AreaLookup<CurtainData> Curtains { get; }
    public AreaLookup<CloudData> Clouds { get; }
    public AreaLookup<NestMachineData> NestMachines { get; }
    public AreaLookup<SpaceshipNestData> SpaceshipNests { get; }
    public AreaLookup<SpiderBarrierData> Spiders { get; }
    public AreaLookup<VinePixelData> Vines { get; }

    /// <summary>The blocks that stand on the board from the start: those not wholly under one ice area.</summary>
    public IReadOnlyList<ShapeData> ExposedShapes { get; }

    /// <summary>The cells of a music toy's notes laid side by side; none if its reference names no cell.</summary>
    public static List<Int2> GetNoteStrip(MusicToyData toy)
    {
        if (!ReferenceId.TryParse(toy.reference, ReferenceId.Item, out var anchor))
            return [];

        // The strip has room for the larger of the two counts and for at least one note. With 3
        // notes, a noteSize of 5 and notes of 2 by 2 cells, a horizontal strip is 10 by 2.
        var count = Math.Max(Math.Max(toy.notes.Count, toy.noteSize), 1);
        var note = toy.NotePixelSizeOrDefault;
        return Footprint.Rectangle(
            anchor,
            toy.ExpandsHorizontally ? note with { X = note.X * count } : note with { Y = note.Y * count }
        );
    }

    /// <summary>A spider only takes note of the pixels under it: they still stand on the board.</summary>
    public bool TryHide(CoveredPixelData pixel)
    {
        // The order of the lookups settles overlaps: a pixel under both ice and a crate goes to
        // the ice. Spiders are asked only when none of these covers it, and do not change the
        // result.
        var cover = FindCover([pixel.pivot], Ice, Crates, MusicToys, Curtains, Clouds, SpaceshipNests);
        (cover ?? Spiders[pixel.pivot])?.Pixels.Add(pixel);
        return cover is not null;
    }

    /// <summary>
    /// One covered cell is enough to hide a key. Crates and music toys are not asked, so a key
    /// under only those stays exposed.
    /// </summary>
    public bool TryHide(KeyData key) =>
        TryAdd(FindCover(CrateItemFootprint.GetKeyCells(key), Ice, Curtains, Clouds, SpaceshipNests)?.Keys, key);

    /// <summary>
    /// Crates come first here, and ice is not asked, so a hammer under nothing but ice stays
    /// exposed.
    /// </summary>
    public bool TryHide(PixelHammerData hammer) =>
        TryAdd(
            FindCover(
                Footprint.Rectangle(hammer.position, hammer.size),
                Crates,
                Curtains,
                Clouds,
                SpaceshipNests
            )?.PixelHammers,
            hammer
        );

    private bool TryHide(ShapeData shape)
    {
        // Every cell must lead to the same ice content. A cell without ice adds a null and a
        // second ice area adds another entry, and either one makes the match fail, as does a shape
        // without cells.
        if (CrateItemFootprint.GetShapeCells(shape).Select(cell => Ice[cell]).Distinct().ToList() is not [{ } ice])
            return false;

        ice.ShapeBlocks.Add(shape);
        return true;
    }

    /// <summary>
    /// Goes through all cells for one kind before trying the next, so the order of kinds outweighs
    /// the order of cells.
    /// </summary>
    private static HiddenContent? FindCover(List<Int2> cells, params AreaLookup[] lookups) =>
        lookups.SelectMany(lookup => cells.Select(cell => lookup[cell])).FirstOrDefault(content => content is not null);

    /// <summary>
    /// A null list means that no area was found. A record already in the list is not added twice
    /// but still counts as hidden.
    /// </summary>
    private static bool TryAdd<T>(List<T>? hidden, T record)
    {
        if (hidden?.Contains(record) == false)
            hidden.Add(record);
        return hidden is not null;
    }
}
