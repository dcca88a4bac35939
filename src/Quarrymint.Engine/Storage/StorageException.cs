namespace Quarrymint.Engine;

/// <summary>Saving is not possible. The message is one sentence for the player.</summary>
public sealed class StorageException(string message, Exception? cause = null) : IOException(message, cause);
