/*
 * Checks that a frame handed over for painting is a snapshot: changes the game makes to materials,
 * properties and vertices afterwards leave it alone and show up in the next frame. Take composes
 * the world into a new FrameCopy, while one MeshTracker is passed from call to call so that a mesh
 * that has not changed is not carried again.
 */
using static Quarrymint.Engine.Tests.WorldStage;

namespace Quarrymint.Desktop.Tests;

public class FrameCopyTests
{
    [Fact]
    public void AHandedOverFrameKeepsWhatItWasComposedWithWhileTheGameGoesOnChangingIt() =>
        Play.Engine(_ =>
        {
            AddCamera();
            var red = Rgba.Hex(0xff0000);
            var material = Material.Lit(red);
            var mesh = Shapes.Box(2, 2, 2);
            var box = Put(Vector3.Zero, new MeshRenderer { Mesh = mesh, Material = material });
            box.Properties.Set("_Glow", red);
            Put(new(6, 0, 0), new SpriteRenderer { Sprite = Sprite.White, Width = 2 });

            var meshes = new MeshTracker();
            var frame = Take(meshes);
            var corner = mesh.Vertices[0];

            // What the game does next, while the frame is painted: a mesh builder refills the same arrays.
            material.Color = Rgba.White;
            material.Blend = Blend.Alpha;
            box.Properties.Set("_Glow", Rgba.White);
            // The array is edited in place and assigned back, so a frame that held on to it
            // instead of copying would show the moved corner.
            var vertices = mesh.Vertices;
            vertices[0] += Vector3.One;
            mesh.Vertices = vertices;

            var drawn = IndexOfMesh(frame);
            var copied = frame.MaterialOf(drawn)!;
            Assert.Equal((red, Blend.Opaque), (copied.GetColor(Shader.BaseColor), copied.Blend));
            Assert.Equal(red, frame.Commands[drawn].Properties!.GetColor("_Glow"));
            // The command must not lead back to the game's live material; the copied one is
            // reached through MaterialOf.
            Assert.Null(frame.Commands[drawn].Material);
            Assert.Equal((1, corner), (frame.Meshes.Count, frame.Meshes.VerticesAt(0)[0].Position));
            Assert.NotEmpty(frame.Patches.ToArray());

            // Later frames carry only what changed since.
            var next = Take(meshes);
            Assert.Equal((1, corner + Vector3.One), (next.Meshes.Count, next.Meshes.VerticesAt(0)[0].Position));
            Assert.Equal(Rgba.White, next.MaterialOf(IndexOfMesh(next))!.GetColor(Shader.BaseColor));
            var still = Take(meshes);
            Assert.Equal(0, still.Meshes.Count);
            Assert.Empty(still.Patches.ToArray());
        });

    private static FrameCopy Take(MeshTracker meshes)
    {
        var frame = new FrameCopy();
        frame.Take(new FrameComposer().Compose(), Display.Width, Display.Height, meshes);
        return frame;
    }

    /// <summary>
    /// Gives -1 when no command has a mesh, and indexing with that fails the test.
    /// </summary>
    private static int IndexOfMesh(FrameCopy frame) =>
        frame.Commands.ToArray().ToList().FindIndex(command => command.Mesh is not null);
}
