/*
 * Tests the static NavMeshController by building small scenes of floor slabs and walls, asking for
 * a rebuild, and stepping frames until it is done. Results are observed in two ways: IsWalkable
 * probes the finished mesh, and Record makes callbacks that add their name to a shared list, which
 * shows both whether and in which order they ran. A rebuild is delayed to a later frame, so
 * changes made to the scene after the request still count. This delay is also the window in which
 * the tests drop calls, reset, kill tweens or destroy the surface.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;

namespace Vornix.Framework.Tests.Services.Navigation;

[Collection(StaticStateCollection.Name)]
public sealed class NavMeshControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();
    private readonly List<string> calls = new();

    public void Dispose() => log.Dispose();

    /// <summary>A floor slab whose top is y = 0, centred at (x, 0) and 4 × 4 large.</summary>
    private static void Floor(float x, int layer = NavMeshSurface.DefaultWalkableLayer)
    {
        var floor = new Entity("Floor") { Layer = layer };
        floor.Transform.Position = new Vector3(x, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 4f) });
    }

    /// <summary>A wall across the floors at x, standing on them.</summary>
    private static Entity Wall(float x)
    {
        var wall = new Entity("Wall");
        wall.Transform.Position = new Vector3(x, 1f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 2f, 4f) });
        return wall;
    }

    private static NavMeshSurface Surface(string name = "Surface") => new Entity(name).AddComponent(new NavMeshSurface());

    /// <summary>
    /// The probe lies on the floor's top at y = 0 and accepts only mesh within 0.1. A wall standing
    /// at x therefore makes it fail, even though the floor beside the wall is still walkable.
    /// </summary>
    private static bool IsWalkable(float x) => NavMesh.SamplePosition(new Vector3(x, 0f, 0f), out _, 0.1f, NavMesh.AllAreas);

    private SimpleCallback Record(string name) => () => calls.Add(name);

    [Fact]
    public void ARebuildBuildsTheMeshAndCallsBackOnTheNextFrame()
    {
        Floor(0f);
        Surface();

        NavMeshController.CalculateNavMesh(Record("built"));

        // Nothing may be built or called back in the frame of the request itself; the assertions
        // after the step check the other half.
        Assert.False(IsWalkable(0f));
        Assert.True(NavMeshController.IsCalculating);
        Assert.Empty(calls);
        host.StepFrames(2);
        Assert.True(IsWalkable(0f));
        Assert.Equal(["built"], calls);
        Assert.True(NavMeshController.IsNavMeshCalculated);
        Assert.False(NavMeshController.IsCalculating);
    }

    [Fact]
    public void ALevelLoadThatAsksForTheRebuildBeforeItPlacesTheLevelGetsTheMeshOfThePlacedLevel()
    {
        // Three slabs, each 4 wide, stand side by side and cover x from -6 to 6, with a probe at
        // the centre of each, exactly where a wall may stand.
        float[] probes = [-4f, 0f, 4f];
        foreach (float x in probes) Floor(x);
        NavMeshController.RegisterSurface(Surface());
        Entity[] levelA = [Wall(-4f), Wall(0f)], levelB = [Wall(4f)];
        // Starts with the walls of both levels switched off, as pooled items would be, so a wall
        // blocks only after Load has activated it.
        foreach (var wall in levelA.Concat(levelB)) wall.SetActive(false);

        // A load asks for the rebuild first, then returns the old level's items to their pools and places the new ones.
        void Load(Entity[] previous, Entity[] next, string name)
        {
            NavMeshController.CalculateNavMesh(Record(name));
            foreach (var wall in previous) wall.SetActive(false);
            foreach (var wall in next) wall.SetActive(true);
            host.StepFrames(2);
        }

        Load([], levelA, "A built");
        Assert.Equal([false, false, true], probes.Select(IsWalkable));
        Load(levelA, levelB, "B built");
        // Had the second rebuild read the scene at once, level A's walls would still be in the
        // mesh and the result would be false, false, true again.
        Assert.Equal([true, true, false], probes.Select(IsWalkable));
        Assert.Equal(["A built", "B built"], calls);
    }

    [Fact]
    public void ACallWhileARebuildRunsIsDroppedAndTheNextOneAfterItRuns()
    {
        Floor(0f);
        Surface();

        NavMeshController.CalculateNavMesh(Record("first"));
        // Dropped together with its callback, which is neither queued nor run when the first
        // rebuild ends. InvokeOrSubscribe is the way to wait for a running rebuild.
        NavMeshController.CalculateNavMesh(Record("second"));
        host.StepFrames(3);
        NavMeshController.CalculateNavMesh(Record("third"));
        host.StepFrames(3);

        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void InvokeOrSubscribeWaitsForARunningRebuildAndRunsAtOnceWhenTheMeshIsReady()
    {
        Floor(0f);
        Surface();

        // Without a mesh this callback is kept, not run, even though no rebuild has been requested
        // yet. It is called when the first one completes.
        NavMeshController.InvokeOrSubscribe(Record("before any rebuild"));
        NavMeshController.CalculateNavMesh();
        NavMeshController.InvokeOrSubscribe(Record("during the rebuild"));
        Assert.Empty(calls);
        host.StepFrames(2);
        NavMeshController.InvokeOrSubscribe(Record("when ready"));
        Assert.Equal(["before any rebuild", "during the rebuild", "when ready"], calls);

        NavMeshController.CalculateNavMesh();
        NavMeshController.InvokeOrSubscribe(Record("during the second rebuild"));
        host.StepFrames(2);
        // Four in total: the new callback ran once, and those served by the first rebuild were not
        // called again by the second.
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void AGamePausedByTheTimeScaleStillGetsItsCallback()
    {
        Floor(0f);
        Surface();
        // With a time scale of 0 scaled time stands still, so a rebuild waiting on it would never
        // finish.
        Time.TimeScale = 0f;

        NavMeshController.CalculateNavMesh(Record("built"));
        host.StepFrames(2);

        Assert.Equal(["built"], calls);
    }

    [Fact]
    public void ResetForgetsTheReadyMeshThePendingCallbackAndThoseWaiting()
    {
        Floor(0f);
        Surface();
        NavMeshController.CalculateNavMesh(Record("pending"));
        NavMeshController.InvokeOrSubscribe(Record("waiting"));

        NavMeshController.Reset();
        host.StepFrames(2);
        NavMeshController.InvokeOrSubscribe(Record("after reset"));

        Assert.Empty(calls);
        Assert.False(NavMeshController.IsNavMeshCalculated);
        NavMeshController.CalculateNavMesh(Record("rebuilt"));
        host.StepFrames(2);
        // Reset does not block later use: "after reset" was kept because no mesh was ready. The
        // callback given to CalculateNavMesh runs before those that were waiting.
        Assert.Equal(["rebuilt", "after reset"], calls);
    }

    [Fact]
    public void KillingEveryTweenDoesNotLeaveTheControllerRefusingRebuilds()
    {
        Floor(0f);
        Surface();
        NavMeshController.CalculateNavMesh(Record("killed"));

        // Removes the pending work of the first rebuild, so "killed" is never called. If the
        // controller still counted that rebuild as running, it would drop the next request as it
        // does any overlapping one.
        Tween.RemoveAll();
        host.Step();
        NavMeshController.CalculateNavMesh(Record("rebuilt"));
        host.StepFrames(2);

        Assert.Equal(["rebuilt"], calls);
    }

    /// <summary>
    /// The two floors lie on different layers, and each surface collects only one of them, so
    /// whichever floor is walkable tells which surface was built. With no registered surface, or a
    /// destroyed one, the controller falls back to the surfaces in the scene.
    /// </summary>
    [Theory]
    [InlineData("registered", true)]
    [InlineData("none registered", false)]
    [InlineData("registered and destroyed", false)]
    public void TheRegisteredSurfaceIsBuiltInsteadOfThoseOfTheScene(string registration, bool levelFloorWalkable)
    {
        const int otherLayer = NavMeshSurface.DefaultWalkableLayer + 1;
        Floor(0f);
        Floor(10f, otherLayer);
        var level = Surface("Level");
        // Built after the level's surface, the other surface would provide the mesh.
        new Entity("Other").AddComponent(new NavMeshSurface { CollectLayers = 1 << otherLayer });
        if (registration != "none registered") NavMeshController.RegisterSurface(level);
        if (registration == "registered and destroyed")
        {
            level.Entity.Destroy();
            // Lets the destruction take effect before the rebuild is requested.
            host.Step();
        }

        NavMeshController.CalculateNavMesh();
        host.StepFrames(2);

        Assert.Equal(levelFloorWalkable, IsWalkable(0f));
        Assert.Equal(!levelFloorWalkable, IsWalkable(10f));
    }

    /// <summary>
    /// The surface is either missing from the start or destroyed between the request and the bake.
    /// Both must end in the logged error with IsCalculating back to false, so that later rebuilds
    /// are not refused.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutASurfaceTheErrorIsLoggedAndNobodyIsCalledBack(bool surfaceGoneBeforeTheBake)
    {
        var surface = surfaceGoneBeforeTheBake ? Surface() : null;
        if (surface != null) NavMeshController.RegisterSurface(surface);
        NavMeshController.CalculateNavMesh(Record("built"));
        surface?.Entity.Destroy();
        host.StepFrames(2);

        Assert.Empty(calls);
        Assert.False(NavMeshController.IsCalculating);
        Assert.Contains("[NavMeshController]: There is no navigation surface to build the navigation mesh from.", log.Messages(LogLevel.Error));
    }
}
