namespace Vornix;

/// <summary>How the latest save that reached the writer ended.</summary>
public enum SaveOutcome
{
    /// <summary>Nothing has been written this run.</summary>
    None,

    /// <summary>The file holds the latest save written.</summary>
    Saved,

    /// <summary>The latest write failed; the files on disk hold the save before it.</summary>
    Failed,
}
