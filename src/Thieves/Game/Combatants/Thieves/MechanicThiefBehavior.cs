namespace Vornix.Thieves;

/// <summary>The thief kind Mechanic: it hacks laser gates.</summary>
public sealed class MechanicThiefBehavior : ThiefBehavior
{
}
