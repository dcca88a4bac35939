/*
 * Plays a level at a portrait and a landscape window size and watches ants that no longer carry
 * anything. Each one seen on the road or beyond, and still below the HUD row, must be drawn behind
 * the hedge and stand within one of its bushes.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Level;

public class AntExitTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void AnAntThatHasDeliveredWalksIntoTheHedgeBeforeItReachesTheHudsRow(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            var level = game.StartAtLevel(8);
            var pause = (UiNode)PanelManager.Instance.GetPanel<GamePanel>()!.PauseBtn;
            var hudRowBottom = pause.LocalToScreen(pause.LocalMin).Y;
            var hedge = Scene.Find("Hedge")!.Require<SpriteScatter>();
            var camera = Camera.Main!;
            level.TapFronts(0, 1, 2);

            var seen = 0;
            level.PlayUntil(() =>
            {
                foreach (var ant in level.Ants.Ants.Where(ant => !ant.IsCarrying))
                {
                    var at = ant.Node.Position;
                    // Skips ants still short of the road and those already level with the HUD row;
                    // screen Y grows downwards.
                    if (at.Z < LevelLayout.RoadZ || camera.WorldToScreenPoint(at).Y < hudRowBottom)
                        continue;
                    seen++;
                    var drawn = ant.Node.GetAllInChildren<SpriteRenderer>().Where(sprite => sprite.IsRunning);
                    Assert.All(drawn, sprite => Assert.True(sprite.SortOrder < hedge.SortOrder, sprite.Node.Path));
                    // Depth is scaled by the foreshortening to match the plane in which the hedge
                    // pieces are placed.
                    Assert.True(IsUnderABush(hedge, new Vector2(at.X, at.Z * LevelLayout.Foreshortening)), $"{at}");
                }
                // Waiting for twenty sightings keeps the test from passing without checking an
                // ant.
                return seen >= 20;
            });
        });

    /// <summary>Within the round of a bush: the corners of its picture are clear.</summary>
    private static bool IsUnderABush(SpriteScatter hedge, Vector2 point) =>
        hedge.Pieces.Any(piece =>
        {
            var size = piece.Sprite.Size * (piece.Width / piece.Sprite.Size.X);
            // Position marks the pivot, so step back to the corner, then half the size to the
            // middle.
            var middle = piece.Position - size * piece.Sprite.Pivot + size / 2;
            // An ellipse slightly inside the picture: a 100 by 50 piece has half-axes of 48 and
            // 24.
            return ((point - middle) / (size * 0.48f)).Length() < 1;
        });
}
