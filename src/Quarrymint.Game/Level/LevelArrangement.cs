using Quarrymint.Game.Board;

namespace Quarrymint.Game.Level;

/// <summary>
/// Stands the bench (the slots, the table and what lies on it) under the board in a tall window and beside it in a wide
/// one, whichever shows the level larger. A window resized across that shape while the level plays moves the bench
/// there: boxes hop and slide in the bench's own units, so those on their way go with it, and ants keep their paths
/// over the board. Only what is drawn moves: the ants are timed from where a tall window stands the bench, so the same
/// taps play the same game in a window of any shape.
/// </summary>
public sealed class LevelArrangement : Component
{
    /// <summary>The steps per unit to which <see cref="TallPlace"/> rounds.</summary>
    private const float RulesGrid = 1024;

    private Vector3[] _rests = [];

    /// <summary>Whether the level now open stands its bench beside the board.</summary>
    public static bool IsWide { get; private set; }

    /// <summary>Whether a level is open, its board in the scene.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>
    /// How high over the window's foot the booster bar's buttons reach, in pixels, once the bar has shown in the level
    /// now open; 0 where none stands, as in the first level. A wide window ends the table above it.
    /// </summary>
    public static float BarTop { get; set; }

    /// <summary>How far the bench stands from where a tall window has it.</summary>
    public static Vector3 BenchOffset => IsWide ? LevelLayout.WideBenchOffset : Vector3.Zero;

    /// <summary>The middle of the front of the table, where the boosters sit under it.</summary>
    public static Vector3 BenchFront => new Vector3(0, 0, LevelLayout.FrontRowZ) + BenchOffset;

    /// <summary>
    /// Where a place on the bench would lie in a tall window, to a thousandth of a unit. The rules measure from there
    /// whatever they measure from the bench to the board, so that the same taps play the same game in a window of any
    /// shape, whatever rounding error the bench's offset leaves.
    /// </summary>
    public static Vector3 TallPlace(Vector3 onBench)
    {
        var place = onBench - BenchOffset;
        return new(Rounded(place.X), place.Y, Rounded(place.Z));

        static float Rounded(float value) => MathF.Round(value * RulesGrid) / RulesGrid;
    }

    public required IReadOnlyList<SceneNode> Bench { get; init; }

    /// <summary>
    /// The table's planks, one of the bench, which a wide window draws narrower; none where the scenery comes later and
    /// fits them itself.
    /// </summary>
    public SceneNode? Planks { get; init; }

    /// <summary>Draws the table's planks as wide as the arrangement now open wants them.</summary>
    public static void FitPlanks(SceneNode? planks) =>
        planks?.LocalScale = planks.LocalScale.WithX(IsWide ? LevelLayout.WideTableWidth / LevelLayout.TableWidth : 1);

    /// <summary>Ends the table a little above this line, the window's foot or the bar's top, in screen units up from the middle of the view.</summary>
    public void EndTable(float windowFoot) => Planks?.Get<TableFoot>()?.EndAt(windowFoot);

    /// <summary>Whether a window of this shape stands the bench beside the board.</summary>
    public static bool SuitsWide(float aspect) => aspect >= LevelLayout.WideAspect;

    protected override void OnCreate() => _rests = [.. Bench.Select(node => node.LocalPosition)];

    protected override void OnEnable()
    {
        IsOpen = true;
        BarTop = 0;
        IsWide = SuitsWide(Display.Aspect);
        for (var index = 0; index < Bench.Count; index++)
            Bench[index].LocalPosition = _rests[index] + BenchOffset;
        FitPlanks(Planks);
    }

    protected override void OnDisable() => IsOpen = false;

    /// <summary>Moves the bench where the window's shape now wants it, if that is elsewhere.</summary>
    public void Follow()
    {
        if (SuitsWide(Display.Aspect) == IsWide)
            return;
        var before = BenchOffset;
        IsWide = !IsWide;
        foreach (var node in Bench)
            node.LocalPosition += BenchOffset - before;
        FitPlanks(Planks);
    }
}
