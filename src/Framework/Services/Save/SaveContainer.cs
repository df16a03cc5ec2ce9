using System.Globalization;
using System.IO.Hashing;
using System.Text.Json;

namespace Vornix;

/// <summary>
/// The save file's layout: {"version": 1, "time": seconds, "lastExitTime": ISO 8601, "records": [{"hash", "json"}],
/// "checksum": CRC-32 in hexadecimal}. Files written before the checksum existed have none and are read as
/// they are; a file whose checksum does not match was damaged on disk and is refused. Reading is strict: anything that is not exactly such a container is refused with the reason, so the
/// store can keep the file aside instead of losing it.
/// </summary>
internal sealed class SaveContainer
{
    public const int CurrentVersion = 1;

    public const string ChecksumName = "checksum";

    /// <summary>The checksum's length: eight lowercase hexadecimal digits.</summary>
    public const int ChecksumDigits = 8;

    // The file ends with ,"checksum":"<digits>"} and the checksum covers every byte before that comma.
    private static ReadOnlySpan<byte> ChecksumLead => ",\"checksum\":\""u8;
    private static ReadOnlySpan<byte> ChecksumEnd => "\"}"u8;
    private static readonly JsonReaderOptions readerOptions = new() { MaxDepth = 64 };

    public SaveContainer(float time, DateTime lastExitTime, List<SaveRecord> records)
    {
        Time = time;
        LastExitTime = lastExitTime;
        Records = records;
    }

    /// <summary>The accumulated game time in seconds.</summary>
    public float Time { get; }

    public DateTime LastExitTime { get; }

    public List<SaveRecord> Records { get; }

    /// <summary>The container's bytes for these records, as a save writes them.</summary>
    public static byte[] Write(float time, DateTime lastExitTime, IReadOnlyList<SaveRecord> records)
    {
        var writer = new SaveContainerWriter();
        writer.Begin(time, lastExitTime);
        foreach (var record in records) writer.WriteRecord(record.Hash, record.Json);
        return writer.Finish();
    }

    /// <exception cref="InvalidDataException">The bytes are not a save container of this version; the message says why.</exception>
    public static SaveContainer Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.IsEmpty) throw new InvalidDataException("the file is empty");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            try
            {
                VerifyChecksum(document.RootElement, bytes.Span);
                return Interpret(document.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // The parser leaves the UTF-8 inside strings to be checked when a string is read.
                throw new InvalidDataException($"it holds text that is not valid UTF-8: {e.Message}", e);
            }
        }
    }

    private static void VerifyChecksum(JsonElement root, ReadOnlySpan<byte> bytes)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(ChecksumName, out _)) return;
        int tail = ChecksumLead.Length + ChecksumDigits + ChecksumEnd.Length;
        if (bytes.Length < tail || !bytes[^tail..].StartsWith(ChecksumLead) || !bytes.EndsWith(ChecksumEnd)
            || !uint.TryParse(bytes.Slice(bytes.Length - ChecksumEnd.Length - ChecksumDigits, ChecksumDigits),
                NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint stored))
            throw new InvalidDataException("its checksum is not at the end of the file");
        if (Crc32.HashToUInt32(bytes[..^tail]) != stored)
            throw new InvalidDataException("its checksum does not match its content, the file was damaged");
    }

    private static SaveContainer Interpret(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        int version = RequireInt(root, "version");
        if (version != CurrentVersion)
            throw new InvalidDataException($"it has version {version}, this game reads version {CurrentVersion}");
        float time = RequireTime(root);
        DateTime lastExitTime = RequireDate(root, "lastExitTime");
        return new SaveContainer(time, lastExitTime, ReadRecords(Require(root, "records", JsonValueKind.Array)));
    }

    private static List<SaveRecord> ReadRecords(JsonElement array)
    {
        var records = new List<SaveRecord>(array.GetArrayLength());
        var seen = new HashSet<int>();
        int index = 0;
        foreach (var element in array.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"record {index} is not an object");
            int hash = RequireInt(element, "hash");
            string json = Require(element, "json", JsonValueKind.String).GetString()!;
            if (!seen.Add(hash)) throw new InvalidDataException($"the hash {hash} appears twice");
            if (!IsJsonValue(json)) throw new InvalidDataException($"record {index} (hash {hash}) holds no valid JSON");
            records.Add(new SaveRecord(hash, json));
            index++;
        }
        return records;
    }

    private static bool IsJsonValue(string json)
    {
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json), readerOptions);
        try
        {
            if (!reader.Read()) return false;
            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static JsonElement Require(JsonElement owner, string name, JsonValueKind kind)
    {
        if (!owner.TryGetProperty(name, out var value) || value.ValueKind != kind)
            throw new InvalidDataException($"\"{name}\" is missing or not {kind.ToString().ToLowerInvariant()}");
        return value;
    }

    private static int RequireInt(JsonElement owner, string name)
    {
        if (!Require(owner, name, JsonValueKind.Number).TryGetInt32(out int value))
            throw new InvalidDataException($"\"{name}\" is not a 32-bit integer");
        return value;
    }

    private static float RequireTime(JsonElement owner)
    {
        if (!Require(owner, "time", JsonValueKind.Number).TryGetSingle(out float value) || !float.IsFinite(value))
            throw new InvalidDataException("\"time\" is not a finite number");
        return value;
    }

    private static DateTime RequireDate(JsonElement owner, string name)
    {
        string text = Require(owner, name, JsonValueKind.String).GetString()!;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
            throw new InvalidDataException($"\"{name}\" is not a date");
        return value;
    }
}
