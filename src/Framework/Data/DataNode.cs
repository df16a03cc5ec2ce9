using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vornix.Data;

/// <summary>
/// One JSON object of a designer data file, read field by field. Every getter validates what it reads; a fault is
/// added to the report with the file, the entry and the field, and the getter returns a harmless value so that
/// reading goes on and every fault of an entry is reported at once. Fields that nobody reads are faults too, so
/// a misspelt field name never passes silently.
/// </summary>
public sealed class DataNode
{
    private readonly JsonElement element;
    private readonly DataReport report;
    private readonly bool isRoot;
    private readonly HashSet<string> readFields = new(StringComparer.Ordinal);
    private readonly HashSet<string> faultedFields = new(StringComparer.Ordinal);
    private readonly int faultsBefore;

    private DataNode(JsonElement element, string file, string entry, bool isRoot, DataReport report)
    {
        this.element = element;
        this.report = report;
        this.isRoot = isRoot;
        File = file;
        Entry = entry;
        faultsBefore = report.Count;
    }

    public string File { get; }

    /// <summary>The entry this object is, as fault lines name it ("level", "items[2]", "crew[0]").</summary>
    public string Entry { get; }

    /// <summary>Reads one entry; gives nothing when it, or anything inside it, has a fault.</summary>
    internal static T? ReadEntry<T>(JsonElement element, string file, string entry, Func<DataNode, T> read, DataReport report)
        where T : class
    {
        int faultsBefore = report.Count;
        if (element.ValueKind != JsonValueKind.Object)
        {
            report.Add(new DataFault(file, entry, "(entry)", "must be an object"));
            return null;
        }
        var value = new DataNode(element, file, entry, isRoot: true, report).ReadWhole(read);
        return report.Count == faultsBefore ? value : null;
    }

