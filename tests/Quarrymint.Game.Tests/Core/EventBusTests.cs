/*
 * Checks the order in which an event bus calls its listeners, nested raises, and subscriptions
 * that change mid-raise. Most tests use a fresh bus and let listeners write to one shared list, so
 * a single comparison shows both who ran and when. The last goes through the static EventManager
 * inside a running engine, where exceptions are logged.
 */
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class EventBusTests
{
    private readonly EventBus _bus = new();
    private readonly List<string> _heard = [];

    [Fact]
    public void ListenersRunByPriorityAndSeeEachOthersChanges()
    {
        _bus.SubscribeTo(Hear("a"));
        _bus.SubscribeTo(Hear("b"));
        // Subscribed last but run first, because 999 outranks the default priority. Ping is a
        // struct, so the change reaches the later listeners only through the ref parameter.
        _bus.SubscribeTo((ref Ping ping) => ping.Text += "!", priority: 999);

        _bus.Raise(new Ping("x"));

        Assert.Equal(["ax!", "bx!"], _heard);
    }

    [Fact]
    public void ARaiseInsideARaiseWaitsItsTurnUnlessImmediate()
    {
        _bus.SubscribeTo<Ping>(_ =>
        {
            _bus.Raise(new Pong("y"));
            _bus.Raise(new Pong("z"));
            _bus.RaiseImmediately(new Pong("now"));
        });
        _bus.SubscribeTo(Hear("outer "));
        _bus.SubscribeTo<Pong>(pong =>
        {
            // Raised while "y" is being handled, "w" joins the queue behind the waiting "z".
            if (pong.Text == "y")
                _bus.Raise(new Pong("w"));
            _heard.Add(pong.Text);
        });

        _bus.Raise(new Ping("x"));

        Assert.Equal(["now", "outer x", "y", "z", "w"], _heard);
    }

    [Fact]
    public void ListenersMayComeAndGoDuringARaise()
    {
        var removed = Hear("removed");
        _bus.SubscribeTo<Ping>(Meddle);
        _bus.SubscribeTo(removed);
        _bus.SubscribeTo(Hear("kept"));
        _bus.SubscribeTo(removed);

        _bus.Raise(new Ping("1"));
        _bus.Raise(new Ping("2"));

        // "late" joins the end of the running raise, while the place of "early" has already
        // passed, so it is first heard in the second. One unsubscription drops both entries of
        // "removed".
        Assert.Equal(["kept1", "late1", "early2", "kept2", "late2"], _heard);

        void Meddle(Ping _)
        {
            _bus.SubscribeTo(Hear("early"), priority: 1);
            _bus.SubscribeTo(Hear("late"));
            _bus.UnsubscribeFrom(removed);
            _bus.UnsubscribeFrom<Ping>(Meddle);
        }
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersRun() =>
        Play.Engine(game =>
        {
            bool heard = false;
            EventManager.SubscribeTo<Ping>(_ => throw new InvalidOperationException("boom"));
            EventManager.SubscribeTo<Ping>(_ => heard = true);

            EventManager.Raise(new Ping(""));

            Assert.Contains("boom", Assert.Single(game.TakeExceptions()));
            Assert.True(heard);
        });

    private Action<Ping> Hear(string name) => ping => _heard.Add(name + ping.Text);

    private record struct Ping(string Text) : IEvent;

    private sealed record Pong(string Text) : IEvent;
}
