namespace Quarrymint.Game.Board;

/// <summary>Where the parts of a level lie in the world. The level camera looks at the origin.</summary>
public static class LevelLayout
{
    /// <summary>Degrees below the horizon.</summary>
    public const float CameraPitch = 55;

    /// <summary>The least that the camera shows across and down the screen.</summary>
    public const float ViewWidth = 30;

    /// <inheritdoc cref="ViewWidth"/>
    public const float ViewHeight = ViewWidth * 1920 / 1080;

    /// <summary>
    /// In a wide window the slots and the table stand to the right of the board, so far from where they stand in a tall
    /// one: their top level with the board's upper half, their front row's bottom above the boosters, and the table's
    /// planks a short step from the board's tray.
    /// </summary>
    public static Vector3 WideBenchOffset => new(31, 0, 21);

    /// <summary>How wide the table's planks are in a tall window, where they reach past the window's sides.</summary>
    public const float TableWidth = 33;

    /// <summary>
    /// How wide they are beside the board: six columns of boxes with a rim, for each unit that the bench takes across a
    /// wide window is one that the board can't have.
    /// </summary>
    public const float WideTableWidth = 29;

    /// <summary>
    /// The least that the camera shows across and down the screen, with the bench beside the board: the board's tray and
    /// the table's rim a little inside the window's left and right edges.
    /// </summary>
    public const float WideViewWidth = 62.5f;

    /// <summary>
    /// The same down the screen: from the HUD over the road to the booster bar, which the board's tray stands clear of.
    /// </summary>
    public const float WideViewHeight = 38.5f;

    /// <summary>How far right of the board's middle a wide view's middle lies, in screen units.</summary>
    public const float WideViewRight = 15.75f;

    /// <summary>
    /// The window shape from which the bench stands beside the board: there the level shows larger than in a column.
    /// </summary>
    public const float WideAspect = WideViewWidth / ViewHeight;

    public const float RoadZ = 25.7f;
    public const float PictureTopZ = 21.8f;
    public const float PictureBottomZ = -8.0f;
    public const float SlotRowZ = -12.6f;
    public const float SlotSpacing = 4.3f;
    public const float TableEdgeZ = -15;
    public const float FrontRowZ = -18;

    /// <summary>The distance between the table's columns and between its rows.</summary>
    public static Vector2 TableCell => new(4.4f, 4);

    /// <summary>How long a unit of ground along z looks on the screen.</summary>
    public static float Foreshortening { get; } = MathF.Sin(CameraPitch * Maths.DegreesToRadians);

    /// <summary>The world offset that appears so far to the right and up on the screen, at the same depth.</summary>
    public static Vector3 Upright(float right, float up) =>
        new Vector3(right, up, 0).Rotated(Quaternion.Euler(CameraPitch, 0, 0));
}

/// <summary>The sort orders of a level's sprites. Those of one order are painted from far to near.</summary>
public static class LevelOrder
{
    public const int Meadow = -60;
    public const int Road = -50;
    public const int Plot = -40;
    public const int Woods = -35;
    public const int Table = -30;
    public const int Stump = -15;
    public const int Tree = 0;
    public const int AreaCover = 2;
    public const int AreaCount = 4;

    public const int Ant = 10;

    /// <summary>The bushes beyond the road, which hide the ants that walk off into them, but not what flies.</summary>
    public const int Hedge = 12;

    /// <summary>What is carried or flies above the ants.</summary>
    public const int Load = 20;

    /// <summary>Boxes and tools. Ants come out from under them, and leave their numbers readable.</summary>
    public const int Piece = 22;

    public const int Shot = 400;

    /// <summary>A figure that stays readable in the midst of a burst.</summary>
    public const int OverEffects = ParticleEmitter.DefaultSortOrder + 20;
}
