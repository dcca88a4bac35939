using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

// Spawning the areas, passing damage on to them, and putting back what they hid when they break.
public sealed partial class ItemBoard
{
    /// <summary>Takes a hit point off every ice area.</summary>
    public void DamageIceAreas(IDamageSource? source, IcePixelArea? excludedArea = null)
    {
        foreach (var ice in LiveItems<IcePixelArea>().Where(ice => ice != excludedArea))
            ice.OnDamaged(source);
    }

    public void DamageCloudAreas(int colorId) => ConsumeColor(colorId, clouds: true);

    /// <summary>Returns whether any curtain was asking for the colour.</summary>
    public bool DamageCurtainAreas(int colorId) => ConsumeColor(colorId, clouds: false);

    /// <summary>Lays a level's vines over its finished board. Setting a level up does not.</summary>
    public void SpawnVineAreas(LevelData level) =>
        SpawnAreas(new BoardAreaPlan(level).Vines, (VinePixelArea vine, VinePixelData data) => vine.SetData(data.turn));

    private bool ConsumeColor(int colorId, bool clouds)
    {
        var consumed = false;
        foreach (var curtain in LiveItems<CurtainPixelArea>().Where(curtain => curtain.IsCloudArea == clouds))
            consumed |= curtain.ConsumePixelColor(colorId);
        return consumed;
    }

    private void SpawnCollectibles(LevelData level, BoardAreaPlan areas)
    {
        foreach (var key in level.keys.Where(key => !areas.TryHide(key)))
            PlaceItem(HiddenContent.Spawn(Spawner, key));
        foreach (var hammer in level.pixelHammers.Where(hammer => !areas.TryHide(hammer)))
            PlaceItem(HiddenContent.Spawn(Spawner, hammer));
    }

    private void SpawnCoveringAreas(BoardAreaPlan areas)
    {
        SpawnAreas(areas.Ice, (IcePixelArea ice, IcePixelData data) => ice.SetData(data.turn));
        SpawnAreas(areas.Crates, (CratePixelArea crate, CratePixelData data) => crate.SetData(data.turn));
        SpawnAreas(areas.MusicToys, (MusicPixelArea toy, MusicToyData data) => toy.SetData(data));
        SpawnAreas(
            areas.Curtains,
            (CurtainPixelArea curtain, CurtainData data) => curtain.SetData(data, useCloudVisual: false)
        );
        SpawnAreas(
            areas.Clouds,
            (CurtainPixelArea cloud, CloudData data) => cloud.SetData(data.ToCurtainData(), useCloudVisual: true)
        );
        SpawnAreas(areas.SpaceshipNests, (SpaceshipNestPixelArea pad, SpaceshipNestData data) => pad.SetData(data));
        SpawnAreas(areas.Spiders, (SpiderPixelArea spider, SpiderBarrierData data) => spider.SetData(data.hp));
    }

    /// <summary>A machine hides nothing: it comes after the other items and so owns the cells it shares with them.</summary>
    private void SpawnNestMachines(BoardAreaPlan areas) =>
        SpawnAreas(
            areas.NestMachines,
            (NestMachinePixelArea machine, NestMachineData data) => machine.SetData(data.slotColorIds)
        );

    private void SpawnAreas<TArea, TData>(AreaLookup<TData> lookup, Action<TArea, TData> setData)
        where TArea : PixelArea
    {
        foreach (var record in lookup.Records)
        {
            var area = Spawner.Spawn<TArea>(record.areaCells[0]);
            area.Cover(Spawner, record.areaCells, record.hidden, OnAreaBroken);
            setData(area, record.data);
            PlaceItem(area);
        }
    }

    private void OnAreaBroken(PixelArea area)
    {
        Remove(area);
        area.RevealHiddenContent(PlaceItem);
    }
}
