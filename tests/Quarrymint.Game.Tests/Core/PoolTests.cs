/*
 * Checks the ways the game reuses objects: the typed pool service, the marked templates, the
 * particle effects, the spawner with its keys and kinds, and the handler that fills lists from
 * template children. The tests take an object, give it back and take again, then compare
 * references to tell reuse from a new build. Piece counts its pool callbacks, so a release that
 * runs twice shows up as a number.
 */
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class PoolTests
{
    [Fact]
    public void ThePoolServiceReusesPiecesAndTakesThemAllBack() =>
        Play.Engine(game =>
        {
            var root = Scene.Create("root");
            var pool = new PoolService(root, new() { elements = [new(typeof(Piece).FullName!, NewPiece)] });
            // No element is registered for this type, and the pool throws rather than returning
            // null.
            Assert.Throws<InvalidOperationException>(pool.Get<PoolObject>);

            var piece = pool.Get<Piece>();
            piece.Node.SetParent(Scene.Create("board"));
            pool.Release(piece);
            pool.Release(piece);
            // The second release was ignored, so the count stays at 1. The piece is back under the
            // pool's root and still active: it is parked by its parent, not by being switched off.
            Assert.Equal((1, 1, root, true), (piece.Gets, piece.Releases, piece.Node.Parent, piece.Node.IsActive));
            Assert.Same(piece, pool.Get<Piece>());

            // A holder gives back its passenger while everything is being taken back.
            var passenger = piece.Passenger = pool.Get<Piece>();
            piece.Pool = pool;
            // Leaves a destroyed piece among those handed out, which ReleaseAll has to get past.
            pool.Get<Piece>().Node.DestroyNow();
            pool.ReleaseAll();
            // The passenger is reached twice, by ReleaseAll and by its holder's callback, but may
            // be released only once.
            Assert.Equal((2, 1), (piece.Releases, passenger.Releases));

            pool.DisposeAll();
            game.Step();
            Assert.Empty(root.Children);
            // Disposal empties the pool without ending it: the next Get builds a new piece.
            Assert.True(pool.Get<Piece>().Exists());
        });

    [Fact]
    public void EveryMarkedTemplateBuildsWhatItsPoolIsAskedFor() =>
        Play.Services(_ =>
        {
            var settings = PoolSettings.Discover();
            Assert.Distinct(settings.elements.Select(element => element.typeName));
            Assert.All(
                settings.elements,
                element =>
                    Assert.Contains(
                        element.gameObject!().Components,
                        part => part.GetType().FullName == element.typeName
                    )
            );
        });

    [Fact]
    public void EveryEffectShowsAndComesBackUntinted() =>
        Play.Services(game =>
        {
            foreach (var name in Enum.GetValues<ParticleName>())
            {
                // The black tint and the foreign parent are what the next user of this effect must
                // not inherit.
                var effect = GameCenter.Particle.Get(name, Vector3.One);
                (effect.root, effect.Color) = (Scene.Create("box"), Rgba.Black);
                effect.Play();
                game.Step(2);
                Assert.True(effect.particle.ParticleCount > 0 && effect.Node.Parent == effect.root, $"{name}");

                game.Until(() => !effect.Node.IsActive, 3);
                var again = GameCenter.Particle.Get(name, Vector3.Zero);
                Assert.Equal((effect.Node, Rgba.White), (again.Node, again.Color));
                Assert.NotSame(effect.root, again.Node.Parent);
            }
        });

    [Fact]
    public void TheSpawnerPoolsAnInstanceOnlyUnderTheKindThatHoldsItsKey() =>
        Play.Services(game =>
        {
            Assets.Register("spark", NewPiece);
            Assets.Register("hand", NewPiece);
            var spawner = GameObjectSpawner.Instance;
            var spark = game.Await(spawner.GetAsync("spark"));
            // The default kind already holds the key "spark", so this instance belongs to no pool
            // and is destroyed when returned.
            var stray = game.Await(spawner.GetAsync("spark", EPool.Projectile));
            var hand = game.Await(spawner.GetAsync("hand", EPool.Pernament));

            spawner.Return(spark);
            spawner.Return(stray.Node);
            game.Step();
            Assert.Equal((false, false), (spark.Node.IsActive, stray.Exists()));
            Assert.Same(spark, game.Await(spawner.GetAsync("spark")));

            // Clears the default kind but spares Pernament. The spark returned afterwards has no
            // pool left and is destroyed, while the hand survives.
            spawner.Destroy(everything: false);
            spawner.Return(spark);
            spawner.Return(hand);
            game.Step();
            Assert.Equal((false, true), (spark.Exists(), hand.Exists()));
            Assert.Throws<KeyNotFoundException>(() => game.Await(spawner.GetAsync("unknown")));
        });

    [Fact]
    public void APoolHandlerReusesHiddenItemsButNeverDestroyedOnes() =>
        Play.Engine(_ =>
        {
            var handler = new PoolHandler();
            Scene.Add(new SceneNode("list").With(handler, new SceneNode("cell"), new SceneNode("plus")));
            // The two children serve as templates 0 and 1, so index 2 has none and gives null.
            Assert.Null(handler.Get(2));

            var plus = handler.Get(1)!;
            Assert.Equal(("plus0", false), (plus.Node.Name, plus.Node.IsActive));
            plus.Node.SetActive(true);
            plus.Node.SetActive(false);
            // A hidden item is reused whichever template is asked for: index 0 names the cell, yet
            // the plus comes back.
            Assert.Same(plus, handler.Get(0));

            plus.Node.DestroyNow();
            // The number in the name counts items built so far, and a destroyed one still counts.
            // Clear starts it again at 0.
            Assert.Equal("cell1", handler.Get(0)!.Node.Name);
            handler.Clear();
            Assert.Equal("cell0", handler.Get(0)!.Node.Name);

            var rewriting = Scene.Create("rows").Add(new PoolHandler { Templates = [NewPiece], OverwritePool = true });
            var items = (rewriting.Get(), rewriting.Get());
            rewriting.Clear();
            // With OverwritePool, Clear keeps the items and only starts again from the first, so
            // the same two return in the same order.
            Assert.Equal(items, (rewriting.Get(), rewriting.Get()));
        });

    private static SceneNode NewPiece() => new SceneNode("piece").With(new Piece());

    private sealed class Piece : Component, IPoolGetListener, IPoolReleaseListener
    {
        public int Gets { get; private set; }
        public int Releases { get; private set; }
        public IPoolService? Pool { get; set; }
        public Piece? Passenger { get; set; }

        public void OnPoolGet() => Gets++;

        public void OnPoolRelease()
        {
            Releases++;
            // Gives back the passenger from inside the holder's own release, so the pool is
            // re-entered while it is still working. Without a Pool nothing is passed on.
            Pool?.Release(Passenger);
        }
    }
}
