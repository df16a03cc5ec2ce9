namespace Vornix;

/// <summary>One saved object in the file: the stable hash of its unique name and its JSON text.</summary>
internal readonly record struct SaveRecord(int Hash, string Json);
