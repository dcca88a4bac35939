/*
 * Measures the home and construction screens in many window shapes and checks that buttons,
 * buildings, ladder stones and boats keep out of each other's way. A test sets the window and the
 * save, arrives home, lets the screen settle, then compares screen rectangles from OnScreen or
 * convex outlines made by Hull, cut by Clip and sized by Area. ArriveHomeOver, SideButtonsAtHome
 * and ScreenWithBoats hold the shared set-up and must run before anything is measured. Many tests
 * gather their findings as sentences and assert once at the end, so that one run names several of
 * them.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Home;

public class SideColumnTests
{
    /// <summary>The height of the top of an island's ground, where its grass lies, in the ground's own units.</summary>
    private const float GroundTop = 0;

    /// <summary>More than either column ever holds.</summary>
    private const int MostButtons = 11;

    [Theory]
    [MemberData(nameof(Windows.SomeWideAndTheSmallest), MemberType = typeof(Windows))]
    public void HoweverManyButtonsShowNoneCoversAnotherTheBuildButtonPlayTheMascotOrTheTabBar(
        int width,
        int height,
        int language
    ) =>
        (width, height, language).Play(game =>
        {
            game.ArriveHome(30);
            // The tokens bring up the build button, which the next line waits for; without it the
            // widest row of neighbours would not be on screen.
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 500);
            game.Until("BuildEntry");
            var menu = PanelManager.Instance.GetPanel<MenuPanel>()!;
            UiNode[] columns = [menu.HomeLeft!, menu.HomeRight!];
            // These four are measured once, before any button is added, while the side buttons are
            // measured afresh in every round.
            var keepClear = new[] { "BuildEntry", "PlayFrame", "Mascot", "TabBar" }.Select(name =>
                (name, OnScreen.Drawn((UiNode)game.Find(name)))
            );
            // Buttons go left and right in turn until both columns show at least MostButtons.
            // Starting from 4 and 3, the right one needs 8 more, so 16 are added and the left ends
            // with 12. Only active children count, so an added button that was switched off would
            // not bring the end nearer.
            for (var added = 0; columns.Any(column => Shown(column).Count < MostButtons); added++)
            {
                var column = columns[added % 2];
                column.With(
                    SideButtonTemplates.Side($"Extra{added}", "star", Tone.Blue, "side.free", NoticeType.None, out _)
                );
                // The columns need a moment to lay themselves out again before their buttons are
                // measured.
                game.Step(2);

                var buttons = columns
                    .SelectMany(Shown)
                    .Select(button => (button.Name, OnScreen.Drawn(button)))
                    .ToList();
                foreach (var (index, (name, bounds)) in buttons.Index())
                {
                    // Skipping the buttons up to this one tests each pair once: with five buttons,
                    // the third is held against the fourth and fifth, then against the four fixed
                    // pieces.
                    foreach (var (other, otherBounds) in buttons.Skip(index + 1).Concat(keepClear))
                        Assert.False(
                            bounds.Overlaps(otherBounds),
                            $"{name} {bounds} covers {other} {otherBounds} among {buttons.Count}."
                        );
                    Assert.True(
                        new ScreenRect(Vector2.Zero, Display.Size).Contains(bounds),
                        $"{name} leaves the screen among {buttons.Count}."
                    );
                }
            }
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void BeforeAHardLevelItsSkullAndDoubleCoinsStayClearOfBuildAndTheMascotAsTheyPulse(int width, int height) =>
        Play.Game(game =>
        {
            // The window is set before arriving, so the home is laid out for this size from the
            // start. Level 15 is the one at which the skull and the coin tag are expected.
            game.Resize(width, height);
            game.ArriveHome(15);
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 500);
            game.Until("BuildEntry");
            var skull = (UiNode)game.Find("PlayFrame/Hard");
            var coins = (UiNode)
                game.Find(nameof(CurrentLevelDifficultView)).Get<CurrentLevelDifficultView>()!.X2CoinTag!;
            Assert.True(coins.ActiveSelf);
            // Forty looks, three steps apart, follow the pulse over 120 steps. The rectangles are
            // read again at each look because both pieces change size between them.
            for (var frame = 0; frame < 40; frame++)
            {
                Assert.False(
                    OnScreen.Drawn(skull).Overlaps(OnScreen.Drawn((UiNode)game.Find("BuildEntry"))),
                    $"At frame {frame}."
                );
                Assert.False(
                    OnScreen.Drawn(coins).Overlaps(OnScreen.Drawn((UiNode)game.Find("Mascot"))),
                    $"At frame {frame}."
                );
                game.Step(3);
            }
        });

    /// <summary>Build and Play pulse side by side: over a span in which their peaks meet, neither touches the other.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    public void BuildAndPlayStayApartAndBuildInsideTheWindowThroughTheirWholePulse(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(30);
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 500);
            game.Until("BuildEntry");
            var (build, play) = ((UiNode)game.Find("BuildEntry"), (UiNode)game.Find("HomePanel/PlayFrame"));
            // Both start at the largest float, so the first look replaces them and the later ones
            // can only lower them.
            var (gap, edge) = (float.MaxValue, float.MaxValue);
            for (var frame = 0; frame < 600; frame += 2)
            {
                var (entry, frameOfPlay) = (OnScreen.Drawn(build), OnScreen.Drawn(play));
                // The gap runs from Build's right edge to Play's left edge and turns negative once
                // they overlap. With Build ending at 180 and Play starting at 183 it is 3, which
                // passes; half a pixel would not.
                gap = Math.Min(gap, frameOfPlay.Low.X - entry.High.X);
                edge = Math.Min(edge, entry.Low.X);
                game.Step(2);
            }
            Assert.True(
                gap >= 1 && edge >= 1,
                $"Build came within {gap:0.0} px of Play and {edge:0.0} px of the edge."
            );
        });

    /// <summary>
    /// Eight cases: four maps in two windows. The member is public because xUnit requires that of
    /// MemberData.
    /// </summary>
    public static TheoryData<int, int, int> MapsAndWindows => EveryMapIn((540, 960), (1280, 720));

    public static TheoryData<int, int, int> MapsAndThreeWindows => EveryMapIn((540, 960), (1080, 1920), (1280, 720));

    /// <summary>The three windows, and a window taller than the frame, where the columns reach further down.</summary>
    public static TheoryData<int, int, int> MapsAndFourWindows =>
        EveryMapIn((540, 960), (540, 1200), (1080, 1920), (1280, 720));

    /// <summary>Each of the four maps in each of these windows: the map's index, then the window's width and height.</summary>
    private static TheoryData<int, int, int> EveryMapIn(params (int Width, int Height)[] windows)
    {
        // The map changes slowest: for two windows the rows begin (0, 540, 960), (0, 1280, 720),
        // (1, 540, 960). The tests take their arguments in this same order.
        var cases = new TheoryData<int, int, int>();
        for (var map = 0; map < 4; map++)
        {
            foreach (var (width, height) in windows)
                cases.Add(map, width, height);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(MapsAndThreeWindows))]
    public void EachBuildingOfEveryMapKeepsItsPlateOverItAndClearOfTheLadderAndTheSideButtonsAsItFills(
        int mapIndex,
        int width,
        int height
    )
    {
        // A first launch, no deeper than the services, only counts the map's buildings, because
        // the number sets how many full launches follow.
        using var authored = new Install { Depth = LaunchDepth.Services };
        var buildings = authored.Launch(_ =>
            ConstructionConfig.CreateRuntime().mapConfigs[mapIndex].buildingConfigs!.Count
        );
        var faults = new List<string>();
        for (var index = 0; index < buildings; index++)
        {
            // Each building gets an install and a launch of its own, since it has to be the one
            // under construction from the moment the home appears.
            using var install = new Install();
            faults.AddRange(
                install.Launch(game =>
                {
                    game.Resize(width, height);
                    // The maps before stand finished and seen, and this one's buildings before this one are built.
                    game.FinishTheMapsBefore(mapIndex);
                    var (mapId, map) = (
                        ConstructionConfig.CreateRuntime().mapConfigs[mapIndex].mapId,
                        ConstructionConfig.CreateRuntime().mapConfigs[mapIndex].buildingConfigs!
                    );
                    var data = SavePackage.Default.constructionData;
                    // For index 2, the buildings at 0 and 1 get their full wood and the one at 2 a
                    // tenth of its own; later ones are left untouched. The save is written before
                    // the game arrives home, so the home opens on this state.
                    foreach (var built in map.Take(index))
                        data.buildings[TimberinBuildingManager.Key(mapId, built.id)] = built.required;
                    var building = map[index];
                    data.buildings[TimberinBuildingManager.Key(mapId, building.id)] = building.required / 10;
                    data.Save();
                    game.ArriveHome(30);
                    game.Wait(2);

                    var seen = new List<string>();
                    foreach (var share in (float[])[0.1f, 0.5f, 0.9f])
                    {
                        // The fill rises to each share in turn, as wood put in elsewhere would raise it.
                        data.buildings[TimberinBuildingManager.Key(mapId, building.id)] = (int)(
                            share * building.required
                        );
                        data.Commit();
                        game.Wait(2);
                        // AddRange has to run the returned query here. It reads the rectangles of
                        // stones and buttons only as it is walked, and the next share will have
                        // changed the screen by then.
                        seen.AddRange(PlateFaults(game, building.id, share, width, height));
                    }
                    return seen.ToArray();
                })
            );
        }
        // Findings from every launch are joined, so a failure lists the buildings and shares
        // concerned and not just the first.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Where the plate of the building filling stands on a stone, under a side button, or off the building.</summary>
    private static IEnumerable<string> PlateFaults(GameDriver game, string building, float share, int width, int height)
    {
        // The plate is looked up and checked at once, but the returned query is lazy, so the
        // caller must walk it while the screen still shows this share.
        var plate = (UiNode)game.Find("BuildingProgress/Bar");
        Assert.True(plate.IsActive, $"The {building} shows no plate.");
        // Clear by a hair of the layout's 1080 x 1920: outline against outline reads as touching.
        var drawn = OnScreen.Drawn(plate);
        // The margin scales with the tighter side of the window: 12 x 0.5 = 6 pixels at 540 x 960,
        // and 12 x 0.375 = 4.5 at 1280 x 720.
        var clear = drawn.Grown(12 * MathF.Min(width / 1080f, height / 1920f));
        var stones = Stones(game).ToList();
        // With no stones the comparison would pass without having compared anything.
        Assert.NotEmpty(stones);
        var buttons = ShownSideButtons();
        var shown = Scene.FindAll<TimberinBuildingManager>().Single().CurrentMap!;
        var under = ScreenRect.Around(
            OnScreen.Vertices(shown.buildings.Single(candidate => candidate.id == building).root!)
        );
        var where = $"The {building}'s plate at {share:P0}, {drawn},";
        // Stones and buttons are held against the plate with its margin, the building against the
        // bare plate. The last check looks at left and right only, because the plate belongs above
        // its building: it reports a plate whose span shares no width with the building's.
        return stones
            .Where(stone => clear.Overlaps(stone.ScreenExtent))
            .Select(stone => $"{where} touches a stone at {stone.ScreenExtent}.")
            .Concat(
                buttons
                    .Where(button => clear.Overlaps(OnScreen.Drawn(button)))
                    .Select(button => $"{where} stands under {button.Name} at {OnScreen.Drawn(button)}.")
            )
            .Concat(
                drawn.High.X <= under.Low.X || drawn.Low.X >= under.High.X
                    ? [$"{where} stands beside its building at {under}."]
                    : []
            );
    }

    [Theory]
    [MemberData(nameof(MapsAndWindows))]
    public void EveryBuildingOfEveryMapStandsClearOfTheLevelLadderOnceBuilt(int mapIndex, int width, int height) =>
        Play.Game(game =>
        {
            ArriveHomeOver(game, mapIndex, width, height);
            game.Wait(2);

            var shown = Scene.FindAll<TimberinBuildingManager>().Single().CurrentMap!;
            // Makes sure that the home really shows the map under test before its buildings are
            // measured.
            Assert.Equal(ConstructionConfig.CreateRuntime().mapConfigs[mapIndex].mapId, shown.id);
            var stones = Stones(game).Select(stone => stone.ScreenExtent).ToList();
            Assert.NotEmpty(stones);
            // Each mesh is boxed on its own. One box round a whole building would also take in the
            // empty corners beside a tower or roof and report stones that touch nothing.
            var touching = shown
                .buildings.SelectMany(building =>
                    OnScreen
                        .Meshes(building.root!)
                        .Select(part => (building.id, Seen: ScreenRect.Around(OnScreen.Vertices(part))))
                )
                .SelectMany(part =>
                    stones
                        .Where(stone => part.Seen.Overlaps(stone))
                        .Select(stone => $"The {part.id}, {part.Seen}, stands on a stone at {stone}.")
                )
                .Distinct()
                .ToList();
            Assert.True(touching.Count == 0, string.Join("\n", touching));
        });

    [Theory]
    [MemberData(nameof(MapsAndThreeWindows))]
    public void OnEveryMapTheLaddersLowestStoneStandsOnTheIslandNotInTheSea(int mapIndex, int width, int height) =>
        Play.Game(game =>
        {
            ArriveHomeOver(game, mapIndex, width, height);
            game.Wait(2);

            // The stone's foot, on the island's top, lies behind the front of the shore where the ladder comes ashore.
            var shown = Scene.FindAll<TimberinBuildingManager>().Single().CurrentMap!;
            // The front of the shore is the vertex with the smallest world Z among those at
            // GroundTop and within two units of the middle, in the ground's own units. A vertex
            // further along the coast, such as one at X = 3, is passed over even if it lies nearer
            // the viewer.
            var ground = shown.root!.FindDeep("Ground")!.Require<MeshRenderer>();
            var front = ground
                .Mesh!.Vertices.Where(vertex => MathF.Abs(vertex.Y - GroundTop) < 0.01f && MathF.Abs(vertex.X) < 2)
                .Select(vertex => ground.Node.ToWorld(vertex))
                .MinBy(vertex => vertex.Z);
            // Screen Y grows upwards, so the smallest Low.Y is the lowest stone.
            var stone = Stones(game).Select(stone => stone.ScreenExtent).MinBy(stone => stone.Low.Y);
            // The middle of the stone's lower edge is cast back onto the level plane through the
            // shore's front vertex, so both points can be compared by Z alone. A larger Z lies
            // further inland.
            var foot = Camera.Main!.ScreenToGroundPoint(new(stone.Center.X, stone.Low.Y), front.Y);
            Assert.True(foot.Z > front.Z, $"The lowest stone, {stone}, stands {front.Z - foot.Z:F2} units out to sea.");
        });

    /// <summary>
    /// The share of a building or of an island's grass that a side button may cover: outline against outline, the
    /// corner of a roof beside a caption's plate.
    /// </summary>
    private const float Sliver = 0.01f;

    [Theory]
    [MemberData(nameof(MapsAndFourWindows))]
    public void NoSideButtonStandsOverTheGrassOfAMapsIslandOrItsBuildings(int mapIndex, int width, int height) =>
        Play.Game(game =>
        {
            // This call also brings the game home, so it has to come before the map is read.
            var buttons = SideButtonsAtHome(game, mapIndex, width, height)
                .Select(button => OnScreen.Drawn(button))
                .ToList();
            var shown = Scene.FindAll<TimberinBuildingManager>().Single().CurrentMap!;
            // Outlines stand in for boxes here because a building seen at an angle fills only part
            // of its box. The grass comes first in the list, then the buildings.
            var pieces = shown
                .buildings.Select(building =>
                    (Name: $"the {building.id}", Outline: Hull(OnScreen.Vertices(building.root!)))
                )
                .Prepend(
                    (Name: "the island's grass", Outline: Hull(OnScreen.Vertices(shown.root!.FindDeep("Ground")!)))
                )
                .ToList();
            // The share is the covered area over the piece's whole area: 150 of 20,000 square
            // pixels is 0.75 %, which Sliver lets through, while 300 is 1.5 % and is reported.
            // Every button is weighed alone; shares of two buttons on one piece are not added up.
            var covered = (
                from button in buttons
                from piece in pieces
                let share = Area(Clip(piece.Outline, button)) / Area(piece.Outline)
                where share > Sliver
                select $"A side button at {button} covers {share:P1} of {piece.Name}."
            ).ToList();
            Assert.True(covered.Count == 0, string.Join("\n", covered));
        });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void InAWindowTallerThanTheFrameTheLowestSideButtonsStandWellClearOfTheRoofs(int mapIndex) =>
        Play.Game(game =>
        {
            // A gap that the eye reads as one: 16 pixels at 540 wide.
            var buttons = SideButtonsAtHome(game, mapIndex, 540, 1200)
                .Select(button => OnScreen.Drawn(button).Grown(16))
                .ToList();
            var shown = Scene.FindAll<TimberinBuildingManager>().Single().CurrentMap!;
            // The margin is already in the grown button, so any common area at all counts here,
            // with no allowance by Sliver.
            var touching = (
                from building in shown.buildings
                let outline = Hull(OnScreen.Vertices(building.root!))
                from button in buttons
                where Area(Clip(outline, button)) > 0
                select $"The {building.id} comes within 16 px of a side button at {button}."
            ).ToList();
            Assert.True(touching.Count == 0, string.Join("\n", touching));
        });

    /// <summary>The height of the top of an island's sand, under its grass, in the ground's own units.</summary>
    private const float SandTop = 1;

    [Theory]
    [MemberData(nameof(MapsAndFourWindows))]
    public void NoSideButtonStandsOnTheSandOfAMapsIsland(int mapIndex, int width, int height) =>
        Play.Game(game =>
        {
            var buttons = SideButtonsAtHome(game, mapIndex, width, height);
            // The island's rim: its ground up to the top of the sand, where the grass begins, and the white of its shore.
            var map = Scene.FindAll<TimberinBuildingManager>().Single().CurrentMap!.root!;
            // Vertices up to the sand's top are projected to the screen and joined with those of
            // the shore. The small addition of 0.01 keeps a vertex that rounding has put just
            // above the limit.
            var ground = map.FindDeep("Ground")!.Require<MeshRenderer>();
            var camera = Camera.Main!;
            // Hull gives one filled convex outline, so a button over its middle counts as much as
            // one over its edge, and a bay in the coast counts as land.
            var rim = Hull(
                ground
                    .Mesh!.Vertices.Where(vertex => vertex.Y <= SandTop + 0.01f)
                    .Select(vertex => camera.WorldToScreenPoint(ground.Node.ToWorld(vertex)).XY())
                    .Concat(OnScreen.Vertices(map.FindDeep("Shore")!))
            );
            // No share is allowed for: a button that only clips the rim is reported with the area
            // it takes.
            var covered = buttons
                .Select(button => (button.Name, Area: Area(Clip(rim, OnScreen.Drawn(button)))))
                .Where(button => button.Area > 0)
                .Select(button => $"{button.Name} covers {button.Area:0} square pixels of the island's sand.")
                .ToList();
            Assert.True(covered.Count == 0, string.Join("\n", covered));
        });

    [Theory]
    [MemberData(nameof(MapsAndWindows))]
    public void TheBuildButtonStandsClearOfEveryBuildingOfEveryMap(int mapIndex, int width, int height) =>
        Play.Game(game =>
        {
            ArriveHomeOver(game, mapIndex, width, height);
            // The tokens are set after arriving, and the button is waited for and then given two
            // seconds to come to rest before it is measured.
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 500);
            game.Until("BuildEntry");
            game.Wait(2);

            var entry = OnScreen.Drawn((UiNode)game.Find("BuildEntry"));
            var shown = Scene.FindAll<TimberinBuildingManager>().Single().CurrentMap!;
            // Same measure as for the side buttons: the part of a building's outline under the
            // button's box, over the whole outline, with Sliver as the limit.
            var covered = shown
                .buildings.Select(building => (building.id, Outline: Hull(OnScreen.Vertices(building.root!))))
                .Select(building => (building.id, Share: Area(Clip(building.Outline, entry)) / Area(building.Outline)))
                .Where(building => building.Share > Sliver)
                .Select(building => $"Build at {entry} covers {building.Share:P1} of the {building.id}.")
                .ToList();
            Assert.True(covered.Count == 0, string.Join("\n", covered));
        });

    /// <summary>The smallest convex outline round the points, anticlockwise.</summary>
    private static List<Vector2> Hull(IEnumerable<Vector2> points)
    {
        // Sorting from left to right, and upwards where X is equal, is what lets two sweeps find
        // the outline. At least one point is needed, as an empty list fails at the first RemoveAt;
        // a single point gives an empty outline.
        var sorted = points.Distinct().OrderBy(point => point.X).ThenBy(point => point.Y).ToList();
        var hull = new List<Vector2>();
        // The first pass runs left to right along the lower edge, the second back along the upper
        // one. For the corners of a 2 x 2 square and its middle, they yield (0,0), (2,0) and then
        // (2,2), (0,2); the middle is dropped.
        foreach (var pass in (int[])[0, 1])
        {
            // Keeps the second pass from removing points that the first one has settled.
            var start = hull.Count;
            foreach (var point in pass == 0 ? sorted : Enumerable.Reverse(sorted))
            {
                // A point goes when the path does not turn left at it. Points on a straight line
                // go too: of (0,0), (1,0) and (2,0) the middle one has a cross product of 0.
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], point) <= 0)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(point);
            }
            // Each pass ends on the point where the other begins, so leaving it in would list that
            // corner twice.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    /// <summary>
    /// Twice the signed area of the triangle: positive when b lies to the left of the way from
    /// origin to a. For (0,0), (1,0) and (0,1) it is 1; with the last two swapped it is -1.
    /// </summary>
    private static float Cross(Vector2 origin, Vector2 a, Vector2 b) =>
        (a.X - origin.X) * (b.Y - origin.Y) - (a.Y - origin.Y) * (b.X - origin.X);

    /// <summary>The part of a convex outline inside a box, cut side by side.</summary>
    private static List<Vector2> Clip(List<Vector2> outline, ScreenRect box)
    {
        (Vector2 Normal, float Limit)[] sides =
        [
            (Vector2.UnitX, box.Low.X),
            (-Vector2.UnitX, -box.High.X),
            (Vector2.UnitY, box.Low.Y),
            (-Vector2.UnitY, -box.High.Y),
        ];
        // Each side keeps what the sides before it left over. The upper limits are negated so that
        // one test serves all four: with High.X at 10, a point at X = 12 gives -12 + 10 = -2 and
        // lies outside. Once nothing is left, the remaining sides have nothing to walk and the
        // result is empty.
        foreach (var (normal, limit) in sides)
        {
            var kept = new List<Vector2>();
            foreach (var (index, point) in outline.Index())
            {
                // The remainder closes the outline, so the last point is followed by the first.
                var next = outline[(index + 1) % outline.Count];
                var (inside, nextInside) = (Vector2.Dot(point, normal) - limit, Vector2.Dot(next, normal) - limit);
                if (inside >= 0)
                    kept.Add(point);
                // Where an edge crosses the side, the crossing point is added. With distances 3
                // and -1 it lies 3 / 4 of the way along. One distance is at least 0 and the other
                // below it, so the divisor is never 0.
                if (inside >= 0 != nextInside >= 0)
                    kept.Add(point + (next - point) * (inside / (inside - nextInside)));
            }
            // Only the local name moves on to the new list; the caller's outline is unchanged and
            // can be measured again.
            outline = kept;
        }
        return outline;
    }

    /// <summary>
    /// The shoelace sum over neighbouring points. The 2 x 2 square gives 0 + 4 + 4 + 0 = 8, halved
    /// to 4. Taking the absolute value makes the direction of the outline irrelevant, and an empty
    /// outline gives 0, which the tests read as no contact.
    /// </summary>
    private static float Area(List<Vector2> outline) =>
        MathF.Abs(
            outline.Select((point, index) => Cross(Vector2.Zero, point, outline[(index + 1) % outline.Count])).Sum()
        ) / 2;

    [Theory]
    [InlineData(7, 540, 960)]
    [InlineData(30, 540, 960)]
    [InlineData(30, 1280, 720)]
    public void TheSideButtonsStayEasyToTapAndTheirCaptionsAndDotsReadInBothLanguages(
        int level,
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(level);
            // The buttons are collected once and kept while the language changes, so both
            // languages are checked on the same ones.
            var buttons = ShownSideButtons();
            var dots = 0;
            foreach (var language in (int[])[0, 1])
            {
                Localization.SelectedLocale = language;
                game.Wait(1);
                foreach (var button in buttons)
                {
                    var across = button.ScreenExtent.High.X - button.ScreenExtent.Low.X;
                    Assert.True(across >= 64, $"{button.Name} is {across:0.0} px across.");
                    // Only labels on or beneath a node with one of these names count, and only if
                    // shown and not empty. The query is walked after the wait, so it sees the
                    // texts of the language just chosen.
                    var texts = button
                        .SelfAndDescendants()
                        .Where(node =>
                            node.IsActive
                            && node.SelfAndAncestors()
                                .Any(above => above.Name is "Plate" or "Notice" or "Dot" or "Claimable" or "Ready")
                        )
                        .Select(node => node.Get<Label>())
                        .OfType<Label>()
                        .Where(label => label.Text.Length > 0);
                    foreach (var text in texts)
                    {
                        dots += text.Text == "!" ? 1 : 0;
                        var pixels = OnScreen.LetterPixels(text);
                        Assert.True(pixels >= 14, $"\"{text.Text}\" on {button.Name} reads at {pixels:0.0} px.");
                    }
                }
            }
            // Only at level 30 must some button carry a "!"; at level 7 it may be that none does.
            // The count runs over both languages.
            Assert.True(level < 30 || dots > 0, "No side button shows a dot.");
        });

    /// <summary>
    /// Windows of the frame's shape, taller and wider ones, square and four by three, on end and on their side, and the
    /// widest: on the home screen, then on the construction screen.
    /// </summary>
    public static TheoryData<int, int, bool, int> BoatWindows()
    {
        // Fourteen cases for each of the two screens: the twelve windows in language 0, then the
        // two widest landscape ones in language 1.
        var cases = new TheoryData<int, int, bool, int>();
        (int, int)[] windows =
        [
            (540, 960),
            (1080, 1920),
            (540, 1200),
            (800, 1280),
            (768, 1024),
            (960, 960),
            (1200, 900),
            (1024, 768),
            (1280, 720),
            (1366, 768),
            (1920, 1080),
            (2560, 1080),
        ];
        foreach (var construction in (bool[])[false, true])
        {
            foreach (var (width, height) in windows)
                cases.Add(width, height, construction, 0);
            // Spanish words make wider counters and captions, which the boats must round once the language changes.
            cases.Add(1920, 1080, construction, 1);
            cases.Add(2560, 1080, construction, 1);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(BoatWindows))]
    public void NoBoatSailsBehindAControlACounterOrATextAllTheWayRound(
        int width,
        int height,
        bool construction,
        int language
    ) =>
        Play.Game(game =>
        {
            // The pieces are measured once. The boats are then turned without stepping the game,
            // so no time passes and these rectangles stay valid throughout.
            var pieces = ScreenWithBoats(game, width, height, construction, language);
            var window = OnScreen.Window(width, height);
            var boats = Scene.Nodes().Where(node => node.Name == "Boat").ToList();
            Assert.Equal(2, boats.Count);

            // Where the window leaves room for one round alone, the other boat stays under.
            var afloat = boats.Where(boat => boat.GetInChildren<Renderer>() is not null).ToList();
            Assert.NotEmpty(afloat);
            var faults = new List<string>();
            foreach (var boat in afloat)
            {
                // Seventy-two headings, 5 degrees apart from 0 to 355, stand for the whole round.
                foreach (var heading in Enumerable.Range(0, 72).Select(step => step * 5))
                {
                    var seen = Sailed(boat, heading);
                    if (!window.Contains(seen))
                        faults.Add($"A boat at {heading} degrees, at {seen}, leaves the window.");
                    faults.AddRange(
                        from piece in pieces
                        where seen.Overlaps(piece.Drawn)
                        select $"A boat at {heading} degrees, at {seen}, sails behind {piece.Name} at {piece.Drawn}."
                    );
                }
            }
            // Neighbouring headings can give many findings, so repeats are dropped and the message
            // stops at twenty.
            Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void AsTheMapsAreBrowsedEveryBoatAfloatKeepsToOpenWaterRoundTheMapOnShow(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(40);
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/NextMap"), 10);
            game.Wait(2);
            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            var boats = Scene.FindAll<BoatRoute>().ToList();
            Assert.Equal(2, boats.Count);
            // Each map is one step from the one before, so a single tap is enough: twice forward,
            // then twice back. The displayed index decides which button to tap.
            foreach (var map in (int[])[1, 2, 1, 0])
            {
                game.Tap(map > manager.DisplayedMapIndex ? "BuildingPanel/NextMap" : "BuildingPanel/PreviousMap");
                game.Until(() => !manager.IsBrowsingTransition, 10);
                game.Wait(2);
                Assert.Equal(map, manager.DisplayedMapIndex);
                // Without this the loop below could pass with both boats under water.
                Assert.Contains(boats, boat => boat.Node.GetInChildren<Renderer>() is not null);
                foreach (var boat in boats)
                    Assert.True(boat.SailsOnWater(), $"A boat sails over the land or its surf round map {map}.");
            }
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APictureSwitchedOffOrFadedAwayOverTheSeaLeavesTheBoatsAfloat(bool faded) =>
        Play.Game(game =>
        {
            ScreenWithBoats(game, 1280, 720, construction: false);
            // The boats are fetched once as nodes and asked again later; having a renderer beneath
            // the node is what counts as afloat.
            var boats = Scene.Nodes().Where(node => node.Name == "Boat").ToList();
            static bool Afloat(SceneNode boat) => boat.GetInChildren<Renderer>() is not null;
            var afloat = boats.Count(Afloat);
            Assert.NotEqual(0, afloat);

            // A picture reaching past the window on every side, which would leave no water clear if it were drawn.
            var cover = new UiNode("Veil").Stretch(-2000).With(new Image { Color = Rgba.White, Enabled = faded });
            if (faded)
                cover.With(new UiGroup { Alpha = 0 });
            ((UiNode)game.Find("MenuPanel/HomePanel")).With(cover);
            // Long enough for both boats to search the whole window and find nothing clear, had it counted.
            game.Wait(6);
            // Shows that the veil did reach round the window, so that an unchanged count means it
            // was ignored and not merely too small.
            Assert.True(cover.ScreenExtent.Contains(OnScreen.Window(1280, 720)), $"{cover.ScreenExtent}");
            Assert.Equal(afloat, boats.Count(Afloat));
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void WhenAPictureCoversTheSeaTheBoatsGiveUpQuicklyAndComeBackOnceItGoes(int width, int height) =>
        Play.Game(game =>
        {
            ScreenWithBoats(game, width, height, construction: false);
            var boats = Scene.FindAll<BoatRoute>().ToList();
            bool Afloat(BoatRoute boat) => boat.Node.GetInChildren<Renderer>() is not null;
            var afloat = boats.Count(Afloat);
            Assert.NotEqual(0, afloat);

            // Opaque and switched on, this veil does count, unlike one that is off or faded. The
            // wait below needs both boats under and no longer searching, as a boat that is down
            // but still looking has not given up yet.
            var cover = new UiNode("Veil").Stretch(-2000).With(new Image { Color = Rgba.White });
            ((UiNode)game.Find("MenuPanel/HomePanel")).With(cover);
            // Both boats dip under, look over the whole window one after the other and find nothing clear, in
            // under 45 frames.
            game.Until(() => boats.All(boat => !Afloat(boat) && !boat.Searching), 0.75f);

            // Thirty steps after the veil is gone, as many boats as before must be up again.
            cover.Destroy();
            game.Step(30);
            Assert.Equal(afloat, boats.Count(Afloat));
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void WhileTheMapSlidesNoBoatIsDrawnOverAnIslandOrAPicture(int width, int height) =>
        Play.Game(game =>
        {
            ScreenWithBoats(game, width, height, construction: false);
            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            var boats = Scene.FindAll<BoatRoute>().ToList();
            Assert.Contains(boats, boat => boat.Node.GetInChildren<Renderer>() is not null);
            var faults = new List<string>();
            void Look(string moment)
            {
                // Grounds and pictures are gathered anew at every look because they move from
                // frame to frame, and more than one map can be in the scene during a slide.
                var grounds = Scene.Nodes().Where(node => node.Name == "Ground" && node.IsActive).ToList();
                var pictures = (
                    from screen in OverTheSea.Shown
                    from graphic in ((UiNode)screen.Node).GetAllInChildren<Graphic>()
                    where graphic.IsRunning && graphic.Color.A > 0 && Alpha(graphic.Node) > 0
                    select (graphic.UiNode.Name, Drawn: graphic.UiNode.ScreenExtent)
                ).ToList();
                foreach (var boat in boats)
                {
                    // A boat without a renderer, or shrunk below a hundredth of its size, shows
                    // nothing and is passed over.
                    if (boat.Node.GetInChildren<Renderer>() is not { } hull || hull.Node.LocalScale.X < 0.01f)
                        continue;
                    var seen = OnScreen.Of(hull.Bounds);
                    if (grounds.Any(ground => OnLand(hull.Bounds, ground)))
                        faults.Add($"{moment}: a boat at {seen} is drawn on an island.");
                    faults.AddRange(
                        from piece in pictures
                        where seen.Overlaps(piece.Drawn)
                        select $"{moment}: a boat at {seen} is drawn over {piece.Name} at {piece.Drawn}."
                    );
                }
            }

            // From the home to the construction screen, the map drawn larger and higher as the screen comes in.
            game.Tap("HomePanel/Construction");
            for (var frame = 0; frame < 90; frame++)
            {
                game.Step();
                Look($"Frame {frame} into the construction screen");
            }
            // The next map slides in as this one slides out, and a boat comes up again once it has settled.
            game.Until(() => game.CanTap("BuildingPanel/NextMap"), 10);
            game.Tap("BuildingPanel/NextMap");
            // The first round always runs, so the game takes a step after the tap before the
            // transition flag decides. The limit of 600 frames turns a slide without end into a
            // failed test.
            for (var frame = 0; frame == 0 || manager.IsBrowsingTransition; frame++)
            {
                Assert.True(frame < 600, "The map never stops sliding.");
                game.Step();
                Look($"Frame {frame} of the slide");
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
            // Staying hidden for good would also satisfy the checks above, so a boat must be back
            // two seconds after the slide.
            game.Wait(2);
            Assert.Contains(boats, boat => boat.Node.GetInChildren<Renderer>() is not null);
        });

    /// <summary>
    /// The home, or the construction screen, settled in a window of the size with wood to build, in the language, and
    /// every picture and text that it draws over the sea.
    /// </summary>
    private static List<(string Name, ScreenRect Drawn)> ScreenWithBoats(
        GameDriver game,
        int width,
        int height,
        bool construction,
        int language = 0
    )
    {
        // Resize comes before arriving home so that the boats choose their water in the window
        // under test.
        game.Resize(width, height);
        game.ArriveHome(30);
        // Switched once the boats have chosen their rounds, as a player switches it in the settings.
        LocalizationManager.Instance.Language = language;
        SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 500);
        game.Until("BuildEntry");
        string[] screens = ["MenuPanel/HomePanel", "MenuPanel/GrownBar"];
        // The construction screen is reached through the home, so its two panels replace the
        // home's as the ones to measure.
        if (construction)
        {
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Build");
            screens = ["BuildingPanel", "BuildingProgress"];
        }
        game.Wait(3);
        // The list is filled at once with plain rectangles, which do not follow the screen if it
        // changes later. A graphic counts only if it is running and neither its colour nor a group
        // round it makes it invisible.
        return
        [
            .. from screen in screens
            from graphic in ((UiNode)game.Find(screen)).GetAllInChildren<Graphic>()
            where graphic.IsRunning && graphic.Color.A > 0 && Alpha(graphic.Node) > 0
            select (graphic.UiNode.Name, graphic.UiNode.ScreenExtent),
        ];
    }

    /// <summary>Whether the middle or a corner of a box of the world, seen from above, lies on the island's ground.</summary>
    private static bool OnLand(Bounds box, SceneNode ground)
    {
        var mesh = ground.Require<MeshRenderer>().Mesh!;
        // The vertices are moved into the world once, as triangles share them and each triangle is
        // tested against five points.
        var world = mesh.Vertices.Select(vertex => Vector3.Transform(vertex, ground.WorldMatrix)).ToArray();
        Vector2[] points =
        [
            new(box.Center.X, box.Center.Z),
            new(box.Min.X, box.Min.Z),
            new(box.Min.X, box.Max.Z),
            new(box.Max.X, box.Min.Z),
            new(box.Max.X, box.Max.Z),
        ];
        // Tells by its sign on which side of the edge the point lies, seen from above: world X and
        // Z are the two axes, and height is ignored.
        static float Side(Vector2 point, Vector3 from, Vector3 to) =>
            (to.X - from.X) * (point.Y - from.Z) - (to.Z - from.Z) * (point.X - from.X);
        for (var index = 0; index < mesh.Triangles.Length; index += 3)
        {
            var (a, b, c) = (
                world[mesh.Triangles[index]],
                world[mesh.Triangles[index + 1]],
                world[mesh.Triangles[index + 2]]
            );
            foreach (var point in points)
            {
                var (one, two, three) = (Side(point, a, b), Side(point, b, c), Side(point, c, a));
                // A point is inside when it lies on the same side of all three edges; accepting
                // either sign makes the winding irrelevant. For (0,0), (4,0), (0,4) and the point
                // (1,1) the values are 4, 8 and 4. A 0 among them is a point on an edge, which
                // counts as land.
                if ((one >= 0 && two >= 0 && three >= 0) || (one <= 0 && two <= 0 && three <= 0))
                {
                    // Three zeros mean a triangle that is only a line from above, such as an
                    // upright wall; it covers no ground.
                    if (MathF.Abs(one) + MathF.Abs(two) + MathF.Abs(three) > 0)
                        return true;
                }
            }
        }
        return false;
    }

    /// <summary>How far the groups that a piece stands in fade it.</summary>
    private static float Alpha(SceneNode piece) =>
        piece.SelfAndAncestors().Aggregate(1f, (alpha, node) => alpha * (node.Get<UiGroup>()?.Alpha ?? 1));

    /// <summary>Where a boat shows once it has rounded its water to this heading.</summary>
    private static ScreenRect Sailed(SceneNode boat, float heading)
    {
        // This turns the boat itself and leaves it turned, so a caller sets the heading before
        // each look. The boat must be afloat, since its renderer is what gets measured.
        boat.LocalRotation = Quaternion.Euler(0, heading, 0);
        return OnScreen.Of(boat.GetInChildren<Renderer>()!.Bounds);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 960, false)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(540, 960, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 720, true)]
    public void TheTwoBoatsNeverSailOverEachOtherAsTheyRound(int width, int height, bool construction) =>
        Play.Game(game =>
        {
            ScreenWithBoats(game, width, height, construction);
            // The starting heading is recovered from the rotation, taken to be about the vertical
            // axis alone: a quarter turn has Y and W both near 0.707, so the angle is 2 x 45 = 90
            // degrees.
            var boats = Scene
                .Nodes()
                .Where(node => node.Name == "Boat")
                .Select(boat =>
                    (
                        boat,
                        heading: 2 * MathF.Atan2(boat.LocalRotation.Y, boat.LocalRotation.W) * 180 / MathF.PI,
                        speed: boat.Require<Turning>().Speed
                    )
                )
                .ToList();
            Assert.Equal(2, boats.Count);

            // Ten minutes of sailing, a second at a time.
            for (var second = 0; second < 600; second++)
            {
                // Both boats are posed for the same second before they are compared. A boat that
                // starts at 30 degrees and turns 6 a second stands at 90 after ten. The pose is
                // computed, not played, so ten minutes need no game steps.
                var seen = boats
                    .Select(sailing =>
                    {
                        sailing.boat.LocalRotation = Quaternion.Euler(0, sailing.heading + sailing.speed * second, 0);
                        return OnScreen.Of(sailing.boat.GetInChildren<Renderer>()!.Bounds);
                    })
                    .ToList();
                Assert.False(seen[0].Overlaps(seen[1]), $"The boats sail over each other after {second} s.");
            }
        });

    /// <summary>The stones of the level ladder on show.</summary>
    private static IEnumerable<UiNode> Stones(GameDriver game) =>
        ((UiNode)game.Find("Ladder/Scroll/Levels")).Children.OfType<UiNode>().Where(stone => stone.IsActive);

    /// <summary>The side buttons shown at home, in a window of the size, over the map with all but its last logs built.</summary>
    private static List<UiNode> SideButtonsAtHome(GameDriver game, int mapIndex, int width, int height)
    {
        ArriveHomeOver(game, mapIndex, width, height);
        // The home needs time to settle, or the buttons would be measured on their way in.
        game.Wait(2);
        return ShownSideButtons();
    }

    /// <summary>Home in a window of the size, over the map with all but its last logs built.</summary>
    private static void ArriveHomeOver(GameDriver game, int mapIndex, int width, int height)
    {
        // The window and the save must both be ready before the game arrives home, which then
        // opens on this map at this size.
        game.Resize(width, height);
        game.BuildAllButTheLastLogs(mapIndex);
        game.ArriveHome(30);
    }

    /// <summary>The side buttons the home shows now, in both columns.</summary>
    private static List<UiNode> ShownSideButtons()
    {
        var menu = PanelManager.Instance.GetPanel<MenuPanel>()!;
        var buttons = new[] { menu.HomeLeft!, menu.HomeRight! }.SelectMany(Shown).ToList();
        // A test that loops over the buttons would pass on an empty list, so an empty home fails
        // here instead.
        Assert.NotEmpty(buttons);
        return buttons;
    }

    /// <summary>
    /// Takes only the column's own children, by their own switch, into a new list that can be
    /// walked while the column changes.
    /// </summary>
    private static List<UiNode> Shown(UiNode column) =>
        [.. column.Children.OfType<UiNode>().Where(button => button.ActiveSelf)];
}
