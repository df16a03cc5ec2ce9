namespace Vornix.Thieves;

/// <summary>The thief kind Fighter: armed with a pistol, it shoots guards.</summary>
public sealed class SimpleThiefBehavior : ThiefBehavior
{
}
