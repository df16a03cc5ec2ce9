using System.Text;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Save;

/// <summary>An unreadable save file is logged, kept aside byte for byte, and replaced by the backup when that reads.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveFileRecoveryTests : SavingTest
{
    public static TheoryData<string> BadFiles => new() { "empty", "truncated", "garbage", "random bytes", "wrong version", "not a container", "invalid UTF-8" };

    private static byte[] BadFile(string kind, byte[] good) => kind switch
    {
        "empty" => [],
        "truncated" => good[..(good.Length / 2)],
        "garbage" => Encoding.UTF8.GetBytes("this is not a save {{{"),
        "random bytes" => RandomBytes(),
        "wrong version" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"version\":1", "\"version\":2")),
        "not a container" => Encoding.UTF8.GetBytes("""{"version":1,"time":0,"lastExitTime":"2026-01-01T00:00:00Z","records":[{"hash":"x"}]}"""),
        "invalid UTF-8" => WithByte(good, good.AsSpan().IndexOf("second"u8), 0xFF),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static byte[] WithByte(byte[] bytes, int index, byte value)
    {
        var changed = (byte[])bytes.Clone();
        changed[index] = value;
        return changed;
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[512];
        new Random(42).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnreadableFileIsKeptAsideAndTheBackupIsUsed(string kind)
    {
        WriteTwoGenerations();
        byte[] bad = BadFile(kind, File.ReadAllBytes(folder.PathOf("save")));
        File.WriteAllBytes(folder.PathOf("save"), bad);

        SaveController.Init(0f);

        Assert.Equal("first", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Save Controller]: The save file") && m.Contains("is unreadable"));
        Assert.Equal(bad, File.ReadAllBytes(folder.PathOf(Assert.Single(AsideFiles()))));
        Assert.False(File.Exists(folder.PathOf("save")));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void WithoutAGoodBackupAnUnreadableFileStartsAFreshSaveAndIsNeverOverwritten(string kind)
    {
        WriteTwoGenerations();
        byte[] bad = BadFile(kind, File.ReadAllBytes(folder.PathOf("save")));
        File.WriteAllBytes(folder.PathOf("save"), bad);
        File.WriteAllBytes(folder.PathOf("save.bak"), bad);

        SaveController.Init(0f);
        Assert.Null(SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        SaveController.GetSaveObject<SimpleStringSave>("x").Value = "fresh";
        SaveController.Save(forceSave: true);

        Assert.Equal(2, AsideFiles().Length);
        Assert.All(AsideFiles(), name => Assert.Equal(bad, File.ReadAllBytes(folder.PathOf(name))));
        Assert.Contains("[Save Controller]: No readable save is left; a new save is started.", log.Messages(LogLevel.Warning));
        SaveController.UnloadStatic();
        SaveController.Init(0f);
        Assert.Equal("fresh", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
    }

    [Fact]
    public void AMissingFileStartsAFreshSaveQuietly()
    {
        SaveController.Init(0f);

        Assert.Null(SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AMissingFileWithABackupLeftByAnInterruptedWriteUsesTheBackup()
    {
        WriteTwoGenerations();
        File.Delete(folder.PathOf("save"));

        SaveController.Init(0f);

        Assert.Equal("first", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("restored from the backup"));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        WriteTwoGenerations();

        SaveController.Init(0f);
        Assert.Equal("second", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
        File.Delete(folder.PathOf("save"));
        SaveController.UnloadStatic();
        SaveController.Init(0f);
        Assert.Equal("first", SaveController.GetSaveObject<SimpleStringSave>("x").Value);
    }

    private void WriteTwoGenerations()
    {
        SaveController.Init(0f);
        var value = SaveController.GetSaveObject<SimpleStringSave>("x");
        value.Value = "first";
        SaveController.Save(forceSave: true);
        value.Value = "second";
        SaveController.Save(forceSave: true);
        SaveController.UnloadStatic();
        log.Clear();
    }

    private string[] AsideFiles() => folder.EntryNames().Where(n => n.Contains(".corrupt-")).ToArray();
}
