using static SDL.SDL3;

namespace Quarrymint.Desktop;

/// <summary>Opens links in the player's default browser.</summary>
internal sealed class SystemBrowser : IBrowser
{
    public bool Open(Uri link) => SDL_OpenURL(link.AbsoluteUri);
}
