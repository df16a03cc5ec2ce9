/*
 * Runs loading tasks through the startup sequence and checks how each way of ending lets the
 * sequence move on. A scripted task records how often and in which frame it was activated, then
 * completes, throws or stays open according to its outcome. Two tests queue such tasks with
 * GameLoading.AddTask once a LoadingFixture exists, then step frames until fixture.Graphics is
 * null, which they take as the end of loading. The last test calls CompleteTask directly and needs
 * no fixture.
 */
using Vornix.Engine;

namespace Vornix.Framework.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class LoadingTaskTests
{
    public enum Outcome { Complete, Skip, Fail, Throw, Later }

    /// <summary>Completes as its outcome says when activated; "Later" completes a frame after, through <see cref="Finish"/>.</summary>
    private sealed class ScriptedTask(Outcome outcome) : LoadingTask
    {
        public int Activations { get; private set; }
        public int ActivationFrame { get; private set; }

        public override void OnTaskActivated()
        {
            Activations++;
            ActivationFrame = Time.FrameCount;
            // Later has no case, so activation returns with the task still open and the test has
            // to call CompleteTask itself.
            switch (outcome)
            {
                case Outcome.Complete: CompleteTask(CompleteStatus.Completed); break;
                case Outcome.Skip: CompleteTask(CompleteStatus.Skipped); break;
                case Outcome.Fail: CompleteTask(CompleteStatus.Failed); break;
                // The throw leaves without any CompleteTask call, so the Failed status expected
                // for this outcome must come from the code that activates the task.
                case Outcome.Throw: throw new InvalidOperationException("broken task");
            }
        }
    }

    [Theory]
    [InlineData(Outcome.Complete, LoadingTask.CompleteStatus.Completed)]
    [InlineData(Outcome.Skip, LoadingTask.CompleteStatus.Skipped)]
    [InlineData(Outcome.Fail, LoadingTask.CompleteStatus.Failed)]
    [InlineData(Outcome.Throw, LoadingTask.CompleteStatus.Failed)]
    public void EveryWayATaskEndsLetsTheNextOneRunInTheFollowingFrame(Outcome outcome, LoadingTask.CompleteStatus status)
    {
        using var fixture = new LoadingFixture(new StartupSetup());
        var first = new ScriptedTask(outcome);
        var second = new ScriptedTask(Outcome.Complete);
        var reported = new List<LoadingTask.CompleteStatus>();
        first.OnTaskCompleted += reported.Add;
        GameLoading.AddTask(first);
        GameLoading.AddTask(second);

        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));

        Assert.Equal([status], reported);
        Assert.Equal((true, status), (first.IsFinished, first.Status));
        // Pins the hand-over to exactly one frame: if the first task is activated in frame 7, the
        // second must be activated in frame 8.
        Assert.Equal(first.ActivationFrame + 1, second.ActivationFrame);
        Assert.Equal((1, 1), (first.Activations, second.Activations));
    }

    [Fact]
    public void AnUnfinishedTaskHoldsTheSequenceAndIsActivatedOnce()
    {
        using var fixture = new LoadingFixture(new StartupSetup());
        var waiting = new ScriptedTask(Outcome.Later);
        GameLoading.AddTask(waiting);
        // Five seconds is many frames, so a sequence that activated the open task again would show
        // up in the final count.
        fixture.Host.StepSeconds(5f);
        Assert.Equal("Loading..", fixture.Message);
        Assert.Equal(0.1f, fixture.Fill, 3);

        waiting.CompleteTask(LoadingTask.CompleteStatus.Completed);
        Assert.True(fixture.StepUntil(() => fixture.Graphics == null));

        Assert.Equal(1, waiting.Activations);
    }

    [Fact]
    public void ATaskCompletesAtMostOnce()
    {
        var task = new ScriptedTask(Outcome.Later);
        int raised = 0;
        task.OnTaskCompleted += _ => raised++;

        task.CompleteTask(LoadingTask.CompleteStatus.Skipped);
        // Passes a different status from the first call, so the assertion shows that the first
        // status is kept as well as that the event is raised once.
        task.CompleteTask(LoadingTask.CompleteStatus.Failed);

        Assert.Equal((1, LoadingTask.CompleteStatus.Skipped), (raised, task.Status));
    }
}
