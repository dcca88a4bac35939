/*
 * Checks how scene nodes live, move, copy and load, each test inside a running engine from
 * Play.Engine. Tests of life cycle hang a Probe on the nodes: its hooks write the node's name and
 * the hook to one static list, and Probe.Take returns that list as text and empties it. An
 * assertion on Take therefore covers what was heard since the Take before it, and adding or
 * removing a Take shifts what the next one must expect. Tests of pose and order read the nodes
 * directly.
 */
namespace Quarrymint.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void HooksRunInOrderAndOnlyInTheScene() =>
        Play.Engine(game =>
        {
            var parent = new SceneNode("a").With(new Probe(), new SceneNode("b").With(new Probe()));
            Assert.Equal("", Probe.Take());

            // Adding the parent creates the whole tree before any node of it is enabled, parent
            // first. Start waits for the first step, where it comes before the first update.
            Scene.Add(parent);
            Assert.Equal("a.create b.create a.enable b.enable", Probe.Take());
            game.Step();
            Assert.Equal("a.start b.start a.update b.update", Probe.Take());

            // The step in between must leave no update on the list, and switching on again brings
            // neither a second create nor a second start.
            parent.SetActive(false);
            game.Step();
            parent.SetActive(true);
            Assert.Equal("a.disable b.disable a.enable b.enable", Probe.Take());

            var child = parent.Children[0];
            var wait = Wait.Seconds(10, child.DestroyToken);
            // Destroy takes effect in a later step: the child still exists right after the call,
            // and both nodes get one more update before they are disabled and destroyed. The end
            // of the child also cancels its ten second wait.
            parent.Destroy();
            Assert.True(child.Exists());
            game.Step(2);
            Assert.Equal("a.update b.update a.disable b.disable a.destroy b.destroy", Probe.Take());
            Assert.False(child.Exists());
            Assert.True(wait.IsCanceled);
        });

    [Fact]
    public void ANodeMaySwitchItselfOffWhileItIsEnabled() =>
        Play.Engine(game =>
        {
            // The parent switches itself off inside its own enable hook, before the child's turn.
            // The child is created but never enabled, and the step brings no start or update to
            // either.
            var node = Scene.Add(
                new SceneNode("a").With(new Probe { Shy = true }, new SceneNode("b").With(new Probe()))
            );
            game.Step();

            Assert.Equal("a.create b.create a.enable a.disable", Probe.Take());
            Assert.False(node.Children[0].IsActive);
        });

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOne() =>
        Play.Engine(_ =>
        {
            // The parent's turn of 90 degrees carries +Z to +X and its scale doubles lengths, so a
            // local (0, 0, 1) lands 2 along X from it: (12, 0, 0) now, and (2, 0, 0) once the
            // parent stands at the origin.
            var parent = Scene.Add(
                new SceneNode("parent")
                {
                    LocalPosition = new(10, 0, 0),
                    LocalEulerAngles = new(0, 90, 0),
                    LocalScale = new(2),
                }
            );
            var kept = Scene.Add(new SceneNode("kept") { LocalPosition = new(0, 0, 1) });
            var moved = Scene.Add(new SceneNode("moved") { LocalPosition = new(0, 0, 1) });

            kept.SetParent(parent);
            moved.SetParent(parent, keepWorldPose: false);

            Assert.Equal(0, Vector3.Distance(new(0, 0, 1), kept.Position), 4);
            Assert.Equal(0, Vector3.Distance(Vector3.Forward, kept.Forward), 4);
            // A world scale of 1 under a parent of scale 2 shows that the scale is kept along with
            // position and direction.
            Assert.Equal(Vector3.One, kept.WorldScale);
            Assert.Equal(0, Vector3.Distance(new(12, 0, 0), moved.Position), 4);
            parent.LocalPosition = Vector3.Zero;
            Assert.Equal(0, Vector3.Distance(new(2, 0, 0), moved.Position), 4);
        });

    [Fact]
    public void ANodeThatLeavesItsParentLeavesTheOthersInTheirOrder() =>
        Play.Engine(_ =>
        {
            var spawner = Scene.Add(
                new SceneNode("spawner").With(Enumerable.Range(0, 5).Select(i => new SceneNode($"tree{i}")))
            );
            var ant = Scene.Add(new SceneNode("ant"));
            // Taking from the middle and then from the front tells a closed gap from a swapped
            // one: filling each gap with the last child would leave tree4, tree1, tree2. The new
            // parent lists its children as they arrive.
            spawner.Children[3].SetParent(ant);
            spawner.Children[0].SetParent(ant);
            Assert.Equal(["tree1", "tree2", "tree4"], spawner.Children.Select(child => child.Name));
            Assert.Equal(["tree3", "tree0"], ant.Children.Select(child => child.Name));
        });

    [Fact]
    public void AWorldPoseFollowsAChangeAnyLevelAboveItWhicheverNodeIsReadFirst() =>
        Play.Engine(_ =>
        {
            var leaf = new SceneNode("leaf") { LocalPosition = new(1, 0, 0) };
            var middle = new SceneNode("middle").With(leaf);
            var top = Scene.Add(new SceneNode("top").With(middle));
            var other = Scene.Add(new SceneNode("other") { LocalPosition = new(0, 3, 0) });
            // Reading the leaf before anything moves means that a world pose remembered from here
            // would show up as stale below.
            Assert.Equal(new(1, 0, 0), leaf.Position);

            top.LocalPosition = new(0, 0, 5);
            // The middle node is read first here; that must not hide the change from the leaf,
            // which is read after it.
            Assert.Equal(new(0, 0, 5), middle.Position);
            Assert.Equal(new(1, 0, 5), leaf.Position);

            top.LocalScale = new(2);
            middle.LocalPosition = new(1, 0, 0);
            // The top's scale applies to both offsets below it: 2 * (1 + 1) = 4 along X, with the
            // top's own 5 along Z.
            Assert.Equal(new(4, 0, 5), leaf.Position);

            // With local poses kept, the leaf loses the old top's scale and place: 1 + 1 = 2 along
            // X, and 3 up from the new parent. The old top stays where it was.
            middle.SetParent(other, keepWorldPose: false);
            Assert.Equal((new Vector3(2, 3, 0), new Vector3(0, 0, 5)), (leaf.Position, top.Position));
        });

    [Fact]
    public void ACopyRefersToItsOwnParts() =>
        Play.Engine(_ =>
        {
            var outside = Scene.Create("outside");
            var inside = new SceneNode("inside") { Tag = "Node" };
            // One target lies within the copied node and one outside it, and the callback captures
            // the inner one. The copy must point to its own inner node, in the list and in the
            // callback alike, but share the outer one.
            var original = new Probe { Targets = [inside, outside], Callback = () => inside.Name = "touched" };
            Scene.Add(new SceneNode("original").With(original, inside));

            var copy = original.CopyNode(null);
            copy.Callback!();

            Assert.Equal([copy.Node.Children[0], outside], copy.Targets);
            Assert.Equal(("inside", "touched"), (original.Node.Children[0].Name, copy.Node.Children[0].Name));
            Assert.Equal("Node", copy.Node.Children[0].Tag);
        });

    [Fact]
    public void APartOnDemandIsBuiltOnceWhenFirstShownAndUnderItsOwnCopy() =>
        Play.Engine(_ =>
        {
            var holder = new SceneNode("holder");
            var original = new Probe { Part = new NodeOnDemand(holder, () => new SceneNode("part").With(new Probe())) };
            Scene.Add(holder.With(original));
            var copy = original.CopyNode(null);
            // Drops what adding and copying put on the list, so that the checks below hear the
            // part alone.
            Probe.Take();

            // Switching off a part that was never shown must not build it.
            copy.Part!.SetActive(false);
            Assert.Equal((null, false, ""), (copy.Part.Built, copy.Part.IsActive, Probe.Take()));

            copy.Part.SetActive(true);
            var part = copy.Part.Node;
            copy.Part.SetActive(false);
            copy.Part.SetActive(true);
            // A single create for two showings proves that the second one reuses the node built by
            // the first.
            Assert.Equal("create enable disable enable", Probe.Take().Replace("part.", ""));
            // The part was declared with the original holder, yet the copy's part hangs under the
            // copy's node, and the original stays unbuilt and without children.
            Assert.Equal((copy.Node, true), (part.Parent, copy.Part.IsActive));
            Assert.Equal((null, 0), (original.Part!.Built, holder.Children.Count));
        });

    [Fact]
    public void ALoadedSceneWaitsThenReplacesAllThatIsNotKept() =>
        Play.Engine(game =>
        {
            Assets.Register("next", () => new SceneNode("next").With(new SceneNode("a").With(new Probe())));
            var (kept, dropped) = (Scene.Create("kept"), Scene.Create("dropped"));
            kept.KeepAcrossScenes();

            // Loading finishes without creating anything; the old scene gives way only at
            // Activate, and then at once, with no step needed before the unkept node is gone.
            var loaded = game.Await(Scene.LoadAsync("next"));
            Assert.Equal("", Probe.Take());
            loaded.Activate();

            Assert.Equal("a.create a.enable", Probe.Take());
            Assert.Equal((true, false), (kept.Exists(), dropped.Exists()));
        });

    private sealed class Probe : Component
    {
        /// <summary>
        /// Shared by all probes, so that the order of hooks across different nodes can be seen.
        /// </summary>
        private static readonly List<string> s_heard = [];

        public bool Shy { get; init; }
        public IReadOnlyList<SceneNode> Targets { get; init; } = [];
        public Action? Callback { get; init; }
        public NodeOnDemand? Part { get; init; }

        public static string Take()
        {
            var heard = string.Join(' ', s_heard);
            s_heard.Clear();
            return heard;
        }

        protected override void OnCreate() => Hear("create");

        protected override void OnEnable()
        {
            // Heard before the node is switched off, so that enable stands on the list ahead of
            // the disable that follows from it.
            Hear("enable");
            if (Shy)
                Node.SetActive(false);
        }

        protected override void Start() => Hear("start");

        protected override void Update() => Hear("update");

        protected override void OnDisable() => Hear("disable");

        protected override void OnDestroy() => Hear("destroy");

        private void Hear(string hook) => s_heard.Add($"{Node.Name}.{hook}");
    }
}
