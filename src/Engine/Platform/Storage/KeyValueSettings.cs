using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Platform;

/// <summary>
/// The engine's persistent key-value store of strings, ints and floats, kept in "settings.json" in the
/// data folder. It is read on first use; every change is written through at once, atomically, since
/// the game changes these rarely. A value is read only as the type it was stored with: asking for
/// another type gives the caller's default. An unreadable file, or a symbolic link in the file's place, is moved
/// aside and the store starts empty.
/// </summary>
[StaticUnload]
public static class KeyValueSettings
{
    public const string FileName = "settings.json";
    private const string Prefix = "[KeyValueSettings]: ";

    private static readonly object gate = new();
    private static Dictionary<string, object>? entries;

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public static string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public static void SetInt(string key, int value) => Set(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Entries.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (Entries.Remove(key)) Write();
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            Entries.Clear();
            Write();
        }
    }

    /// <summary>Writes the store to disk now. Changes are written through already; this is for callers that must be sure.</summary>
    public static void Save()
    {
        lock (gate) Write();
    }

    /// <summary>Forgets the loaded values; the next use reads the file of the current data folder again.</summary>
    public static void UnloadStatic()
    {
        lock (gate) entries = null;
    }

    private static Dictionary<string, object> Entries => entries ??= Load();

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Entries[key] = value;
            Write();
        }
    }

    private static T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Entries.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    private static void Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(DataFolder.Combine(FileName), KeyValueSettingsFormat.Write(Entries));
        }
        catch (IOException e)
        {
            Log.Error($"{Prefix}The settings are not saved: {e.Message}");
        }
    }

    private static Dictionary<string, object> Load()
    {
        string path;
        try
        {
            path = DataFolder.Combine(FileName);
            AtomicFile.RemoveLeftovers(path);
            if (DataFolder.IsLink(path)) return StartEmptyMovingAside(path, "it is a symbolic link, which the settings are never read or written through");
        }
        catch (IOException e)
        {
            Log.Error($"{Prefix}The settings cannot be read and start empty: {e.Message}");
            return new(StringComparer.Ordinal);
        }

        byte[] bytes;
        try
        {
            if (!AtomicFile.TryReadAllBytes(path, out bytes)) return new(StringComparer.Ordinal);
        }
        catch (IOException e)
        {
            // Moved aside all the same: the next change would otherwise be written over it.
            return StartEmptyMovingAside(path, e.Message);
        }

        try
        {
            var dropped = new List<string>();
            var loaded = KeyValueSettingsFormat.Read(bytes, dropped);
            foreach (var entry in dropped) Log.Warning($"{Prefix}Dropped the unreadable entry {entry} of {path}.");
            return loaded;
        }
        catch (InvalidDataException e)
        {
            return StartEmptyMovingAside(path, e.Message);
        }
    }

    private static Dictionary<string, object> StartEmptyMovingAside(string path, string reason)
    {
        try
        {
            string aside = AtomicFile.MoveAside(path, reason);
            Log.Error($"{Prefix}The settings file {path} is unreadable ({reason}); it was moved to {aside} and the settings start empty.");
        }
        catch (IOException e)
        {
            Log.Error($"{Prefix}The settings file {path} is unreadable ({reason}) and cannot be moved aside ({e.Message}); the settings start empty.");
        }
        return new(StringComparer.Ordinal);
    }
}
