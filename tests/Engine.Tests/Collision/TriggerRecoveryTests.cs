using System.Numerics;
using Vornix.Engine.Collision;

namespace Vornix.Engine.Tests.Collision;

/// <summary>
/// A trigger hook that throws to the caller cuts the physics step short. The other contacts of that step
/// must still be announced, once, in the next steps; the message that threw is not sent again.
/// </summary>
public sealed class TriggerRecoveryTests
{
    private const float Step = 0.02f;
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public static TheoryData<string> Messages => new() { "enter", "exit in the step", "exit outside the step" };

    [Theory]
    [MemberData(nameof(Messages))]
    public void After_a_trigger_hook_throws_the_other_contacts_of_the_step_are_announced_once(string message)
    {
        // The probe touches "left" and "right" at once; whichever of the two hears the message first throws.
        var probe = Bodies.Sphere("probe", Vector3.Zero, 0.5f, trigger: true);
        probe.Entity.AddComponent(new ContactRecorder { Journal = journal, Label = "probe" });
        var sides = new[] { "left", "right" }.Select(name =>
            Bodies.Box(name, new Vector3(name == "left" ? -0.9f : 0.9f, 0, 0), Vector3.One).Entity
                .AddComponent(new ContactRecorder { Journal = journal, Label = name })).ToArray();
        string? thrower = null;
        void ThrowOnce(ContactRecorder side)
        {
            if (thrower != null) return;
            thrower = side.Label;
            throw new InvalidOperationException("boom");
        }
        foreach (var side in sides)
        {
            if (message == "enter") side.OnEnter = _ => ThrowOnce(side);
            else side.OnExit = _ => ThrowOnce(side);
        }
        if (message != "enter") host.Step(Step);
        journal.Clear();

        if (message == "exit in the step") probe.Transform.Position = new Vector3(0, 5, 0);
        if (message == "exit outside the step") probe.Enabled = false;
        Assert.Throws<HookException>(() => host.Step(Step));
        host.StepFrames(3, Step);

        string kind = message == "enter" ? "Enter" : "Exit";
        string other = thrower == "left" ? "right" : "left";
        Assert.Single(journal, $"{other}:{kind}:probe");
        Assert.Single(journal, $"probe:{kind}:{other}");
        Assert.Single(journal, $"{thrower}:{kind}:probe");
        Assert.True(journal.Count(note => note == $"probe:{kind}:{thrower}") <= 1, string.Join(", ", journal));
    }
}
