/*
 * Checks that a SpriteScatter leaves out the parts of its pieces that opaque covers on the ground
 * hide. Each test puts a camera, covers and grass in the scene, then composes a frame and reads
 * the grass back from its vertices through Drawn, which tells it from the white covers by colour.
 * Cover puts a picture and its GroundCover on one node, so that both move together.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Tests.Board;

public class SpriteScatterTests
{
    /// <summary>
    /// Drawn picks quads by this exact colour at full alpha, so nothing else in these scenes may
    /// use it.
    /// </summary>
    private static readonly Rgba s_grass = new(0, 1, 0);

    /// <summary>
    /// A cover from (0, 0) to (10, 4) and one piece of grass two units square at a corner, with the rectangles of grass
    /// drawn, as "left bottom right top".
    /// </summary>
    public static TheoryData<float, float, bool, string> Pieces =>
        new()
        {
            { 4, 1, true, "" },
            { 9, 1, true, "10 1 11 3" },
            { 4, 3, true, "4 4 6 5" },
            { -1, 3, true, "-1 3 1 5" },
            { 4, 1, false, "4 1 6 3" },
        };

    /// <summary>
    /// A cover across a whole side trims the piece: 9 to 11 less 0 to 10 leaves 10 to 11. Over a
    /// corner alone, what remains is no rectangle, so the piece is drawn whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pieces))]
    public void GrassIsDrawnOnlyWhereAnOpaqueCoverLeavesItShowing(float x, float y, bool isCovering, string drawn) =>
        Play.Engine(_ =>
        {
            AddCamera();
            var cover = Cover(new Vector3(5, 0, 2), new Vector2(5, 2));
            var grass = new SpriteScatter
            {
                Pieces = [new ScatterPiece(Sprite.White, new Vector2(x + 1, y + 1), 2)],
                Covers = [cover],
                Color = s_grass,
            };
            Scene.Add(new SceneNode("Grass").With(grass));
            // A disabled picture hides nothing, even though its GroundCover stays in the list.
            cover.Picture.Enabled = isCovering;

            Assert.Equal(drawn, string.Join("; ", Drawn()));
        });

    [Fact]
    public void APieceAcrossTwoCoversShowsOnlyBetweenThem() =>
        Play.Engine(_ =>
        {
            AddCamera();
            // The covers span X from -7 to -1 and from 1 to 7, and the piece -2 to 2, so it is cut
            // from both sides.
            List<GroundCover> covers = [Cover(new(-4, 0, 0), new(3)), Cover(new(4, 0, 0), new(3))];
            Scene.Add(
                new SceneNode("Grass").With(
                    new SpriteScatter
                    {
                        Pieces = [new ScatterPiece(Sprite.White, Vector2.Zero, 4)],
                        Covers = covers,
                        Color = s_grass,
                    }
                )
            );

            Assert.Equal(["-1 -2 1 2"], Drawn());
        });

    /// <summary>The rectangles of grass in the frame, in the ground plane, as "left bottom right top".</summary>
    private static IEnumerable<string> Drawn() =>
        new FrameComposer()
            .Compose()
            .Vertices.ToArray()
            .Chunk(4)
            .Where(quad => quad[0].Color == new Vector4(0, 1, 0, 1))
            .Select(quad =>
            {
                var (min, max) = (
                    quad.Select(v => v.Position).Aggregate(Vector3.Min),
                    quad.Select(v => v.Position).Aggregate(Vector3.Max)
                );
                return string.Join(" ", new[] { min.X, min.Z, max.X, max.Z }.Select(f => MathF.Round(f, 3)));
            })
            .Order();

    /// <summary>An opaque white rectangle on the ground, and its cover.</summary>
    private static GroundCover Cover(Vector3 at, Vector2 half)
    {
        var picture = new SpriteRenderer
        {
            Sprite = Sprite.White,
            Size = half * 2,
            Facing = Facing.Ground,
        };
        var cover = new GroundCover
        {
            Picture = picture,
            Min = -half,
            Max = half,
        };
        Scene.Add(new SceneNode("Cover") { LocalPosition = at }.With(picture, cover));
        return cover;
    }

    private static void AddCamera()
    {
        var camera = new Camera { OrthographicSize = 24 };
        var node = Scene.Add(new SceneNode("Camera").With(camera));
        node.EulerAngles = new Vector3(55, 0, 0);
        // Forward depends on the angles, so they are set first; the camera then faces the origin
        // from 80 units away.
        node.Position = -80 * node.Forward;
    }
}
