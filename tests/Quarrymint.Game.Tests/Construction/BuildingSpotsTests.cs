using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Tests.Home;

namespace Quarrymint.Game.Tests.Construction;

public class BuildingSpotsTests
{
    [Theory]
    [MemberData(nameof(SideColumnTests.MapsAndThreeWindows), MemberType = typeof(SideColumnTests))]
    public void NoBuildingOfAMapStandsInFrontOfAnotherAtHomeOrOnTheConstructionScreen(
        int mapIndex,
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            BuildAllButTheLastLogs(mapIndex);
            game.ArriveHome(30);
            game.Wait(2);
            var hidden = Hidden("home", mapIndex);

            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Close");
            game.Wait(1.5f);
            hidden.AddRange(Hidden("construction screen", mapIndex));
            Assert.True(hidden.Count == 0, string.Join("\n", hidden));
        });

    /// <summary>Every pair of the shown map's buildings whose pictures overlap under the camera now in use.</summary>
    private static List<string> Hidden(string where, int mapIndex)
    {
        var shown = Scene.FindAll<TimberinBuildingManager>().Single().CurrentMap!;
        Assert.Equal(ConstructionConfig.CreateRuntime().mapConfigs[mapIndex].mapId, shown.id);
        var camera = Camera.Main!;
        var seen = shown
            .buildings.Select(building =>
            {
                var points = building
                    .root!.GetAllInChildren<MeshRenderer>()
                    .Where(part => part.Node.IsActive && part.Mesh is { Vertices.Length: > 0 })
                    .SelectMany(part =>
                        part.Mesh!.Vertices.Select(vertex => camera.WorldToScreenPoint(part.Node.ToWorld(vertex)).XY())
                    )
                    .ToList();
                return (building.id, Min: points.Aggregate(Vector2.Min), Max: points.Aggregate(Vector2.Max));
            })
            .ToList();
        // Boxes take in the empty corners beside a roof, so a sliver of overlap shows nothing of one over the other.
        return
        [
            .. from pair in seen.Index()
            from other in seen.Skip(pair.Index + 1)
            let one = pair.Item
            let across = MathF.Min(one.Max.X, other.Max.X) - MathF.Max(one.Min.X, other.Min.X)
            let up = MathF.Min(one.Max.Y, other.Max.Y) - MathF.Max(one.Min.Y, other.Min.Y)
            let smaller = MathF.Min(Area(one.Min, one.Max), Area(other.Min, other.Max))
            where across > 0 && up > 0 && across * up > Sliver * smaller
            select $"On the {where}, the {one.id}, {one.Min} to {one.Max}, covers {across * up / smaller:P0} of the {other.id}, {other.Min} to {other.Max}.",
        ];
    }

    /// <summary>The share of the smaller of two buildings' boxes that the other's may cover.</summary>
    private const float Sliver = 0.12f;

    private static float Area(Vector2 min, Vector2 max) => (max.X - min.X) * (max.Y - min.Y);

    /// <summary>The maps before stand finished and seen; this one is built but for the last few logs of its last building.</summary>
    private static void BuildAllButTheLastLogs(int mapIndex)
    {
        var maps = ConstructionConfig.CreateRuntime().mapConfigs;
        var data = SavePackage.Default.constructionData;
        foreach (var map in maps.Take(mapIndex + 1))
        {
            foreach (var built in map.buildingConfigs!)
                data.buildings[TimberinBuildingManager.Key(map.mapId, built.id)] = built.required;
            data.acknowledgedMaps.Add(map.mapId);
        }
        var last = maps[mapIndex].buildingConfigs![^1];
        data.buildings[TimberinBuildingManager.Key(maps[mapIndex].mapId, last.id)] = last.required - 10;
        data.Save();
    }
}
