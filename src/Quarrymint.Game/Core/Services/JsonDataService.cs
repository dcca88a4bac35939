namespace Quarrymint.Game.Core;

/// <summary>The locator's data service. It offers no operations: the save layer keeps the player's records.</summary>
public interface IDataService;

/// <inheritdoc/>
public sealed class JsonDataService : IDataService;
