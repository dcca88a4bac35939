/*
 * Converts level documents to objects and back with Newtonsoft.Json, both directions sharing one
 * Format. Its resolver settles which members take part: those that cannot be written are dropped,
 * and empty collections are skipped on output. A skipped list still reads back as empty, because
 * LevelData initialises its lists and the records' getters turn null into an empty list. Cells and
 * points go through a converter built on a private x and y pair.
 */
using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Quarrymint.Game.Data;

/// <summary>Reads and writes level documents. Null members keep their defaults, and empty lists are not written.</summary>
public static class LevelJson
{
    /// <summary>
    /// Replace makes a new list for a member instead of adding to the one its initialiser made.
    /// </summary>
    public static JsonSerializerSettings Format { get; } =
        new()
        {
            ContractResolver = new StoredMembers(),
            Converters = { new PairConverter() },
            NullValueHandling = NullValueHandling.Ignore,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
        };

    /// <exception cref="JsonException">The text is not such a document.</exception>
    public static T Read<T>(string json) =>
        JsonConvert.DeserializeObject<T>(json, Format)
        ?? throw new JsonSerializationException("The level document is empty.");

    public static string Write(object document) => JsonConvert.SerializeObject(document, Format);

    private sealed class StoredMembers : DefaultContractResolver
    {
        /// <summary>
        /// An init accessor counts as writable, so the records' stored members stay. ToList copies
        /// the matches first, because the loop changes Properties.
        /// </summary>
        protected override JsonObjectContract CreateObjectContract(Type objectType)
        {
            var contract = base.CreateObjectContract(objectType);

            // "Reference" is derived from "reference"; left in, it would also capture keys written in another case.
            foreach (var derived in contract.Properties.Where(property => !property.Writable).ToList())
                contract.Properties.Remove(derived);
            return contract;
        }

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            // Captured before the reassignment, since the lambda would otherwise call itself.
            var declared = property.ShouldSerialize;
            property.ShouldSerialize = owner =>
                (declared?.Invoke(owner) ?? true)
                && property.ValueProvider!.GetValue(owner) is not ICollection { Count: 0 };
            return property;
        }
    }

    /// <summary>Cells and points are objects with the members x and y.</summary>
    private sealed class PairConverter : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(Int2) || objectType == typeof(Vector2);

        public override object ReadJson(
            JsonReader reader,
            Type objectType,
            object? existingValue,
            JsonSerializer serializer
        )
        {
            if (objectType == typeof(Int2))
            {
                // A null that gets here gives (0, 0), and a missing x or y counts as 0, so an
                // object with only x = 3 becomes (3, 0).
                var cell = serializer.Deserialize<Pair<int>?>(reader) ?? default;
                return new Int2(cell.x, cell.y);
            }

            var point = serializer.Deserialize<Pair<float>?>(reader) ?? default;
            return new Vector2(point.x, point.y);
        }

        /// <summary>
        /// CanConvert does not match Pair, so the nested call does not re-enter this converter.
        /// </summary>
        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            serializer.Serialize(
                writer,
                value is Vector2 point
                    ? new Pair<float>(point.X, point.Y)
                    : new Pair<int>(((Int2)value!).X, ((Int2)value).Y)
            );

        private readonly record struct Pair<T>(T x, T y);
    }
}
