using System.Text.Json;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix;

/// <summary>
/// The save store: save objects by unique name, kept in the file "save" of the data folder. Objects are
/// restored from their JSON the first time they are asked for; records nobody asked for this run are
/// written back unchanged. Saving flushes and serialises on the main thread (the one that called
/// <see cref="Init"/>) and hands the bytes to a single writer, which may write them on a worker thread.
/// </summary>
[StaticUnload(FlushWrites = nameof(WaitForWrites))]
public static class SaveController
{
    private const string Prefix = "[Save Controller]: ";
    private const string AutoSaverName = "[SAVE CONTROLLER]";

    private static readonly Dictionary<int, SaveEntry> entries = new();
    private static readonly Dictionary<int, string> unclaimedRecords = new();
    private static readonly SaveObjectWriter objectWriter = new();
    private static readonly SaveContainerWriter containerWriter = new();
    private static SaveFileWriter writer = new(SaveFile.Write);
    private static bool isInitialized;
    private static volatile bool isSaveRequired;
    private static int mainThreadId;
    private static bool isWritingAllowed;
    private static float loadedGameTime;
    private static double realtimeAtInit;
    private static Entity? autoSaverEntity;

    public static bool IsInitialized => isInitialized;

    public static bool IsSaveRequired => isSaveRequired;

    /// <summary>
    /// How the latest save written this run ended: <see cref="SaveOutcome.Saved"/> once its file is whole
    /// on disk, <see cref="SaveOutcome.Failed"/> when it could not be written (the next save tries again).
    /// A background save still being written does not count until it ends.
    /// </summary>
    public static SaveOutcome LastSaveOutcome => writer.LastOutcome;

    /// <summary>The game time accumulated over every run, in seconds.</summary>
    public static float GameTime => loadedGameTime + (float)(Time.RealtimeSinceStartup - realtimeAtInit);

    /// <summary>When the save was last written by an earlier run; <see cref="DateTime.MinValue"/> for a new save.</summary>
    public static DateTime LastExitTime { get; private set; }

    /// <summary>
    /// Loads the save. A missing file starts a new save; an unreadable one is kept aside and its backup
    /// used. <paramref name="cleanSaveStart"/> ignores the file (it becomes the backup at the first write);
    /// a non-negative <paramref name="overrideTime"/> replaces the saved game time; a positive
    /// <paramref name="autoSaveDelay"/> saves every that many seconds.
    /// </summary>
    public static void Init(float autoSaveDelay, bool cleanSaveStart = false, float overrideTime = -1f)
    {
        if (isInitialized)
        {
            Log.Warning($"{Prefix}Save controller is already initialized.");
            return;
        }
        isWritingAllowed = true;
        mainThreadId = Environment.CurrentManagedThreadId;
        var container = cleanSaveStart ? null : LoadFile();
        if (container != null)
        {
            foreach (var record in container.Records) unclaimedRecords[record.Hash] = record.Json;
            loadedGameTime = container.Time;
            LastExitTime = container.LastExitTime;
        }
        if (overrideTime >= 0f) loadedGameTime = overrideTime;
        realtimeAtInit = Time.RealtimeSinceStartup;
        isInitialized = true;
        if (autoSaveDelay > 0f) StartAutoSave(autoSaveDelay);
        Application.FocusChanged += OnFocusChanged;
        Application.Quitting += OnQuit;
    }

    /// <summary>
    /// The save object registered under <paramref name="uniqueName"/>, restored from the file or new the
    /// first time; the same instance on every later call.
    /// </summary>
    public static T GetSaveObject<T>(string uniqueName) where T : class, ISaveObject, new()
    {
        if (!isInitialized)
        {
            Log.Error("Save controller has not been initialized");
            return new T();
        }
        int hash = StableHash.Of(uniqueName);
        if (entries.TryGetValue(hash, out var entry)) return Claimed<T>(entry, uniqueName, hash);

        var saveObject = Restore<T>(uniqueName, hash, out string? json);
        entries.Add(hash, new SaveEntry(uniqueName, saveObject, json));
        return saveObject;
    }

    public static void MarkAsSaveIsRequired() => isSaveRequired = true;

