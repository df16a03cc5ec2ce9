using Vornix.Thieves;
using Vornix.Thieves.Bots;

namespace Vornix.LevelChecker;

/// <summary>What a replayed plan left: how its last turn ended, the targets still in play, the crew and the share earned.</summary>
public sealed record Outcome(TurnEnd End, IReadOnlyList<string> Targets, Crew Crew, int Reward)
{
    /// <summary>Two plans that leave the same state need only one of them searched further.</summary>
    public string Signature => $"{string.Join("|", Targets)}#{Crew}#{Reward}";
}
