/*
 * Plays whole runs of a game against the static save store: Init loads the file, objects are asked
 * for by name and changed, Save writes them, and Restart drops the store so that the next values
 * come from the file. The data folder, the captured log and the stepped host come from the base
 * class. Where the exact stored form matters, ReadRecordJson looks into the file without going
 * through the store. Two nested save objects act from inside Flush, which lets a test make a
 * second thread save, or an object fail, in the middle of a save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Services.Save;

/// <summary>
/// The store is static, so these tests share its state with the other classes of the collection;
/// xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveControllerTests : SavingTest
{
    /// <summary>What a new run of the game sees: the store forgets everything and loads the file again.</summary>
    private static void Restart(float autoSaveDelay = 0f)
    {
        // Unloading comes first so that no object held in memory can answer for the file: what a
        // test reads after Init has really been through a save and a load.
        SaveController.UnloadStatic();
        SaveController.Init(autoSaveDelay);
    }

    /// <summary>
    /// One name stands for one instance within a run, so two parts of a game that ask for
    /// "level_index" change the same value, and a single record goes to the file.
    /// </summary>
    [Fact]
    public void TheSameNameGivesTheSameObjectAndAValueSavedSurvivesARestart()
    {
        SaveController.Init(0f);
        var level = SaveController.GetSaveObject<SimpleIntSave>("level_index");
        Assert.Same(level, SaveController.GetSaveObject<SimpleIntSave>("level_index"));
        level.Value = 7;
        SaveController.Save(forceSave: true);

        Restart();

        Assert.Equal(7, SaveController.GetSaveObject<SimpleIntSave>("level_index").Value);
        Assert.Contains("[Save Controller]: Game is saved!", log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The starting values are the defaults of the types, which for the string means null and not
    /// an empty text.
    /// </summary>
    [Fact]
    public void EveryValueSaveObjectStartsAtZeroAndRoundTripsItsPrivateValueField()
    {
        SaveController.Init(0f);
        Assert.False(SaveController.GetSaveObject<SimpleBoolSave>("b").Value);
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("i").Value);
        Assert.Equal(0f, SaveController.GetSaveObject<SimpleFloatSave>("f").Value);
        Assert.Equal(0L, SaveController.GetSaveObject<SimpleLongSave>("l").Value);
        Assert.Null(SaveController.GetSaveObject<SimpleStringSave>("s").Value);

        // Each value strains the round trip in its own way: a negative number, a fraction that
        // binary floats hold exactly, a long too large for a double to hold exactly, and text with
        // a quote that JSON must escape beside letters outside ASCII.
        SaveController.GetSaveObject<SimpleBoolSave>("b").Value = true;
        SaveController.GetSaveObject<SimpleIntSave>("i").Value = -3;
        SaveController.GetSaveObject<SimpleFloatSave>("f").Value = 2.5f;
        SaveController.GetSaveObject<SimpleLongSave>("l").Value = long.MaxValue;
        SaveController.GetSaveObject<SimpleStringSave>("s").Value = "quote \" and ünïcode";
        SaveController.Save(forceSave: true);
        Restart();

        Assert.True(SaveController.GetSaveObject<SimpleBoolSave>("b").Value);
        Assert.Equal(-3, SaveController.GetSaveObject<SimpleIntSave>("i").Value);
        Assert.Equal(2.5f, SaveController.GetSaveObject<SimpleFloatSave>("f").Value);
        Assert.Equal(long.MaxValue, SaveController.GetSaveObject<SimpleLongSave>("l").Value);
        Assert.Equal("quote \" and ünïcode", SaveController.GetSaveObject<SimpleStringSave>("s").Value);
        var record = ReadRecordJson("i");
        // Pins the stored form and not just the round trip: the key is "value", so renaming the
        // field behind it would leave the saves players already have unreadable.
        Assert.Equal("""{"value":-3}""", record);
    }

    /// <summary>
    /// JSON has no number for NaN, and System.Text.Json throws on it by default, so one such float
    /// could otherwise cost the player the save. It must come back as NaN, with no error logged.
    /// </summary>
    [Fact]
    public void ANonFiniteFloatDoesNotFailTheSave()
    {
        SaveController.Init(0f);
        SaveController.GetSaveObject<SimpleFloatSave>("f").Value = float.NaN;
        SaveController.Save(forceSave: true);
        Restart();

        Assert.True(float.IsNaN(SaveController.GetSaveObject<SimpleFloatSave>("f").Value));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void RecordsNobodyAskedForThisRunAreWrittenBackUnchanged()
    {
        SaveController.Init(0f);
        SaveController.GetSaveObject<SimpleStringSave>("kept").Value = "from the first run";
        SaveController.Save(forceSave: true);
        Restart();

        // This run never asks for "kept", so no typed object exists for it when Save runs. Its
        // record has to be carried over from the loaded file, or data of a feature not touched in
        // one run would be lost.
        SaveController.GetSaveObject<SimpleIntSave>("other").Value = 1;
        SaveController.Save(forceSave: true);
        Restart();

        Assert.Equal("from the first run", SaveController.GetSaveObject<SimpleStringSave>("kept").Value);
        Assert.Equal(1, SaveController.GetSaveObject<SimpleIntSave>("other").Value);
    }

    /// <summary>
    /// Calls made too early must not throw. The message is expected twice because two calls come
    /// before Init, GetSaveObject and Save. The early object stays usable but detached: its 4
    /// reaches no file, and after Init the same name gives another object that starts at 0.
    /// </summary>
    [Fact]
    public void BeforeInitTheStoreLogsAndHandsOutAFreshUnsavedObject()
    {
        var early = SaveController.GetSaveObject<SimpleIntSave>("level_index");
        early.Value = 4;
        SaveController.Save(forceSave: true);

        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "Save controller has not been initialized"));
        SaveController.Init(0f);
        Assert.NotSame(early, SaveController.GetSaveObject<SimpleIntSave>("level_index"));
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("level_index").Value);
    }

    [Fact]
    public void TwoNamesWithTheSameHashAreReportedAndNeverMerged()
    {
        // "save_112789" and "save_349192" collide under 32-bit FNV-1a.
        Assert.Equal(StableHash.Of("save_112789"), StableHash.Of("save_349192"));
        // Records are found by the hash of their name, so both names here point at the same
        // record. The first one asked for owns it; the second gets an object of its own, and
        // setting that to 2 must leave the first at 1. The single error names both, so a developer
        // can see which one to rename.
        SaveController.Init(0f);
        var first = SaveController.GetSaveObject<SimpleIntSave>("save_112789");
        first.Value = 1;

        var second = SaveController.GetSaveObject<SimpleIntSave>("save_349192");
        second.Value = 2;

        Assert.NotSame(first, second);
        Assert.Equal(1, first.Value);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("'save_112789'", error);
        Assert.Contains("'save_349192'", error);
    }

    [Fact]
    public void AskingForARegisteredNameAsAnotherTypeIsReported()
    {
        SaveController.Init(0f);
        var stored = SaveController.GetSaveObject<SimpleIntSave>("x");
        stored.Value = 5;

        // The wrong type gets a separate, empty object instead of a cast failure, and the
        // registered one stays in place: asking again as SimpleIntSave still returns the same
        // instance.
        var other = SaveController.GetSaveObject<SimpleStringSave>("x");

        Assert.Null(other.Value);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'x' is a SimpleIntSave, not a SimpleStringSave"));
        Assert.Same(stored, SaveController.GetSaveObject<SimpleIntSave>("x"));
    }

    [Fact]
    public void ARecordThatDoesNotFitItsTypeStartsAnewAndLogsTheRecord()
    {
        SaveController.Init(0f);
        SaveController.GetSaveObject<SimpleStringSave>("x").Value = "text";
        SaveController.Save(forceSave: true);
        Restart();

        // The file holds {"value":"text"}, which cannot become an int, so the object starts at 0.
        // The old record goes into the log, because the next save may replace it and its content
        // could then only be found there.
        var read = SaveController.GetSaveObject<SimpleIntSave>("x");

        Assert.Equal(0, read.Value);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'x' cannot be read as SimpleIntSave") && m.Contains("\"text\""));
    }

    [Fact]
    public void AnUnflaggedSaveWritesNothingAndAFlaggedOneWritesOnce()
    {
        SaveController.Init(0f);
        // Changing a value does not flag the store by itself. The first Save is neither forced nor
        // flagged and leaves no file; after MarkAsSaveIsRequired the same call writes and clears
        // the flag.
        SaveController.GetSaveObject<SimpleIntSave>("x").Value = 3;
        SaveController.Save();
        Assert.False(File.Exists(folder.PathOf("save")));

        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
        Assert.True(File.Exists(folder.PathOf("save")));
        Assert.False(SaveController.IsSaveRequired);
        Assert.Single(log.Messages(LogLevel.Info), m => m == "[Save Controller]: Game is saved!");
    }

    [Fact]
    public void LosingFocusWritesAFlaggedSaveOnAWorkerAndQuittingWritesAtOnce()
    {
        SaveController.Init(0f);
        var value = SaveController.GetSaveObject<SimpleIntSave>("x");
        Application.SetFocused(false);
        // The check for a missing file only means something once the worker is done; without the
        // wait, a write still under way would look like no write.
        SaveController.WaitForWrites();
        Assert.False(File.Exists(folder.PathOf("save")));

        value.Value = 1;
        SaveController.MarkAsSaveIsRequired();
        // Gaining focus with the flag set must write nothing. It also has to come before the next
        // SetFocused(false), which would otherwise not be a change of focus.
        Application.SetFocused(true);
        SaveController.WaitForWrites();
        Assert.False(File.Exists(folder.PathOf("save")));
        Application.SetFocused(false);
        SaveController.WaitForWrites();
        Assert.Equal("""{"value":1}""", ReadRecordJson("x"));

        value.Value = 2;
        // The new value is not flagged and nothing waits for a worker here: quitting must write
        // regardless, and the file must be complete when Quit returns, since the process may end
        // right after it.
        Application.Quit();
        Assert.Equal("""{"value":2}""", ReadRecordJson("x"));
    }

    [Fact]
    public void ThreadedSavesInQuickSuccessionLeaveTheLastState()
    {
        SaveController.Init(0f);
        var value = SaveController.GetSaveObject<SimpleIntSave>("x");
        // Saves may be asked for faster than the disk takes them. Only the final state is checked,
        // so states overtaken on the way need not reach the file, but an older one must never land
        // after the 200th.
        for (int i = 1; i <= 200; i++)
        {
            value.Value = i;
            SaveController.Save(forceSave: true, useThreads: true);
        }
        SaveController.WaitForWrites();

        Assert.Equal("""{"value":200}""", ReadRecordJson("x"));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheWorkerWritesTheBytesSerialisedAtSaveTimeNotLaterChanges()
    {
        SaveController.Init(0f);
        var value = SaveController.GetSaveObject<SimpleStringSave>("x");
        value.Value = "at save";
        SaveController.Save(forceSave: true, useThreads: true);
        // This change races the worker. The record can only hold "at save" every time if Save
        // turns the objects into bytes before it returns; a worker that read the live object could
        // pick up this value instead.
        value.Value = "after save";
        SaveController.WaitForWrites();

        Assert.Equal("""{"value":"at save"}""", ReadRecordJson("x"));
    }

    [Fact]
    public void ASaveCalledFromAnotherThreadIsLeftToTheMainThreadAndNeverTearsTheFile()
    {
        SaveController.Init(0f);
        SaveController.GetSaveObject<SimpleIntSave>("a").Value = 1;
        // Once armed, this object calls Save from a second thread while the main thread is still
        // inside its own save, so the overlap happens on every run and not by luck.
        SaveController.GetSaveObject<SavesFromAnotherThreadWhileFlushed>("other thread").IsArmed = true;
        SaveController.GetSaveObject<SimpleIntSave>("c").Value = 3;

        SaveController.Save(forceSave: true);

        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Save Controller]: Save was called from thread") && m.Contains("not the main thread"));
        // The refused call is postponed, not dropped: it leaves the flag set even though the main
        // thread's own save ends after it. That is why the unforced Save below still writes, and
        // the file ends with "c" at 4.
        Assert.True(SaveController.IsSaveRequired);
        SaveController.GetSaveObject<SimpleIntSave>("c").Value = 4;
        SaveController.Save();
        Assert.False(SaveController.IsSaveRequired);
        Restart();
        Assert.Equal(1, SaveController.GetSaveObject<SimpleIntSave>("a").Value);
        Assert.Equal(4, SaveController.GetSaveObject<SimpleIntSave>("c").Value);
    }

    [Fact]
    public void AnObjectThatFailsToFlushKeepsItsLastSavedStateAndTheOthersAreSaved()
    {
        SaveController.Init(0f);
        var failing = SaveController.GetSaveObject<FailsToFlush>("failing");
        failing.Count = 1;
        SaveController.Save(forceSave: true);
        failing.Count = 2;
        // From here Flush throws, so the Count of 2 never gets into a record. The save must go on,
        // write the record of the earlier save again (Count 1) and still include "other" with 5.
        failing.IsArmed = true;
        SaveController.GetSaveObject<SimpleIntSave>("other").Value = 5;

        SaveController.Save(forceSave: true);

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'failing' cannot be written (NullReferenceException"));
        Restart();
        Assert.Equal(1, SaveController.GetSaveObject<FailsToFlush>("failing").Count);
        Assert.Equal(5, SaveController.GetSaveObject<SimpleIntSave>("other").Value);
    }

    [Fact]
    public void TheAutoSaveWritesAFlaggedSaveEveryDelay()
    {
        SaveController.Init(autoSaveDelay: 2f);
        SaveController.GetSaveObject<SimpleIntSave>("x").Value = 9;
        SaveController.MarkAsSaveIsRequired();

        // 1.5 seconds is short of the 2 second delay, so no file may exist yet; one more second
        // makes 2.5 and the flagged save is due. The auto save may use the worker, hence the wait
        // before each check.
        host.StepSeconds(1.5f);
        SaveController.WaitForWrites();
        Assert.False(File.Exists(folder.PathOf("save")));

        host.StepSeconds(1f);
        SaveController.WaitForWrites();
        Assert.Equal("""{"value":9}""", ReadRecordJson("x"));
    }

    [Fact]
    public void GameTimeAccumulatesAcrossRunsAndTheExitTimeIsRemembered()
    {
        SaveController.Init(0f);
        // With no file there is no earlier exit, which the store reports as DateTime.MinValue.
        Assert.Equal(DateTime.MinValue, SaveController.LastExitTime);
        host.StepSeconds(3f, 0.5f);
        var before = DateTime.UtcNow;
        SaveController.Save(forceSave: true);
        Restart();

        // The 3 seconds of the first run come back from the file and the second run counts on from
        // there, so 2 more seconds give 5. Times are compared with a tolerance because they are
        // sums of floats.
        Assert.Equal(3f, SaveController.GameTime, 0.01f);
        Assert.InRange(SaveController.LastExitTime, before.AddSeconds(-1), DateTime.UtcNow);
        host.StepSeconds(2f, 0.5f);
        Assert.Equal(5f, SaveController.GameTime, 0.01f);
    }

    [Fact]
    public void ACleanStartIgnoresTheFileWhichBecomesTheBackup()
    {
        SaveController.Init(0f);
        SaveController.GetSaveObject<SimpleIntSave>("x").Value = 1;
        SaveController.Save(forceSave: true);
        SaveController.UnloadStatic();

        // The file with 1 is still on disk but is not loaded, and the game time starts at 100
        // instead of the stored one. Nothing is lost yet: the first save after this moves the old
        // file to "save.bak" and writes the 0.
        SaveController.Init(0f, cleanSaveStart: true, overrideTime: 100f);
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("x").Value);
        Assert.Equal(100f, SaveController.GameTime, 0.01f);
        SaveController.Save(forceSave: true);

        Assert.Equal("""{"value":1}""", ReadRecordJson("x", "save.bak"));
        Assert.Equal("""{"value":0}""", ReadRecordJson("x"));
    }

    /// <summary>
    /// Finds a record by the hash of its name and returns its "json" text, which is itself JSON
    /// stored as a string. Single throws when the record is missing or there twice. After a
    /// threaded save, call WaitForWrites first, or the file may be absent or old.
    /// </summary>
    private string ReadRecordJson(string name, string file = "save")
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(folder.PathOf(file)));
        int hash = StableHash.Of(name);
        return document.RootElement.GetProperty("records").EnumerateArray()
            .Single(r => r.GetProperty("hash").GetInt32() == hash).GetProperty("json").GetString()!;
    }

    /// <summary>While the main thread flushes it, a second thread saves the store, as a stray background task would.</summary>
    public sealed class SavesFromAnotherThreadWhileFlushed : ISaveObject
    {
        /// <summary>
        /// Kept out of the record, so an object loaded after a restart is never armed.
        /// </summary>
        [JsonIgnore]
        public bool IsArmed { get; set; }

        public void Flush()
        {
            if (!IsArmed) return;
            // Disarming comes before the thread starts: if the other Save did reach this Flush, it
            // would otherwise start yet another thread, and so on.
            IsArmed = false;
            var other = new Thread(() => SaveController.Save(forceSave: true));
            other.Start();
            // Joining keeps the main thread inside its save until the other call has returned. The
            // limit turns a deadlock between the two into a failed test instead of a hung run.
            Assert.True(other.Join(TimeSpan.FromSeconds(30)), "The other thread's save did not end.");
        }
    }

    public sealed class FailsToFlush : ISaveObject
    {
        public int Count { get; set; }

        /// <summary>
        /// Not stored, so the object loaded after the restart does not throw and its Count can be
        /// checked.
        /// </summary>
        [JsonIgnore]
        public bool IsArmed { get; set; }

        public void Flush()
        {
            // The log assertion looks for the name of this exception type, so the two must change
            // together.
            if (IsArmed) throw new NullReferenceException("a bug in the game's own Flush");
        }
    }
}
