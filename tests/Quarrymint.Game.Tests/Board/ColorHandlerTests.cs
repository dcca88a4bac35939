/*
 * Checks two components on small scene trees. A ColorHandler passes a material down to handlers of
 * the requested group, within the slots each one covers, and a PlayObject is disposed and renewed
 * as its node is switched off and on.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Tests.Board;

public class ColorHandlerTests
{
    [Fact]
    public void AGroupReachesItsOwnHandlersBelowAndAMeshOnlyThroughItsFirstSlot() =>
        Play.Engine(_ =>
        {
            var (before, after) = (Material.Unlit(Rgba.White), Material.Unlit(Rgba.Black));
            MeshRenderer Mesh() => new() { Material = before };
            // Root has group 0 and both children group 2. Trim covers slots from index 1 while its
            // mesh has its one material in slot 0, so neither call below changes it.
            var root = Scene.Add(
                new SceneNode("Root").With(
                    new ColorHandler { GroupId = 0 },
                    Mesh().As(out var own),
                    new SceneNode("Body").With(new ColorHandler { GroupId = 2 }, Mesh().As(out var body)),
                    new SceneNode("Trim").With(
                        new ColorHandler
                        {
                            GroupId = 2,
                            StartMaterialIndex = 1,
                            MaxMaterialIndex = 3,
                        },
                        Mesh().As(out var trim)
                    )
                )
            );
            var handler = root.Require<ColorHandler>();
            // Reads the renderers anew at each call, in the order root, Body, Trim.
            Material?[] Looks() => [own.Material, body.Material, trim.Material];

            // Called on the root, whose own group is 0, so the root mesh stays as it was and Body
            // changes.
            handler.SetMaterial(after, groupId: 2);
            Assert.Equal([before, after, before], Looks());
            handler.SetMaterial(after);
            // Body already had the new material from the first call; what this call adds is the
            // root's own mesh.
            Assert.Equal([after, after, before], Looks());
        });

    /// <summary>
    /// Disposal follows the node's active state and can be undone, so one object can serve again
    /// after it returns from a pool.
    /// </summary>
    [Fact]
    public void APooledPlayObjectIsDisposedWhileOffAndFreshWhenBackOn() =>
        Play.Engine(_ =>
        {
            var node = Scene.Add(new SceneNode("Object").With(new PlayObject().As(out var play)));
            Assert.False(play.IsDisposed);

            node.SetActive(false);
            Assert.True(play.IsDisposed);
            node.SetActive(true);
            Assert.False(play.IsDisposed);
        });
}
