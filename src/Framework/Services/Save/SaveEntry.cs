using System.Text;
using System.Text.Json.Serialization.Metadata;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>A registered save object with the UTF-8 JSON it was last written as, kept in case it cannot be serialised again.</summary>
internal sealed class SaveEntry
{
    private JsonTypeInfo? typeInfo;
    private byte[] lastJson;
    private int lastLength;

    public SaveEntry(string name, ISaveObject saveObject, string? restoredJson)
    {
        Name = name;
        SaveObject = saveObject;
        lastJson = restoredJson == null ? [] : Encoding.UTF8.GetBytes(restoredJson);
        lastLength = lastJson.Length;
    }

    public string Name { get; }

    public ISaveObject SaveObject { get; }

    /// <summary>
    /// Flushes and serialises the object; when either fails, the JSON it was last written as. Empty when
    /// it was never written. Valid until the next call.
    /// </summary>
    public ReadOnlySpan<byte> Serialize(SaveObjectWriter writer)
    {
        try
        {
            SaveObject.Flush();
            typeInfo ??= SaveObjectJson.TypeInfoOf(SaveObject.GetType());
            Keep(writer.Serialize(SaveObject, typeInfo));
        }
        catch (Exception e)
        {
            // A fault in one object, even in its own Flush, must not keep every other object from being saved.
            Log.Error($"[Save Controller]: The save object '{Name}' cannot be written ({e.GetType().Name}: {e.Message}); its last saved state is kept.");
        }
        return lastJson.AsSpan(0, lastLength);
    }

    private void Keep(ReadOnlySpan<byte> json)
    {
        if (json.Length > lastJson.Length) lastJson = new byte[Math.Max(json.Length, lastJson.Length * 2)];
        json.CopyTo(lastJson);
        lastLength = json.Length;
    }
}
