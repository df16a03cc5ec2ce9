namespace Vornix.Engine.Animation;

/// <summary>
/// What a clip does to one transform below the animated entity, found by its path of child names
/// ("Body/Head"; the empty path is the animated entity itself). Channels left null are not touched.
/// </summary>
public sealed class TransformTrack
{
    internal TransformTrack(string path) => Path = path;

    public string Path { get; }

    /// <summary>The local position.</summary>
    public IVector3Channel? Position { get; set; }

    /// <summary>The local rotation.</summary>
    public IRotationChannel? Rotation { get; set; }

    /// <summary>The local scale.</summary>
    public IVector3Channel? Scale { get; set; }

    /// <summary>Whether the target's entity is active.</summary>
    public ActiveKeys? Active { get; set; }
}
