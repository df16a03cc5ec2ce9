using System.Globalization;
using System.Text.RegularExpressions;
using Vornix.Thieves;

namespace Vornix.LevelChecker;

/// <summary>One card dragged onto one target, the target named by its kind and floor position so a replay finds it again.</summary>
public sealed record Move(ThiefType Kind, string Target)
{
    public override string ToString() => $"{Kind} -> {Target}";

    public static string Label(IHighlightable target)
    {
        var p = target.Position;
        // Pooled copies carry a copy number after their kind's name.
        string name = Regex.Replace(target.TargetObject.Name, @" e\d+$", "");
        return $"{name} ({Format(p.X)}, {Format(p.Z)})";
    }

    private static string Format(float value) => MathF.Round(value, 2).ToString(CultureInfo.InvariantCulture);
}

/// <summary>What a replayed plan left: how its last turn ended, the targets still in play, the crew and the share earned.</summary>
public sealed record Outcome(Vornix.Thieves.Bots.TurnEnd End, IReadOnlyList<string> Targets, Crew Crew, int Reward)
{
    /// <summary>Two plans that leave the same state need only one of them searched further.</summary>
    public string Signature => $"{string.Join("|", Targets)}#{Crew}#{Reward}";
}
