using Vornix.Engine.Platform;

// Rewrites one file with AtomicFile forever, alternating two contents, so that a test can kill
// this process at random moments and check that the file always holds one of them whole.
// Usage: <path> <length>; the contents are <length> times 'A' and <length> times 'B'.
// "ready" is printed once the file has been written for the first time.

if (args.Length != 2 || !int.TryParse(args[1], out int length) || length <= 0)
{
    Console.Error.WriteLine("usage: Vornix.AtomicWriteProbe <path> <length>");
    return 2;
}

string path = args[0];
string[] contents = [new string('A', length), new string('B', length)];
AtomicFile.WriteAllText(path, contents[0]);
Console.WriteLine("ready");
for (long write = 1; ; write++)
{
    AtomicFile.WriteAllText(path, contents[write % 2]);
}
