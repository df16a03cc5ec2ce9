namespace Vornix.Thieves;

/// <summary>The thief kind Demolisher: it plants dynamite on doors.</summary>
public sealed class DemolisherThiefBehavior : ThiefBehavior
{
}
