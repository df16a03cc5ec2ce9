using System.Numerics;
using Vornix.UI;

namespace Vornix.Thieves.Tests.UI;

/// <summary>
/// The level as the cards see it: targets validated as the player controller does (each through the card's
/// validator), and a drop that succeeds when <see cref="DropHits"/> is set, spending a thief and locking the
/// cards as the targeting and level controllers do.
/// </summary>
internal sealed class FakeLinks : IInGameLinks
{
    public List<FakeTarget> Targets { get; } = new();
    public FakeTarget? FinishTarget { get; set; }
    public bool DropHits { get; set; }
    public Crew Crew { get; set; } = new();

    public List<(Vector3 Start, ThiefType Type)> Aims { get; } = new();
    public List<(Vector3 Start, ThiefType Type)> Drops { get; } = new();
    public List<ThiefType> Sent { get; } = new();
    public int Validations { get; private set; }
    public int ArrowDisabled { get; private set; }
    public int Reloads { get; private set; }

    public IHighlightable? Finish => FinishTarget;

    public IReadOnlyList<IHighlightable> GetValidatedTargets(ITargetable.TargetValidationDelegate validate)
    {
        Validations++;
        var valid = new List<IHighlightable>();
        foreach (var target in Targets)
        {
            if (!validate(target, out float value)) continue;
            target.ValidationValue = value;
            valid.Add(target);
        }
        return valid;
    }

    public IReadOnlyList<IHighlightable> GetTargetsInRadius(Vector3 centre, float radius) =>
        Targets.Where(target => Vector3.Distance(target.Position, centre) <= radius).ToList<IHighlightable>();

    public void TargetPoint(Vector3 startPoint, ThiefData data, Vector2 screenPosition) => Aims.Add((startPoint, data.Type));

    public bool FinalTarget(Vector3 startPoint, ThiefData data)
    {
        Drops.Add((startPoint, data.Type));
        if (!DropHits) return false;
        Sent.Add(data.Type);
        Crew -= new ThiefAmount(data.Type, 1);
        UIGame.Instance!.ShowThievesPanel(Crew);
        UIGame.Instance.ThievesRaycastEnabled = false;
        return true;
    }

    public void DisableArrow() => ArrowDisabled++;

    public void LoadLevel() => Reloads++;
}