    /// <summary>Reads the entries listed under a field of the root object, leaving out the faulty ones.</summary>
    internal static IReadOnlyList<T> ReadEntries<T>(JsonElement root, string file, string field, Func<DataNode, T> read,
        DataReport report) where T : class
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(field, out var list) ||
            list.ValueKind != JsonValueKind.Array)
        {
            report.Add(new DataFault(file, "(file)", field, "must be a list of entries"));
            return [];
        }
        var entries = new List<T>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (ReadEntry(item, file, $"{field}[{index}]", read, report) is T entry) entries.Add(entry);
            index++;
        }
        return entries;
    }

    /// <summary>Adds a fault of the caller's own rule (for example "no finish") on a field of this entry.</summary>
    public void Fault(string field, string message)
    {
        faultedFields.Add(field);
        report.Add(new DataFault(File, Entry, field, message));
    }

    /// <summary>
    /// Whether this entry, or anything inside it, has a fault so far. Rules across fields check it first, so that
    /// one wrong value is not reported again as its consequences.
    /// </summary>
    public bool HasFaults => report.Count > faultsBefore;

    /// <summary>Whether reading this field of this entry found a fault.</summary>
    public bool IsFaulty(string field) => faultedFields.Contains(field);

    public bool Has(string field) => element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null;

    public string String(string field) => ReadString(field, required: true) ?? "";

    public string? OptionalString(string field) => ReadString(field, required: false);

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue) => ReadInt(field, null, min, max);

    public int OptionalInt(string field, int fallback, int min = int.MinValue, int max = int.MaxValue) =>
        ReadInt(field, fallback, min, max);

    public float Float(string field, float min = float.MinValue, float max = float.MaxValue) =>
        ReadFloat(field, null, min, max);

    public float OptionalFloat(string field, float fallback, float min = float.MinValue, float max = float.MaxValue) =>
        ReadFloat(field, fallback, min, max);

    /// <summary>A number that must be greater than zero (a scale, a speed, a duration).</summary>
    public float PositiveFloat(string field, float? fallback = null)
    {
        float value = ReadFloat(field, fallback, float.MinValue, float.MaxValue);
        if (value > 0f) return value;
        Fault(field, $"must be greater than 0 (got {Show(value)})");
        return fallback ?? 1f;
    }

    public bool Bool(string field) => ReadBool(field, null);

    public bool OptionalBool(string field, bool fallback) => ReadBool(field, fallback);

    /// <summary>An enumeration value written by its name, exactly as the code names it.</summary>
    public TEnum Enum<TEnum>(string field) where TEnum : struct, Enum
    {
        string? name = ReadString(field, required: true);
        return name == null ? default : ParseEnum<TEnum>(field, name);
    }

    public IReadOnlyList<TEnum> EnumList<TEnum>(string field, int minCount = 0) where TEnum : struct, Enum
    {
        if (!TryGetArray(field, required: true, out var array)) return [];
        var values = new List<TEnum>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) Fault(field, "must be a list of names");
            else if (TryGetString(item, field, out string text)) values.Add(ParseEnum<TEnum>(field, text));
        }
        CheckCount(field, array.GetArrayLength(), minCount);
        return values;
    }

    /// <summary>A vector written as [x, y, z]; each component must be finite.</summary>
    public Vector3 Vector3(string field, Vector3? fallback = null)
    {
        if (!TryGetArray(field, required: fallback == null, out var array)) return fallback ?? System.Numerics.Vector3.Zero;
        if (array.GetArrayLength() != 3)
        {
            Fault(field, $"must be [x, y, z] (got {array.GetArrayLength()} numbers)");
            return fallback ?? System.Numerics.Vector3.Zero;
        }
        Span<float> components = stackalloc float[3];
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            components[index++] = ToFloat(item, field, out float value) ? value : 0f;
        }
        return new Vector3(components[0], components[1], components[2]);
    }

    /// <summary>A list of objects, each read by <paramref name="read"/>; a fault in any of them is a fault of this entry.</summary>
    public IReadOnlyList<T> List<T>(string field, Func<DataNode, T> read, int minCount = 0)
    {
        if (!TryGetArray(field, required: true, out var array)) return [];
        var values = new List<T>();
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            string entry = ChildEntry($"{field}[{index++}]");
            if (item.ValueKind != JsonValueKind.Object)
            {
                report.Add(new DataFault(File, entry, "(entry)", "must be an object"));
                continue;
            }
            values.Add(new DataNode(item, File, entry, isRoot: false, report).ReadWhole(read));
        }
        CheckCount(field, array.GetArrayLength(), minCount);
        return values;
    }

    /// <summary>A nested object, read by <paramref name="read"/>.</summary>
    public T? Object<T>(string field, Func<DataNode, T> read) where T : class
    {
        if (!TryGetValue(field, required: true, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Object)
        {
            Fault(field, "must be an object");
            return null;
        }
        return new DataNode(value, File, ChildEntry(field), isRoot: false, report).ReadWhole(read);
    }

    private T ReadWhole<T>(Func<DataNode, T> read)
    {
        var value = read(this);
        ReportUnreadFields();
        return value;
    }

    private void ReportUnreadFields()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name)) Fault(property.Name, "appears twice");
            else if (!readFields.Contains(property.Name)) Fault(property.Name, "unknown field");
        }
    }

    private string ChildEntry(string name) => isRoot ? name : $"{Entry}.{name}";

    private bool TryGetValue(string field, bool required, out JsonElement value)
    {
        readFields.Add(field);
        if (element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Fault(field, "is missing");
        return false;
    }

    private bool TryGetArray(string field, bool required, out JsonElement array)
    {
        if (!TryGetValue(field, required, out array)) return false;
        if (array.ValueKind == JsonValueKind.Array) return true;
        Fault(field, "must be a list");
        return false;
    }

    private string? ReadString(string field, bool required)
    {
        if (!TryGetValue(field, required, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String)
        {
            Fault(field, "must be text");
            return null;
        }
        if (!TryGetString(value, field, out string text)) return null;
        if (required && text.Length == 0)
        {
            Fault(field, "must not be empty");
            return null;
        }
        return text;
    }

    private bool TryGetString(JsonElement value, string field, out string text)
    {
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            // Invalid UTF-8 or a lone surrogate escape: the text cannot become a string.
            Fault(field, "holds text that is not valid Unicode");
            text = "";
            return false;
        }
    }

    private int ReadInt(string field, int? fallback, int min, int max)
    {
        if (!TryGetValue(field, required: fallback == null, out var value)) return fallback ?? 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            Fault(field, "must be a whole number");
            return fallback ?? Math.Clamp(0, min, max);
        }
        if (number >= min && number <= max) return number;
        Fault(field, OutOfRange(number, min, max, int.MinValue, int.MaxValue));
        return fallback ?? Math.Clamp(number, min, max);
    }

    private float ReadFloat(string field, float? fallback, float min, float max)
    {
        if (!TryGetValue(field, required: fallback == null, out var value)) return fallback ?? 0f;
        if (!ToFloat(value, field, out float number)) return fallback ?? Math.Clamp(0f, min, max);
        if (number >= min && number <= max) return number;
        Fault(field, OutOfRange(number, min, max, float.MinValue, float.MaxValue));
        return fallback ?? Math.Clamp(number, min, max);
    }

    private bool ToFloat(JsonElement value, string field, out float number)
    {
        number = 0f;
        if (value.ValueKind != JsonValueKind.Number)
        {
            Fault(field, "must be a number");
            return false;
        }
        if (value.TryGetDouble(out double wide) && float.IsFinite((float)wide))
        {
            number = (float)wide;
            return true;
        }
        Fault(field, "must be a finite number");
        return false;
    }

    private bool ReadBool(string field, bool? fallback)
    {
        if (!TryGetValue(field, required: fallback == null, out var value)) return fallback ?? false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Fault(field, "must be true or false");
        return fallback ?? false;
    }

    private TEnum ParseEnum<TEnum>(string field, string name) where TEnum : struct, Enum
    {
        foreach (var candidate in System.Enum.GetValues<TEnum>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal)) return candidate;
        }
        Fault(field, $"unknown value \"{name}\" (expected one of: {string.Join(", ", System.Enum.GetNames<TEnum>())})");
        return default;
    }

    private void CheckCount(string field, int count, int minCount)
    {
        if (count < minCount) Fault(field, minCount == 1 ? "must not be empty" : $"must hold at least {minCount} entries");
    }

    private static string OutOfRange<TNumber>(TNumber number, TNumber min, TNumber max, TNumber lowest, TNumber highest)
        where TNumber : INumber<TNumber>
    {
        if (max == highest) return $"must be at least {Show(min)} (got {Show(number)})";
        if (min == lowest) return $"must be at most {Show(max)} (got {Show(number)})";
        return $"must be between {Show(min)} and {Show(max)} (got {Show(number)})";
    }

    private static string Show<TNumber>(TNumber number) where TNumber : INumber<TNumber> =>
        number.ToString(null, CultureInfo.InvariantCulture);
}
