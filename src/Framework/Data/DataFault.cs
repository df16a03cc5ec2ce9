namespace Vornix.Data;

/// <summary>One fault in a designer data file: where it is (file, entry, field) and what is wrong.</summary>
public readonly record struct DataFault(string File, string Entry, string Field, string Message)
{
    public override string ToString() => $"{File}: {Entry}: {Field}: {Message}";
}
