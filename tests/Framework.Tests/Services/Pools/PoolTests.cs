/*
 * Runs the same pool rules against Pool and PoolGeneric<Marker> through IPool, with a kind string
 * in the test data choosing the implementation. Make builds the pool and Capped limits it where a
 * test needs a ceiling; the tests then take copies, switch them off or destroy them, and compare
 * identities, names and captured errors. Copies are named after the pool plus a creation index,
 * such as "Bullet e0", so a name shows whether a copy was reused or newly made. PoolManager and
 * Runtime hold static state, which is why the class sits in the StaticStateCollection.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.Services.Pools;

/// <summary>The rules the untyped and the typed pool share, run against both.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// Matched as a whole, so the counts depend on the exact wording. "(Bullet)" fits because the
    /// tests that look for it call both the template and the pool Bullet.
    /// </summary>
    private const string DestroyedMessage = "[Pool]: A pooled object (Bullet) was destroyed externally. This may indicate that an object was not properly returned to the pool, or its parent object was destroyed. Please review your object management logic to prevent unintended object destruction.";

    private static readonly Template bullet = new("Bullet", e => e.AddComponent<Marker>());
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();

    public void Dispose() => log.Dispose();

    public sealed class Marker : Component
    {
        /// <summary>
        /// Stays 0 on a copy whose Awake has not run, which lets a test tell copies made in advance
        /// from copies that were handed out.
        /// </summary>
        public int Awakes { get; private set; }

        protected override void Awake() => Awakes++;
    }

    public static TheoryData<string> Kinds => new() { "untyped", "typed" };

    /// <summary>
    /// A null template or name is passed straight through, so the refusal cases reach the pool's
    /// own checks. A kind other than "untyped" gives the typed pool.
    /// </summary>
    private static IPool Make(string kind, Template? template, string? name, Transform? container = null) =>
        kind == "untyped" ? new Pool(template, name, container) : new PoolGeneric<Marker>(template, name, container);

    /// <summary>
    /// Matches on the concrete type to set CapSize and MaxSize, and returns the same instance so
    /// that the call can wrap Make. The limit is therefore in place before the first copy is taken.
    /// </summary>
    private static IPool Capped(IPool pool, int maxSize)
    {
        switch (pool)
        {
            case Pool untyped:
                (untyped.CapSize, untyped.MaxSize) = (true, maxSize);
                break;
            case PoolGeneric<Marker> typed:
                (typed.CapSize, typed.MaxSize) = (true, maxSize);
                break;
        }
        return pool;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void APoolWithAnEmptyNameLogsOncePerUseAndNeverRegisters(string kind)
    {
        var pool = Make(kind, bullet, "");
        Assert.Null(pool.GetPooledObject());
        pool.CreatePoolObjects(3);

        // The three errors come from the constructor, GetPooledObject and CreatePoolObjects(3);
        // the last logs once for the call, not once for each copy asked for.
        Assert.Equal(3, log.Messages(LogLevel.Error).Count(m =>
            m == "[Pool]: Pool initialization failed. A unique name (ID) must be provided. Please ensure the 'name' field is not empty before proceeding."));
        Assert.False(PoolManager.HasPool(""));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ASecondPoolOfTheSameNameIsRefusedAndRetriesAtEachUse(string kind)
    {
        var first = Make(kind, bullet, "Bullet");
        var second = Make(kind, bullet, "Bullet");
        Assert.Null(second.GetPooledObject());

        // One error comes from the second pool's constructor and one from its failed take.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m =>
            m == "[Pool]: Pool initialization failed. A pool with the name 'Bullet' already exists in the PoolManager. Please use a unique name for each pool to avoid conflicts."));
        Assert.Same(first, PoolManager.GetPoolByName("Bullet"));

        // Freeing the name is enough: the second pool registers itself at its next use and need
        // not be built again.
        PoolManager.DestroyPool(first);
        Assert.NotNull(second.GetPooledObject());
        Assert.Same(second, PoolManager.GetPoolByName("Bullet"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void APoolWithoutATemplateNamesItselfInTheError(string kind)
    {
        var pool = Make(kind, null, "Empty");

        Assert.Null(pool.GetPooledObject());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Pool]: Pool initialization failed.") && m.Contains("'Empty'"));
        Assert.False(PoolManager.HasPool("Empty"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACappedPoolAnswersNoneWhenFullAndHandsOutAReturnedCopy(string kind)
    {
        // Ten takes fill the pool exactly only while DEFAULT_MAX_SIZE is 10.
        var pool = Capped(Make(kind, bullet, "Bullet"), PoolBase<Entity>.DEFAULT_MAX_SIZE);
        var taken = Enumerable.Range(0, 10).Select(_ => pool.GetPooledObject()!).ToList();

        Assert.Null(pool.GetPooledObject());
        taken[4].SetActive(false);
        Assert.Same(taken[4], pool.GetPooledObject());
        Assert.True(taken[4].ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnUncappedPoolGrowsAndReusesTheFirstFreeCopyInCreationOrder(string kind)
    {
        var pool = Make(kind, bullet, "Bullet");
        // ToList makes the twelve takes happen once, here; a lazy query would take further copies
        // each time it was enumerated.
        var taken = Enumerable.Range(0, 12).Select(_ => pool.GetPooledObject()!).ToList();
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"Bullet e{i}"), taken.Select(e => e.Name));

        // Released in the order 9, 2 but expected back as 2, 9, because the search follows
        // creation order and not release order.
        taken[9].SetActive(false);
        taken[2].SetActive(false);

        Assert.Same(taken[2], pool.GetPooledObject());
        Assert.Same(taken[9], pool.GetPooledObject());
    }

    /// <summary>Switches off the entity it is given when its own entity is switched on.</summary>
    public sealed class Releaser : Component
    {
        public Entity? Target { get; set; }

        /// <summary>
        /// Runs while the pool is switching a copy on, so Target is released in the middle of a
        /// GetPooledObject call. Copies without a Target release nothing.
        /// </summary>
        protected override void OnEnable() => Target?.SetActive(false);
    }

    [Theory]
    [InlineData("untyped", "switched off")]
    [InlineData("untyped", "switched off under an inactive parent")]
    [InlineData("untyped", "switched off by the hooks of a copy taken")]
    [InlineData("untyped", "destroyed with its parent")]
    [InlineData("typed", "switched off")]
    [InlineData("typed", "switched off under an inactive parent")]
    [InlineData("typed", "switched off by the hooks of a copy taken")]
    [InlineData("typed", "destroyed with its parent")]
    public void AfterManyTakesACopyReleasedInAnyWayIsSeenByTheNextSearch(string kind, string release)
    {
        var releasing = new Template("Bullet", e =>
        {
            e.AddComponent<Marker>();
            e.AddComponent<Releaser>();
        });
        var pool = Make(kind, releasing, "Bullet");
        pool.CreatePoolObjects(5);
        // Copies e0 to e3 are now in use and e4 is the one left free. A search that only carried
        // on from its last position would miss a release at index 1, which is what each case below
        // produces.
        var taken = Enumerable.Range(0, 4).Select(_ => pool.GetPooledObject()!).ToList();
        var parent = new Entity("Parent");

        switch (release)
        {
            case "switched off":
                taken[1].SetActive(false);
                break;
            case "switched off under an inactive parent":
                taken[1].Transform.SetParent(parent.Transform);
                // The parent goes off first, so the next call changes the copy's own flag while it
                // already sits under an inactive parent.
                parent.SetActive(false);
                taken[1].SetActive(false);
                break;
            case "switched off by the hooks of a copy taken":
                // The free copy e4 is still a scene root. Taking it switches off taken[1], so a
                // lower index becomes free after the search has already gone past it.
                var fifth = Runtime.Roots.Single(e => e.Name == "Bullet e4");
                fifth.GetComponent<Releaser>()!.Target = taken[1];
                Assert.Same(fifth, pool.GetPooledObject());
                break;
            case "destroyed with its parent":
                taken[1].Transform.SetParent(parent.Transform);
                parent.Destroy();
                break;
        }

        var next = pool.GetPooledObject()!;
        if (release == "destroyed with its parent")
        {
            // Both searches pass the destroyed e1 and report it, which gives two errors. The first
            // ends at the free e4; the second finds nothing free and creates e5.
            Assert.Equal("Bullet e4", next.Name);
            Assert.Equal("Bullet e5", pool.GetPooledObject()!.Name);
            Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == DestroyedMessage));
        }
        else
        {
            Assert.Same(taken[1], next);
            // ActiveSelf is the copy's own flag, so this holds even where Parent is still
            // inactive.
            Assert.True(next.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("untyped", 7, 7)]
    [InlineData("untyped", 2, 5)]
    [InlineData("typed", 7, 7)]
    [InlineData("typed", 2, 5)]
    public void CreatePoolObjectsGrowsToTheCountWithInactiveCopies(string kind, int existing, int expected)
    {
        var pool = Make(kind, bullet, "Bullet");
        var taken = Enumerable.Range(0, existing).Select(_ => pool.GetPooledObject()!).ToList();

        // The argument is a target total, not a number to add. With 2 copies it adds three, e2 to
        // e4; with 7 it adds none and removes none.
        pool.CreatePoolObjects(5);

        var copies = Runtime.Roots.Where(e => e.Name.StartsWith("Bullet e")).ToList();
        Assert.Equal(expected, copies.Count);
        Assert.All(copies.Except(taken), c => Assert.False(c.ActiveSelf));
        Assert.Equal(Enumerable.Range(existing, expected - existing).Select(i => $"Bullet e{i}"), copies.Except(taken).Select(c => c.Name));
        // Awake has not run on the new copies, so they were never active, not even briefly during
        // creation.
        Assert.All(copies.Except(taken), c => Assert.Equal(0, c.GetComponent<Marker>()!.Awakes));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACopyDestroyedFromOutsideIsReportedOnEverySearchAndStillCountsTowardsTheCap(string kind)
    {
        var pool = Capped(Make(kind, bullet, "Bullet"), 2);
        var first = pool.GetPooledObject()!;
        var second = pool.GetPooledObject()!;
        first.Destroy();
        second.SetActive(false);

        // The first search reports the destroyed copy and returns the second one. The next search
        // reports it again and gives null, because the destroyed copy still fills one of the two
        // places and no replacement may be created.
        Assert.Same(second, pool.GetPooledObject());
        Assert.Null(pool.GetPooledObject());
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == DestroyedMessage));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ReturningEverythingDeactivatesAndOnlyMovesCopiesWhenAsked(string kind)
    {
        var container = new Entity("Container").Transform;
        var elsewhere = new Entity("Elsewhere").Transform;
        var pool = Make(kind, bullet, "Bullet", container);
        var copy = pool.GetPooledObject()!;
        Assert.Same(container, copy.Transform.Parent);
        copy.Transform.SetParent(elsewhere);

        pool.ReturnToPoolEverything(false);
        Assert.False(copy.ActiveSelf);
        Assert.Same(elsewhere, copy.Transform.Parent);

        // Switched on again so that the second return has something to deactivate; the copy is
        // still under Elsewhere, so a changed parent can only come from the true argument.
        copy.SetActive(true);
        pool.ReturnToPoolEverything(true);
        Assert.False(copy.ActiveSelf);
        Assert.Same(container, copy.Transform.Parent);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WithoutAContainerCopiesLiveUnderTheDefaultContainerOrTheSceneRoot(string kind)
    {
        var pool = Make(kind, bullet, "Bullet");
        var atRoot = pool.GetPooledObject()!;
        Assert.Null(atRoot.Transform.Parent);

        // Set after the pool and its first copy exist, which shows that the container is looked up
        // at use and not fixed by the constructor. The return with true then moves the older copy
        // from the root as well.
        var defaultContainer = new Entity("Pools").Transform;
        PoolManager.DefaultContainer = defaultContainer;
        var second = pool.GetPooledObject()!;
        pool.ReturnToPoolEverything(true);

        Assert.Same(defaultContainer, second.Transform.Parent);
        Assert.Same(defaultContainer, atRoot.Transform.Parent);
    }

    [Theory]
    [InlineData("untyped", "none")]
    [InlineData("untyped", "plain")]
    [InlineData("untyped", "default")]
    [InlineData("untyped", "ui")]
    [InlineData("typed", "none")]
    [InlineData("typed", "plain")]
    [InlineData("typed", "default")]
    [InlineData("typed", "ui")]
    public void CopiesOfAUITemplateAreUIElementsWhereverThePoolPutsThem(string kind, string container)
    {
        var coin = Template.ForUI("Coin", e => e.AddComponent<Marker>());
        var own = container switch
        {
            "plain" => new Entity("Container").Transform,
            "ui" => UIEntity.Create("Container").Transform,
            _ => null,
        };
        // "none" and "default" both pass a null container to the pool; they differ only in this
        // default, which must be set before the copies are made.
        if (container == "default") PoolManager.DefaultContainer = new Entity("Pools").Transform;
        var pool = Make(kind, coin, "Coins", own);

        pool.CreatePoolObjects(2);

        // The two prepared copies are taken in turn. A RectTransform is expected even at the root
        // or under a plain Transform, so it has to follow from the template and not from the
        // parent.
        Assert.IsType<RectTransform>(pool.GetPooledObject()!.Transform);
        Assert.IsType<RectTransform>(pool.GetPooledObject()!.Transform);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ClearDestroysTheCopiesAndKeepsThePoolRegistered(string kind)
    {
        var pool = Make(kind, bullet, "Bullet");
        var copies = Enumerable.Range(0, 3).Select(_ => pool.GetPooledObject()!).ToList();

        pool.Clear();

        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.True(PoolManager.HasPool("Bullet"));
        // Numbering starts again at e0, and no error about outside destruction is logged, because
        // the pool no longer tracks the copies it cleared itself.
        Assert.Equal("Bullet e0", pool.GetPooledObject()!.Name);
        Assert.DoesNotContain(DestroyedMessage, log.Messages(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DestroyingAPoolRemovesItsCopiesAndFreesItsName(string kind)
    {
        var pool = Make(kind, bullet, "Bullet");
        var copy = pool.GetPooledObject()!;

        pool.Destroy();

        Assert.True(copy.IsDestroyed);
        Assert.False(PoolManager.HasPool("Bullet"));
        Assert.Null(PoolManager.GetPoolByName("Bullet"));
        // The result is dropped because the constructor alone registers the name.
        Make(kind, bullet, "Bullet");
        Assert.True(PoolManager.HasPool("Bullet"));
    }

    [Fact]
    public void ThePoolNameDefaultsToTheTemplateName()
    {
        var pool = new Pool(bullet);

        Assert.Equal("Bullet", pool.Name);
        Assert.Null(pool.ObjectsContainer);
        Assert.Same(pool, PoolManager.GetPoolByName("Bullet"));
        // Read without Capped, so this is the limit a new pool starts with.
        Assert.Equal(10, new PoolGeneric<Marker>(bullet, "Other").MaxSize);
    }
}
