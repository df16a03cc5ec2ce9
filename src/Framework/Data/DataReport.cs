using Vornix.Engine.Diagnostics;

namespace Vornix.Data;

/// <summary>
/// Collects the faults found while reading designer data. Each fault is logged at once as one line, so a designer
/// reads the file, the entry and the field together.
/// </summary>
public sealed class DataReport
{
    private const string LOG_PREFIX = "[Data]: ";

    private readonly List<DataFault> faults = new();

    public IReadOnlyList<DataFault> Faults => faults;

    public int Count => faults.Count;

    public void Add(DataFault fault)
    {
        faults.Add(fault);
        Log.Error(LOG_PREFIX + fault);
    }
}
