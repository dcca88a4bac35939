namespace Quarrymint.Engine;

public sealed record CloudDocument(
    string Id,
    IReadOnlyDictionary<string, object?> Fields,
    bool HasPendingWrites = false
);

/// <summary>Selects a collection's documents: all of them, or those whose field holds a value.</summary>
public sealed record DocumentQuery(string Collection, string? Field = null, object? Value = null);

/// <summary>Collections of documents with named fields. A failure faults the task.</summary>
public interface IDocumentDatabase
{
    /// <summary>Null when there is no such document.</summary>
    Task<CloudDocument?> Read(string collection, string document);

    Task<IReadOnlyList<CloudDocument>> Query(DocumentQuery query);

    /// <summary>Sets the given fields and keeps the document's others.</summary>
    Task Merge(string collection, string document, IReadOnlyDictionary<string, object?> fields);
}
