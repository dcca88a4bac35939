/*
 * Pushes real SDL mouse events into the window's queue and checks that a button counts each click,
 * even when all of them arrive before a single pump.
 */
using Quarrymint.Engine.Tests;
using SDL;
using static SDL.SDL3;

namespace Quarrymint.Desktop.Tests;

public class WindowEventsTests
{
    [DisplayFact]
    [Trait("Needs", "Display")]
    public unsafe void TwentyClicksQueuedInTheWindowInOneFrameCountAsTwenty() =>
        Play.Engine(game =>
        {
            var clicks = 0;
            Stage.Show(Stage.Box("Button").With(new Button { OnClick = () => clicks++ }));
            var window = game.Window;
            var density = SDL_GetWindowPixelDensity(window.Handle);
            // SDL gives mouse positions in window units while Display counts pixels, so the middle
            // is divided by the density: 1000 pixels at density 2 gives 250.
            var (x, y) = (Display.Width / 2 / density, Display.Height / 2 / density);
            // Even turns press and odd ones release, so 40 events make 20 clicks.
            for (var i = 0; i < 40; i++)
            {
                var type =
                    i % 2 == 0 ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
                var click = new SDL_Event
                {
                    button = new SDL_MouseButtonEvent
                    {
                        type = type,
                        windowID = SDL_GetWindowID(window.Handle),
                        button = (byte)SDLButton.SDL_BUTTON_LEFT,
                        down = i % 2 == 0,
                        x = x,
                        y = y,
                    },
                };
                Assert.True(SDL_PushEvent(&click));
            }

            new WindowEvents(window).Pump();
            // Pump only hands the events on; the game has to run until it has worked through them.
            game.Until(() => InputQueue.IsEmpty);
            Assert.Equal(20, clicks);
        });
}
