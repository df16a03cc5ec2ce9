namespace Vornix.Engine.Animation;

/// <summary>Something that poses its entity's children once per frame, after LateUpdate.</summary>
internal interface IAnimationPlayer
{
    /// <summary>Changes whenever the playback is switched (a new state or clip, a stop, a reset).</summary>
    int Generation { get; }

    void Evaluate(float deltaTime);
}

/// <summary>
/// The running animators and clip players. The runtime calls <see cref="Evaluate"/> once per frame right
/// after LateUpdate, so poses and clip events follow the frame's game logic.
/// </summary>
[StaticUnload]
public static class Animators
{
    private static readonly List<IAnimationPlayer?> players = new();
    private static bool hasHoles;

    internal static void Add(IAnimationPlayer player) => players.Add(player);

    internal static void Remove(IAnimationPlayer player)
    {
        int index = players.IndexOf(player);
        if (index < 0) return;
        // Removal during a pass leaves a hole, closed after the pass, so the pass never skips anyone.
        players[index] = null;
        hasHoles = true;
    }

    /// <summary>Advances every running player by the frame's scaled time, poses it and raises its clip events.</summary>
    public static void Evaluate(float deltaTime)
    {
        for (int i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player == null) continue;
            try
            {
                player.Evaluate(deltaTime);
            }
            catch (Exception e)
            {
                Runtime.ReportException((Component)player, e);
            }
        }
        if (!hasHoles) return;
        players.RemoveAll(static p => p == null);
        hasHoles = false;
    }

    public static void UnloadStatic()
    {
        players.Clear();
        hasHoles = false;
    }
}
