/*
 * Starts a separate process that saves over and over into the test's folder, kills it after a
 * short random delay, and loads what it left with the real store. Each of the rounds goes on with
 * the files of the one before. The generations read back are collected, because the check would
 * prove nothing if the probe had never saved anything new.
 */
using System.Diagnostics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Services.Save;

/// <summary>
/// Kills a process that keeps saving the store (tools/SaveWriteProbe) at random moments: whatever the
/// moment, the save must read back as one whole generation, never a mix and never a corrupt file.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveKillTests : SavingTest
{
    private const int Kills = 20;
    private const int ContentLength = 64 * 1024;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    [Fact]
    public async Task ASaverKilledAtAnyMomentLeavesOneWholeGeneration()
    {
        // The seed repeats the delays, but the moment each kill lands still depends on the
        // machine.
        var random = new Random(20261223);
        var generationsSeen = new HashSet<long>();
        for (int kill = 0; kill < Kills; kill++)
        {
            using (var probe = StartProbe())
            {
                try
                {
                    string? firstLine = await probe.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
                    if (firstLine != "ready") Assert.Fail($"The probe did not start: {await probe.StandardError.ReadToEndAsync()}");
                    // Counted from "ready", so the 0 to 39 milliseconds are not used up by the
                    // start of the process.
                    await Task.Delay(random.Next(0, 40));
                    Assert.False(probe.HasExited, "The probe stopped by itself.");
                }
                finally
                {
                    probe.Kill(entireProcessTree: true);
                    // The files may only be read once the process is really gone; Kill merely asks
                    // for its end.
                    await probe.WaitForExitAsync();
                }
            }

            generationsSeen.Add(ReadBackGeneration(kill));
        }
        Assert.True(generationsSeen.Count > 1, "The kills all landed on the same generation; the probe is not saving.");
    }

    private long ReadBackGeneration(int kill)
    {
        SaveController.UnloadStatic();
        DataFolder.Override(folder.Path);
        SaveController.Init(0f);
        long generation = SaveController.GetSaveObject<SimpleLongSave>("generation").Value;
        // An even generation is all "A" and an odd one all "B", 65,536 letters in each of the
        // three texts. Neighbouring generations therefore differ in every letter, and a mix of two
        // shows up in the comparison.
        string expected = new((char)('A' + generation % 2), ContentLength);
        foreach (var name in new[] { "a", "b", "c" })
        {
            string? text = SaveController.GetSaveObject<SimpleStringSave>(name).Value;
            Assert.True(text == expected, $"After kill {kill}, \"{name}\" does not hold generation {generation} whole.");
        }
        Assert.DoesNotContain(folder.EntryNames(), n => n.Contains(".corrupt-"));
        Assert.Empty(log.Messages(LogLevel.Error));
        // Unloading leaves the folder to the next probe, with no store of this process open beside
        // it.
        SaveController.UnloadStatic();
        return generation;
    }

    private Process StartProbe()
    {
        // The dotnet command line sets DOTNET_HOST_PATH, so the probe runs on the same host as the
        // tests; otherwise "dotnet" is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vornix.SaveWriteProbe.dll"));
        start.ArgumentList.Add(folder.Path);
        // Passed on so that the probe writes texts of the length ReadBackGeneration expects.
        start.ArgumentList.Add(ContentLength.ToString());
        return Process.Start(start)!;
    }
}
