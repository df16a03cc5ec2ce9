using Vornix;
using Vornix.Engine.Platform;

// Saves the store forever in the data folder given, alternating two generations of content, so that a
// test can kill this process at random moments and check that the save always reads back whole.
// Usage: <data folder> <length>. Generation g holds, under "a", "b" and "c", <length> times the letter
// 'A' + g % 2, and g under "generation". Writes alternate between the caller's thread and the worker.
// "ready" is printed once the first generation is on disk.

if (args.Length != 2 || !int.TryParse(args[1], out int length) || length <= 0)
{
    Console.Error.WriteLine("usage: Vornix.SaveWriteProbe <data folder> <length>");
    return 2;
}

DataFolder.Override(args[0]);
SaveController.Init(0f);
string[] contents = [new string('A', length), new string('B', length)];
SimpleStringSave[] texts = new[] { "a", "b", "c" }.Select(SaveController.GetSaveObject<SimpleStringSave>).ToArray();
var generation = SaveController.GetSaveObject<SimpleLongSave>("generation");

for (long g = 0; ; g++)
{
    generation.Value = g;
    foreach (var text in texts) text.Value = contents[g % 2];
    SaveController.Save(forceSave: true, useThreads: g % 2 == 1);
    if (g == 0) Console.WriteLine("ready");
}
