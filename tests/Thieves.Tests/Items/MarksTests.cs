/*
 * Drives MarksBehavior through a HeadlessHost in steps of a sixtieth of a second and checks the
 * marks' active flags, scale, position and facing. The constructor builds a camera and a fresh
 * thief for each test, with both marks switched off. A test steps the host once, calls a show or
 * hide method, then steps part-way into or past the 0.3 s spawn or the 0.2 s hide to see where the
 * animation stands.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Tests.Items;

/// <summary>The question and exclamation marks over a thief's head.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MarksTests
{
    private const float Step = 1f / 60f;

    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly MarksBehavior marks;

    public MarksTests()
    {
        camera = ItemFixtures.AddCamera();
        using var scope = BuildScope.Open();
        var thief = new Entity("Thief");
        marks = thief.AddComponent(new MarksBehavior
        {
            questionMark = new Entity("Question", thief.Transform),
            exclamationMark = new Entity("Exclamation", thief.Transform),
            markStartPos = new Vector3(0f, 1.5f, 0f),
            markEndPos = new Vector3(0f, 2f, 0f),
            markSpawnDuration = 0.3f,
            markHideDuration = 0.2f,
        });
        marks.questionMark!.SetActive(false);
        marks.exclamationMark!.SetActive(false);
    }

    [Fact]
    public void A_mark_rises_and_pops_up_from_nothing_facing_the_camera()
    {
        host.Step(Step);

        marks.ShowQuestionMark();
        var mark = marks.questionMark!.Transform;
        Assert.Equal(Vector3.Zero, mark.LocalScale);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), mark.LocalPosition);

        // 0.4 s outlasts the 0.3 s spawn, so the mark must have landed exactly on markEndPos at
        // full scale; neither comparison has a tolerance.
        host.StepSeconds(0.4f, Step);

        Assert.True(marks.IsQuestionActive);
        Assert.Equal(new Vector3(0f, 2f, 0f), mark.LocalPosition);
        Assert.Equal(Vector3.One, mark.LocalScale);
        Assert.Equal(-camera.Transform.Forward, mark.Forward, new NearVector());
    }

    [Fact]
    public void Showing_the_question_mark_while_the_exclamation_mark_is_up_takes_the_exclamation_away()
    {
        host.Step(Step);
        marks.ShowExclamationMark();
        host.StepSeconds(0.4f, Step);

        marks.ShowQuestionMark();
        // Half of the 0.2 s hide has run, so the exclamation mark is still active but no longer at
        // full scale. The next 0.2 s bring the total to 0.3 s, past the end of the hide.
        host.StepSeconds(0.1f, Step);

        Assert.True(marks.IsExclamationActive);
        Assert.NotEqual(Vector3.One, marks.exclamationMark!.Transform.LocalScale);

        host.StepSeconds(0.2f, Step);

        Assert.False(marks.IsExclamationActive);
        Assert.True(marks.IsQuestionActive);
    }

    [Fact]
    public void A_shown_mark_keeps_facing_the_camera_as_the_thief_turns()
    {
        host.Step(Step);
        marks.ShowExclamationMark();
        host.StepSeconds(0.4f, Step);

        // The mark is a child of the thief and would swing round with it; facing the camera again
        // after one step shows that its world rotation is renewed.
        marks.Transform.Rotation = QuaternionEx.Euler(0f, 120f, 0f);
        host.Step(Step);

        Assert.Equal(-camera.Transform.Forward, marks.exclamationMark!.Transform.Forward, new NearVector());
    }

    [Fact]
    public void Hiding_shrinks_the_mark_away_and_hiding_an_absent_mark_does_nothing()
    {
        host.Step(Step);
        // No exclamation mark is up at this point, and the call must leave the question mark shown
        // next undisturbed.
        marks.HideExclamationMark();
        marks.ShowQuestionMark();
        host.StepSeconds(0.4f, Step);

        marks.HideQueestionMark();
        host.StepSeconds(0.3f, Step);

        Assert.False(marks.IsQuestionActive);
        Assert.False(marks.IsExclamationActive);
        Assert.Equal(Vector3.Zero, marks.questionMark!.Transform.LocalScale);
    }
}
