/*
 * Serves documents straight from the files, with nothing held in memory between calls. Read, Query
 * and Merge first await LocalCloud.Reach, so an offline device gets an IOException before a file
 * is touched.
 */
using Newtonsoft.Json.Linq;

namespace Quarrymint.LocalServices;

/// <summary>Keeps a collection as a folder, and a document as a JSON file in it.</summary>
internal sealed class LocalDocuments(CloudFolder folder) : IDocumentDatabase
{
    public async Task<CloudDocument?> Read(string collection, string document)
    {
        await LocalCloud.Reach();
        return folder.Folder(collection).ReadObject(document) is { } fields ? ToDocument(document, fields) : null;
    }

    public async Task<IReadOnlyList<CloudDocument>> Query(DocumentQuery query)
    {
        await LocalCloud.Reach();
        var collection = folder.Folder(query.Collection);
        // A document that lacks the field does not match, even when the value sought is null. The
        // kind of number counts too: 5 matches a stored 5 but not 5.0.
        return
        [
            .. from id in collection.JsonNames()
            let fields = collection.ReadObject(id)!
            where query.Field is null || JToken.DeepEquals(fields[query.Field], ToJson(query.Value))
            select ToDocument(id, fields),
        ];
    }

    public async Task Merge(string collection, string document, IReadOnlyDictionary<string, object?> fields)
    {
        await LocalCloud.Reach();
        // Merging b=3 into {"a":1,"b":2} gives {"a":1,"b":3}. A null is stored as a JSON null, and
        // a nested object is replaced whole.
        var stored = folder.Folder(collection).ReadObject(document) ?? [];
        foreach (var (name, value) in fields)
            stored[name] = ToJson(value);
        folder.Folder(collection).WriteJson(document, stored);
    }

    private static JToken ToJson(object? value) => value is null ? JValue.CreateNull() : JToken.FromObject(value);

    private static CloudDocument ToDocument(string id, JObject fields) =>
        new(
            id,
            fields
                .Properties()
                .ToDictionary(field => field.Name, field => field.Value is JValue plain ? plain.Value : field.Value)
        );
}
