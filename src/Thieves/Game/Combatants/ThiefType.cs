namespace Vornix.Thieves;

/// <summary>The kind of a thief.</summary>
public enum ThiefType
{
    /// <summary>Armed with a pistol; deals with guards.</summary>
    Fighter = 0,

    /// <summary>Carries dynamite; blows up doors.</summary>
    Demolisher = 1,

    /// <summary>Hacks laser gates.</summary>
    Mechanic = 2,
}
