namespace Quarrymint.Game.Core;

/// <summary>Marks a record that travels over <see cref="EventManager"/>.</summary>
public interface IEvent;

/// <summary>A listener that may change the record for the listeners after it.</summary>
public delegate void RefEventHandler<TEvent>(ref TEvent record)
    where TEvent : IEvent;