    /// <summary>
    /// Writes the store when <paramref name="forceSave"/> is set, a save was flagged or the last write
    /// failed. The objects are flushed and serialised here; with <paramref name="useThreads"/> the file is
    /// written on a worker. Called from another thread than the main one, it only flags the save for the
    /// next save on the main thread, since the objects are not safe to read from two threads.
    /// </summary>
    public static void Save(bool forceSave = false, bool useThreads = false)
    {
        if (!isInitialized)
        {
            Log.Error("Save controller has not been initialized");
            return;
        }
        if (Environment.CurrentManagedThreadId != mainThreadId)
        {
            isSaveRequired = true;
            Log.Error($"{Prefix}Save was called from thread {Environment.CurrentManagedThreadId}, not the main thread; the save is left to the next save on the main thread.");
            return;
        }
        if (!forceSave && !isSaveRequired && writer.LastOutcome != SaveOutcome.Failed) return;
        if (!isWritingAllowed)
        {
            Log.Error($"{Prefix}The game is not saved, so that the unreadable save file is not overwritten.");
            return;
        }
        // Cleared first, so that a change flagged while the store is serialised is saved next time.
        isSaveRequired = false;
        byte[] bytes = SerializeStore();
        if (useThreads) writer.WriteInBackground(bytes);
        else writer.WriteNow(bytes);
    }

    /// <summary>Called when the application gains or loses focus; losing it writes a flagged save.</summary>
    public static void OnFocusChanged(bool focused)
    {
        if (!focused && isInitialized) Save(false, true);
    }

    /// <summary>Called as the application quits: the store is written and the write awaited.</summary>
    public static void OnQuit()
    {
        if (!isInitialized) return;
        Save(true, false);
        writer.WaitForWrites();
    }

    /// <summary>Returns once every write started so far has reached the file.</summary>
    public static void WaitForWrites() => writer.WaitForWrites();

    public static void UnloadStatic()
    {
        Application.FocusChanged -= OnFocusChanged;
        Application.Quitting -= OnQuit;
        writer.WaitForWrites();
        writer = new SaveFileWriter(SaveFile.Write);
        entries.Clear();
        unclaimedRecords.Clear();
        isInitialized = false;
        isSaveRequired = false;
        isWritingAllowed = false;
        loadedGameTime = 0f;
        realtimeAtInit = 0d;
        LastExitTime = default;
        if (autoSaverEntity is { IsDestroyed: false }) autoSaverEntity.Destroy();
        autoSaverEntity = null;
    }

    private static SaveContainer? LoadFile()
    {
        try
        {
            return SaveFile.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            isWritingAllowed = false;
            Log.Error($"{Prefix}The save cannot be loaded and will not be written this run: {e.Message}");
            return null;
        }
    }

    private static T Claimed<T>(SaveEntry entry, string uniqueName, int hash) where T : class, ISaveObject, new()
    {
        if (entry.Name != uniqueName)
        {
            Log.Error($"{Prefix}The save names '{entry.Name}' and '{uniqueName}' have the same hash {hash}; '{uniqueName}' is not saved.");
            return new T();
        }
        if (entry.SaveObject is T typed) return typed;
        Log.Error($"{Prefix}The save object '{uniqueName}' is a {entry.SaveObject.GetType().Name}, not a {typeof(T).Name}; a new one is not saved.");
        return new T();
    }

    private static T Restore<T>(string uniqueName, int hash, out string? json) where T : class, ISaveObject, new()
    {
        if (!unclaimedRecords.Remove(hash, out json)) return new T();
        try
        {
            return SaveObjectJson.Deserialize<T>(json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{Prefix}The saved '{uniqueName}' cannot be read as {typeof(T).Name} ({e.Message}); it starts anew. The record was: {json}");
            json = null;
            return new T();
        }
    }

    /// <summary>The main-thread part of a save: every object flushed and serialised into the file's bytes.</summary>
    internal static byte[] SerializeStore()
    {
        containerWriter.Begin(GameTime, DateTime.UtcNow);
        foreach (var (hash, entry) in entries)
        {
            var json = entry.Serialize(objectWriter);
            if (!json.IsEmpty) containerWriter.WriteRecord(hash, json);
        }
        foreach (var (hash, json) in unclaimedRecords) containerWriter.WriteRecord(hash, json);
        return containerWriter.Finish();
    }

    private static void StartAutoSave(float delay)
    {
        autoSaverEntity = new Entity(AutoSaverName);
        autoSaverEntity.KeepAcrossLoads();
        autoSaverEntity.AddComponent(new SaveAutoSaver { Delay = delay });
    }
}
