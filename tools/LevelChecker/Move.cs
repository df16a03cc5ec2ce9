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
