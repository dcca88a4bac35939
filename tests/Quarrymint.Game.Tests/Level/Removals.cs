using Quarrymint.Game.Core;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Level;

/// <summary>Each item that leaves the board until disposed, as the frame counted from the start and its cell.</summary>
internal sealed class Removals : IDisposable
{
    private readonly int _start = Time.Frame;

    public Removals() => EventManager.SubscribeTo<ItemRemovedEvent>(OnRemoved);

    public List<string> Taken { get; } = [];

    public void Dispose() => EventManager.UnsubscribeFrom<ItemRemovedEvent>(OnRemoved);

    private void OnRemoved(ItemRemovedEvent removed) =>
        Taken.AddRange(removed.items.Select(item => $"{Time.Frame - _start}:{item.Pivot}"));
}
