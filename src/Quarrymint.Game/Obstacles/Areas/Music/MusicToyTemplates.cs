/*
 * Builds the node trees for the toy's box and for its notes, which are separate templates because
 * MusicPixelArea takes as many notes as it needs and parents them to its model. Layers above the
 * box order the rails, the resting bar and the loose bar.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The music toy's wooden box, and one note on its rails, drawn on a unit square.</summary>
internal static class MusicToyTemplates
{
    private const float BreakTime = 0.3f;

    /// <summary>
    /// The width is only a start, as SetData sets the box's size from the data. Arguments run from
    /// left to right, so box and model are assigned before the area takes them.
    /// </summary>
    [PoolTemplate<MusicPixelArea>]
    private static SceneNode Toy() =>
        new SceneNode("MusicToy").With(
            new SceneNode("Model")
                .With(
                    new SpriteRenderer
                    {
                        Sprite = Sprite.Load("music/box"),
                        Width = 2.6f,
                        Facing = Facing.Ground,
                        SortOrder = LevelOrder.AreaCover,
                    }.As(out var box)
                )
                .As(out var model),
            new MusicPixelArea { ModelRoot = model, MusicBox = box }
        );

    [PoolTemplate<MusicToyNote>]
    private static SceneNode Note()
    {
        // The order must match NoteEnd, whose value picks the rail to show. The array holds the
        // nodes themselves, so the ones added to the tree are the ones MusicToyNote switches.
        SceneNode[] rails =
        [
            .. new[] { "first", "middle", "last" }.Select(end =>
                new SceneNode("Rails").With(Square(Sprite.Load($"music/rails-{end}"), layer: 1))
            ),
        ];
        // Both bars start without a sprite and share one painter, so the loose bar takes the
        // note's colour. Its parent stays inactive until PlayBreakEffect swaps it for the resting
        // bar.
        return new SceneNode("Note")
            .With(rails)
            .With(
                new SceneNode("Bar").With(Square(null, layer: 2).As(out var barSprite)).As(out var bar),
                new SceneNode("Break")
                    .With(
                        new SceneNode("Bar").With(Square(null, layer: 3).As(out var looseSprite)).As(out var loose),
                        new Animator { Clips = [SpinAway(loose)] }
                    )
                    .Inactive()
                    .As(out var breaking),
                new ColorableSpriteRenderer
                {
                    Palettes = [Palettes.Painted("music/note")],
                    SpriteRenderers = [barSprite, looseSprite],
                }.As(out var paint),
                new MusicToyNote
                {
                    NoteObject = bar,
                    PlatformObjects = rails,
                    NoteAnimator = breaking,
                    Colorable = paint,
                }
            );
    }

    /// <summary>
    /// The bar rises 1.6 and turns 70 degrees over 0.3 s, swelling to 1.25 by 0.08 s before it
    /// shrinks to nothing.
    /// </summary>
    private static Clip SpinAway(SceneNode bar) =>
        new Clip("Break", BreakTime)
            .MoveY(bar, (0, 0), (BreakTime, 1.6f, Ease.OutQuad))
            .RotateY(bar, (0, 0), (BreakTime, 70, Ease.Linear))
            .Scale(bar, (0, 1), (0.08f, 1.25f), (BreakTime, 0, Ease.InQuad));

    /// <summary>
    /// One unit each way, so the scale MusicPixelArea gives the note becomes its size on the board.
    /// </summary>
    private static SpriteRenderer Square(Sprite? sprite, int layer) =>
        new()
        {
            Sprite = sprite,
            Size = Vector2.One,
            Facing = Facing.Ground,
            SortOrder = LevelOrder.AreaCover + layer,
        };
}
