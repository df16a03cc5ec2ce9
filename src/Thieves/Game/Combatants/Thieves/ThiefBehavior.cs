using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>The base of the three thief kinds; it spawns at the start point, walks to its target and acts there.</summary>
public abstract class ThiefBehavior : Behaviour
{
}
