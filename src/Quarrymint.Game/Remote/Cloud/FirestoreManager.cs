namespace Quarrymint.Game.Remote;

/// <summary>One field to write.</summary>
public readonly record struct FirestoreItem(string key, object? value);

/// <summary>The game's access to the document database. A failure faults the task.</summary>
public sealed class FirestoreManager : MonoSingleton<FirestoreManager>
{
    private IDocumentDatabase? _database;

    private IDocumentDatabase Database => _database ?? Init();

    public IDocumentDatabase Init() => _database = Platform.Get<IDocumentDatabase>();

    /// <summary>Null when the document or the field is missing.</summary>
    public async Task<string?> GetStringField(string collectionId, string documentId, string fieldId)
    {
        var document = await Database.Read(collectionId, documentId);
        return document?.Fields.GetValueOrDefault(fieldId) is { } value ? ConfigText.Of(value) : null;
    }

    /// <summary>Fields that are not among the items stay as they are.</summary>
    public async Task AddData(string collectionId, string documentId, params FirestoreItem[] items)
    {
        Log.Info($"{Node.Name} add new data {collectionId}/{documentId} => {items.Length}");
        await Database.Merge(collectionId, documentId, items.ToDictionary(item => item.key, item => item.value));
        Log.Info($"{Node.Name} => data added to {collectionId}/{documentId}");
    }

    /// <summary>Only logs what it finds.</summary>
    public async Task ReadDataFromDocument(string collectionId, string documentId)
    {
        await Database.Read(collectionId, documentId);
        Log.Info($"User: {documentId}");
    }

    /// <inheritdoc cref="ReadDataFromDocument"/>
    public async Task ReadDataFromCollection(string collectionId)
    {
        foreach (var document in await Query(new(collectionId)))
        {
            if (document.HasPendingWrites)
                Log.Warning("Document not yet synced with server.");
            else
                Log.Info("Document exists on server.");
            Log.Info($"User: {document.Id}");
            foreach (var (name, value) in document.Fields)
                Log.Info($"=> {name}:{value}");
        }
        Log.Info("Read all data from the users collection.");
    }

    public Task<IReadOnlyList<CloudDocument>> Query(DocumentQuery query) => Database.Query(query);
}
