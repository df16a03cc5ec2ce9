/*
 * Keeps agents in the order they were enabled, until they are disabled, and steps them in that
 * order.
 */
namespace Vornix.Engine.Navigation;

/// <summary>The enabled agents; the runtime moves them once per frame, after Update.</summary>
[StaticUnload]
internal static class NavMeshAgents
{
    private static readonly List<NavMeshAgent> agents = new();

    public static void Add(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    public static void Remove(NavMeshAgent agent) => agents.Remove(agent);

    public static void Step(float deltaTime)
    {
        if (agents.Count == 0) return;
        // Applies carving before the loop, since an agent's Step compares NavMesh.Version before
        // it would prepare the mesh itself.
        NavMesh.Prepare(NavMesh.AllAreas);
        // Indexed because a foreach would throw if the list changed during a step.
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!agent.Entity.IsDestroyed) agent.Step(deltaTime);
        }
    }

    public static void UnloadStatic() => agents.Clear();
}
