namespace Quarrymint.Engine;

/// <summary>
/// Tab-separated sheets merged into one. Each has a heading row, then a key and one text for each locale to a row;
/// "\n" in a text is a line break, a no-break space (U+00A0) keeps the words on either side of it on one line, and a
/// row that begins with "#" is a comment.
/// </summary>
internal sealed class StringTable
{
    private readonly Dictionary<string, string[]> _rows = [];

    public StringTable(IEnumerable<string> sheets)
    {
        foreach (var line in sheets.SelectMany(sheet => sheet.ReplaceLineEndings("\n").Split('\n').Skip(1)))
        {
            if (!line.StartsWith('#') && line.Replace("\\n", "\n").Split('\t') is [var key, _, ..] cells)
                _rows.TryAdd(key, cells[1..]);
        }
    }

    /// <summary>A text that has no translation falls back to the first locale's.</summary>
    public string? Find(string key, int locale) =>
        !_rows.TryGetValue(key, out var texts) ? null
        : locale < texts.Length && texts[locale].Length > 0 ? texts[locale]
        : texts[0];
}
