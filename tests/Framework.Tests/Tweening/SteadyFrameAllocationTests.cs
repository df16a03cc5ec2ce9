/*
 * Builds three entities whose component uses the hooks, routines and waits, adds long tweens in
 * the Update, LateUpdate and FixedUpdate groups, and then measures the memory of a running scene.
 * Thirty frames pass first so that starting costs and first-time growth fall outside the
 * measurement. The next 120 frames must leave the thread's allocation counter unchanged.
 */
using System.Collections;
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Framework.Tests.Tweening;

/// <summary>
/// Once a scene has warmed up, a frame of it allocates nothing: no per-frame garbage from the hooks, the routines'
/// waits or the tween groups, whatever the scene's own code does.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    private const float FrameTime = 1f / 60f;

    private readonly HeadlessHost host = new();

    /// <summary>Runs every per-frame hook and routines that wait in every way, each wait made once and yielded again.</summary>
    private sealed class Busy : Behaviour
    {
        private readonly WaitSeconds shortWait = new(0.05f);
        private readonly WaitRealtime realWait = new(0.03f);
        private WaitUntil? everyThirdFrame;
        private float total;

        protected override void Start()
        {
            everyThirdFrame = new WaitUntil(() => Time.FrameCount % 3 == 0);
            StartRoutine(EveryFrame());
            StartRoutine(Waiting());
            StartRoutine(Nesting());
        }

        protected override void Update() => total += Time.DeltaTime;

        protected override void FixedUpdate() => total += Time.FixedDeltaTime;

        protected override void LateUpdate() => Transform.LocalPosition = new Vector3(total, 0f, 0f);

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                total++;
                yield return null;
                yield return WaitEndOfFrame.Instance;
            }
        }

        private IEnumerator Waiting()
        {
            while (true)
            {
                yield return shortWait;
                yield return realWait;
                yield return everyThirdFrame;
            }
        }

        private IEnumerator Nesting()
        {
            // The inner routine never ends, so its enumerator is created once, during warm-up, and
            // the nesting stays in place for the measured frames.
            yield return EveryFrame();
        }
    }

    [Fact]
    public void AWarmedUpFrameOfComponentsRoutinesAndTweensAllocatesNothing()
    {
        float reported = 0f;
        SimpleFloatCallback report = value => reported = value;
        // The tweens last 1000 s while the test runs 150 frames, about 2.5 s, so none completes
        // and frees its slot while being measured.
        for (int i = 0; i < 3; i++)
        {
            var entity = new Entity($"Busy {i}");
            entity.AddComponent<Busy>();
            entity.Transform.DOScale(2f, 1000f);
            entity.Transform.DORotate(new Vector3(0f, 90f, 0f), 1000f, updateMethod: UpdateMethod.LateUpdate);
        }
        Tween.DoFloat(0f, 1f, 1000f, report, updateMethod: UpdateMethod.FixedUpdate);
        Tween.DelayedCall(1000f, () => reported = -1f);
        host.StepFrames(30, FrameTime);

        // The counter covers the current thread only, so work the test runner does on other
        // threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(120, FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves the tweens really ran: 2.5 s of 1000 s is about 0.0025. The delayed call's -1
        // would fall outside the range.
        Assert.InRange(reported, 0.001f, 0.01f);
    }
}
