using Vornix.Thieves;
using Vornix.Thieves.Bots;

namespace Vornix.LevelChecker;

/// <summary>
/// Proves one level with the headless game: a breadth-first search over (card, target) moves finds the shortest
/// plan that robs every bag and reaches the finish; then each wrong kind is sent where the plan sends the right one.
/// Every plan is replayed from a freshly loaded level, so what is proven is what a player would see.
/// </summary>
public sealed class LevelProver(HeadlessPlayer player, int levelIndex, Level level)
{
    private static readonly ThiefType[] Kinds = Enum.GetValues<ThiefType>();

    public int Replays { get; private set; }

    /// <summary>Prints every plan tried and how it ended.</summary>
    public bool Verbose { get; init; }

    /// <summary>The shortest winning plan with the full share, or null when there is none.</summary>
    public IReadOnlyList<Move>? ShortestWin()
    {
        var start = Replay([]);
        if (start == null) return null;
        var seen = new HashSet<string> { start.Signature };
        var frontier = new List<(List<Move> Plan, Outcome State)> { ([], start) };
        while (frontier.Count > 0)
        {
            var next = new List<(List<Move>, Outcome)>();
            foreach (var (plan, state) in frontier)
            {
                foreach (var move in MovesFrom(state))
                {
                    var longer = new List<Move>(plan) { move };
                    var outcome = Replay(longer);
                    if (Verbose) Console.WriteLine($"    tried {string.Join("; ", longer)}: {(outcome == null ? "could not be played" : $"{outcome.End}, {outcome.Reward} coins, {outcome.Targets.Count} targets left")}");
                    if (outcome == null) continue;
                    if (outcome.End == TurnEnd.LevelComplete && outcome.Reward == level.maxReward) return longer;
                    // A move that only spends a thief never helps a later one: it is not searched further.
                    bool progressed = outcome.Reward != state.Reward || !outcome.Targets.SequenceEqual(state.Targets);
                    if (outcome.End == TurnEnd.CardsBack && progressed && seen.Add(outcome.Signature)) next.Add((longer, outcome));
                }
            }
            frontier = next;
        }
        return null;
    }

    /// <summary>Sends every kind the target does not call for, at the point of the plan where it is met; one line each.</summary>
    public IEnumerable<(string Line, bool Fault)> WrongKinds(IReadOnlyList<Move> plan)
    {
        var database = GameController.Database!;
        for (int step = 0; step < plan.Count; step++)
        {
            var prefix = plan.Take(step).ToList();
            var before = Replay(prefix);
            var type = TargetTypeOf(plan[step].Target);
            if (before == null || type is not (TargetType.Enemy or TargetType.Obstacle or TargetType.Laser)) continue;
            foreach (var kind in Kinds)
            {
                if (kind == plan[step].Kind || database.GetThiefData(kind)?.IsPrefferedTarget(type.Value) != false) continue;
                if (before.Crew[kind] <= 0) continue;
                var wrong = new Move(kind, plan[step].Target);
                var after = Replay([.. prefix, wrong]);
                if (after == null) continue;
                bool cleared = !after.Targets.Contains(wrong.Target);
                string result = cleared ? "CLEARS IT, the level does not need the right kind"
                    : after.End == TurnEnd.GameOver ? "fails (game over)"
                    : after.End == TurnEnd.Refused ? "fails (refused)"
                    : after.End == TurnEnd.TimedOut ? "TIMES OUT" : "fails (thief lost)";
                yield return ($"{wrong}: {result}", cleared || after.End == TurnEnd.TimedOut);
            }
        }
    }

    /// <summary>Loads the level afresh, plays the plan and reads the state it leaves; null when a move cannot be played.</summary>
    public Outcome? Replay(IReadOnlyList<Move> plan)
    {
        Replays++;
        if (!player.Reload(levelIndex) || !player.StartLevel()) return null;
        var end = TurnEnd.CardsBack;
        foreach (var move in plan)
        {
            var target = player.Targets().FirstOrDefault(candidate => Move.Label(candidate) == move.Target);
            if (target == null) return null;
            end = player.Send(move.Kind, target);
            if (end != TurnEnd.CardsBack) break;
        }
        var targets = player.Targets().Select(Move.Label).ToList();
        return new Outcome(end, targets, LevelController.Crew.Clone(), LevelController.CurrentCoinsReward);
    }

    private TargetType? TargetTypeOf(string label) =>
        player.Targets().FirstOrDefault(candidate => Move.Label(candidate) == label)?.TypeOfTarget;

    private IEnumerable<Move> MovesFrom(Outcome state)
    {
        foreach (var entry in state.Crew.thieves)
        {
            if (entry.amount <= 0) continue;
            foreach (var target in state.Targets) yield return new Move(entry.type, target);
        }
    }
}
