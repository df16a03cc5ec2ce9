/*
 * Converts the currencies block between JSON and a list of name and amount entries. Read drives
 * the forward-only reader and hands it by reference to ReadCounts, which leaves it on the array's
 * closing bracket so that the outer walk can go on. ReadAmount only inspects the current token and
 * does not advance. Malformed input surfaces as a JsonException rather than as a partial result.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vornix;

/// <summary>
/// Reads and writes the "currencies" block, {"defaultCount": [{"Coins": 250}, ...]}. Reading walks the
/// tokens: inside the "defaultCount" array each object gives one entry from its first member; the walk
/// stops taking entries at the first end of an object, so members after another object member are ignored.
/// </summary>
public sealed class CurrencyContainerConverter : JsonConverter<CurrencyRemoteConfigData>
{
    private const string DefaultCountProperty = "defaultCount";

    public override CurrencyRemoteConfigData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the currencies block is not an object");
        // The empty list replaces the default Coins entry, so a block without "defaultCount"
        // yields no entries.
        var result = new CurrencyRemoteConfigData { array = [] };
        int depth = reader.CurrentDepth;
        bool stopped = false;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                // An end token reports the same depth as its start token, so only the block's own
                // closing brace matches; the serializer expects the reader to be left there.
                if (reader.CurrentDepth == depth) return result;
                stopped = true;
            }
            else if (!stopped && reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals(DefaultCountProperty))
            {
                // The property matches at any depth, and a repeated one appends to the same list.
                ReadCounts(ref reader, result.array);
            }
        }
        throw new JsonException("the currencies block ends early");
    }

    public override void Write(Utf8JsonWriter writer, CurrencyRemoteConfigData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray(DefaultCountProperty);
        // A null list is written as an empty array, which reads back as an empty list.
        foreach (var entry in value.array ?? [])
        {
            writer.WriteStartObject();
            writer.WriteNumber(entry.name, entry.defaultCount);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void ReadCounts(ref Utf8JsonReader reader, List<CurrencyRemoteConfigData.Currency> into)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("\"defaultCount\" is not an array");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Elements such as bare numbers or nulls are skipped, while an empty object throws
            // below.
            if (reader.TokenType != JsonTokenType.StartObject) continue;
            reader.Read();
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a \"defaultCount\" entry names no currency");
            string name = reader.GetString()!;
            reader.Read();
            int amount = ReadAmount(ref reader, name);
            // Moves off the amount, in a one-member entry onto its closing brace.
            reader.Read();
            into.Add(new CurrencyRemoteConfigData.Currency { name = name, defaultCount = amount });
        }
    }

    private static int ReadAmount(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out int whole)) return whole;
            // Accepts whole numbers in other notations: 2.5e2 fails TryGetInt32 but gives 250
            // here, while 250.5 throws.
            if (reader.TryGetDouble(out double number) && double.IsInteger(number) && number is >= int.MinValue and <= int.MaxValue)
                return (int)number;
        }
        else if (reader.TokenType == JsonTokenType.String
                 && int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
        {
            return parsed;
        }
        throw new JsonException($"the amount of \"{name}\" is not a 32-bit integer");
    }
}
