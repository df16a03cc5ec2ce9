/*
 * Exercises the typed pool PoolGeneric on a headless engine host: which component it hands out,
 * when it refuses a template, which container it reports, and how a scene holder ties pools to its
 * own lifetime. The tests build pools over a shared Cell template, step the host where an effect
 * may need a frame, and then check the pool's answers, the static PoolManager or the captured log.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Services.Pools;

[Collection(StaticStateCollection.Name)]
public sealed class PoolGenericTests : IDisposable
{
    private static readonly Template cell = new("Cell", e => e.AddComponent<Cell>());
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose() => log.Dispose();

    public sealed class Cell : Component { }

    public sealed class Other : Component { }

    [Fact]
    public void ItHandsOutTheComponentOfAnActivatedCopy()
    {
        var pool = new PoolGeneric<Cell>(cell, "Cells");

        var component = pool.GetPooledComponent()!;
        component.Entity.SetActive(false);

        // The only copy is inactive by now, so the untyped search reuses and reactivates it. No
        // second copy is made here, which is why AddObjectToPool gets the name "Cells e1".
        Assert.Same(component.Entity, pool.GetPooledObject());
        Assert.True(component.Entity.ActiveSelf);
        var added = pool.AddObjectToPool(false)!;
        Assert.NotSame(component, added);
        Assert.False(added.Entity.ActiveSelf);
        Assert.Equal("Cells e1", added.Entity.Name);
    }

    [Fact]
    public void ATemplateWithoutTheComponentIsRefusedAndLeavesNoProbeBehind()
    {
        var pool = new PoolGeneric<Other>(cell, "Cells");
        host.Step();

        Assert.Null(pool.GetPooledComponent());
        Assert.False(PoolManager.HasPool("Cells"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Pool]: Pool initialization failed.") && m.Contains("Other") && m.Contains("'Cells'"));
        host.Step();
        Assert.Empty(Runtime.Roots);
    }

    [Fact]
    public void TheContainerIsReportedAsThePoolManagerResolvesIt()
    {
        var defaultContainer = new Entity("Pools").Transform;
        PoolManager.DefaultContainer = defaultContainer;
        var own = new Entity("Own").Transform;

        Assert.Same(defaultContainer, new PoolGeneric<Cell>(cell, "A").ObjectsContainer);
        Assert.Same(own, new PoolGeneric<Cell>(cell, "B", own).ObjectsContainer);
        // The untyped pool reports null although DefaultContainer is still set, while the typed
        // pool "A" resolves to that default.
        Assert.Null(new Pool(cell, "C").ObjectsContainer);
    }

    [Fact]
    public void ASceneHolderInitialisesItsPoolsAndDestroysThemWithItsScene()
    {
        var pools = new[] { new Pool(cell, "One"), new Pool(cell, "Two") };
        var holder = new Entity("Holder");
        holder.AddComponent(new PoolSceneHolder { pools = pools });
        var copy = pools[0].GetPooledObject()!;

        holder.Destroy();
        // The holder's destruction is followed by a frame before the pools and the copy are
        // checked.
        host.Step();

        Assert.False(PoolManager.HasPool("One"));
        Assert.False(PoolManager.HasPool("Two"));
        Assert.True(copy.IsDestroyed);
    }
}
