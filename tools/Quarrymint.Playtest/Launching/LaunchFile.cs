/*
 * Carries a launch request from the launching process to the launched one through a file of bare
 * values. No names or version are stored, so each read method must take the same types in the same
 * order as its write counterpart; a new request field has to be added to both. Lambdas and
 * captured values call each other recursively, since a lambda has a target, a closure has fields,
 * and a field may hold another lambda. Whatever may be null is preceded by a flag or a count that
 * says so.
 */
namespace Quarrymint.Playtest;

/// <summary>
/// A launch's request in a plain binary form. It is read before the game's first frame, which the start-up figure
/// times, and a serializer's first use there took as long as a tenth of the whole start.
/// </summary>
internal static class LaunchFile
{
    public static void Write(string path, LaunchRequest request)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(request.DataFolder);
        writer.Write(request.Now.Ticks);
        // The ticks above are those of the local clock reading, so the offset is needed to restore
        // the same instant.
        writer.Write(request.Now.Offset.Ticks);
        writer.Write((int)request.Depth);
        writer.Write(request.Seed);
        writer.Write(request.Culture);
        writer.Write(request.Debug);
        writer.Write(request.LoadsDataAtOnce);
        writer.Write(request.OpensWindowFirst);
        Write(writer, request.Play);
    }

    public static LaunchRequest Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        // Arguments are evaluated in the order they are written here, which therefore must follow
        // the order of Write, whatever the record's own order.
        return new LaunchRequest(
            DataFolder: reader.ReadString(),
            Now: new DateTimeOffset(reader.ReadInt64(), new TimeSpan(reader.ReadInt64())),
            Depth: (LaunchDepth)reader.ReadInt32(),
            Seed: reader.ReadInt32(),
            Culture: reader.ReadString(),
            Debug: reader.ReadBoolean(),
            LoadsDataAtOnce: reader.ReadBoolean(),
            OpensWindowFirst: reader.ReadBoolean(),
            Play: ReadLambda(reader)
        );
    }

    private static void Write(BinaryWriter writer, PortableLambda lambda)
    {
        writer.Write(lambda.AssemblyPath);
        writer.Write(lambda.MethodToken);
        writer.Write(lambda.DelegateType);
        Write(writer, lambda.Target);
    }

    private static PortableLambda ReadLambda(BinaryReader reader) =>
        new(reader.ReadString(), reader.ReadInt32(), reader.ReadString(), ReadValue(reader));

    private static void Write(BinaryWriter writer, PortableValue? value)
    {
        writer.Write(value is not null);
        if (value is null)
            return;
        writer.Write(value.Type);
        Write(writer, value.Json);
        // -1 keeps missing fields apart from a closure with none: Unpack parses JSON when Fields
        // is null, but builds an object when it is empty.
        writer.Write(value.Fields?.Count ?? -1);
        foreach (var (name, field) in value.Fields ?? [])
        {
            writer.Write(name);
            Write(writer, field);
        }
        writer.Write(value.Lambda is not null);
        if (value.Lambda is not null)
            Write(writer, value.Lambda);
    }

    private static PortableValue? ReadValue(BinaryReader reader)
    {
        if (!reader.ReadBoolean())
            return null;
        var type = reader.ReadString();
        var json = ReadText(reader);
        var count = reader.ReadInt32();
        // A count of -1 leaves the dictionary null and skips the loop; 2 reads two pairs of name
        // and value.
        Dictionary<string, PortableValue?>? fields = count < 0 ? null : new(count);
        for (var i = 0; i < count; i++)
            fields![reader.ReadString()] = ReadValue(reader);
        var lambda = reader.ReadBoolean() ? ReadLambda(reader) : null;
        return new PortableValue(type, json, fields, lambda);
    }

    private static void Write(BinaryWriter writer, string? text)
    {
        writer.Write(text is not null);
        if (text is not null)
            writer.Write(text);
    }

    private static string? ReadText(BinaryReader reader) => reader.ReadBoolean() ? reader.ReadString() : null;
}
