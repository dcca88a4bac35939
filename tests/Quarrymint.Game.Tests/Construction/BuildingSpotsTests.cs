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
            game.BuildAllButTheLastLogs(mapIndex);
            // Its map has been seen too.
            var data = SavePackage.Default.constructionData;
            data.acknowledgedMaps.Add(ConstructionConfig.CreateRuntime().mapConfigs[mapIndex].mapId);
            data.Save();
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
        var seen = shown
            .buildings.Select(building => (building.id, Seen: ScreenRect.Around(OnScreen.Vertices(building.root!))))
            .ToList();
        // Boxes take in the empty corners beside a roof, so a sliver of overlap shows nothing of one over the other.
        return
        [
            .. from pair in seen.Index()
            from other in seen.Skip(pair.Index + 1)
            let one = pair.Item
            let across = MathF.Min(one.Seen.High.X, other.Seen.High.X) - MathF.Max(one.Seen.Low.X, other.Seen.Low.X)
            let up = MathF.Min(one.Seen.High.Y, other.Seen.High.Y) - MathF.Max(one.Seen.Low.Y, other.Seen.Low.Y)
            let smaller = MathF.Min(Area(one.Seen), Area(other.Seen))
            where across > 0 && up > 0 && across * up > Sliver * smaller
            select $"On the {where}, the {one.id}, {one.Seen.Low} to {one.Seen.High}, covers {across * up / smaller:P0} of the {other.id}, {other.Seen.Low} to {other.Seen.High}.",
        ];
    }

    /// <summary>The share of the smaller of two buildings' boxes that the other's may cover.</summary>
    private const float Sliver = 0.12f;

    private static float Area(ScreenRect box) => box.Size.X * box.Size.Y;
}
