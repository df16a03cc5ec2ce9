/*
 * Spawns labels through the static FloatingTextController, from templates registered under a
 * string key with a parent transform, and checks them while a headless host steps time. A hit
 * label moves through delay, settle and disable delay; once inactive it can be handed out again,
 * so the pool tests read both its active flag and the container's child count. Each test registers
 * its own template before it spawns, because an unknown key yields null. The following label does
 * not use the controller: it is attached to an entity and activated with a target and an offset.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.FloatingTexts;

/// <summary>Floating texts: a hit label's pop and settle, its return to the pool, the pool's growth, and a following label.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FloatingTextTests
{
    /// <summary>
    /// A power of two adds up without rounding: 0.25 s is exactly 16 steps and 0.5 s is 32, so
    /// phase ends fall on frame boundaries.
    /// </summary>
    private const float Step = 1f / 64f;
    private const float Delay = 0.25f;
    private const float Settle = 0.5f;
    private const float DisableDelay = 0.25f;

    private readonly HeadlessHost host = new();
    private readonly Transform container = new Entity("Texts").Transform;

    [Fact]
    public void A_hit_label_starts_enlarged_and_tilted_settles_at_its_own_size_and_goes_back_to_its_pool()
    {
        FloatingTextController.RegisterCase("hit", HitTemplate(new Vector3(0.5f)), container);

        var label = (FloatingTextHitBehavior)FloatingTextController.SpawnFloatingText("hit", "12", Vector3.One, Quaternion.Identity, 2f, Color.White)!;

        // 0.5 from the template times startScale 3 times the spawn argument 2 gives 3. The
        // argument enlarges only the start, since the label settles at 0.5.
        Assert.Equal(new Vector3(0.5f * 3f * 2f), label.Transform.LocalScale);
        Assert.Equal(70f, label.Transform.LocalEulerAngles.X, 0.01f);
        // The absolute value accepts a tilt to either side.
        Assert.Equal(18f, MathF.Abs(Signed(label.Transform.LocalEulerAngles.Z)), 0.01f);
        Assert.Equal("12", label.floatingText!.Content);
        // One step past 0.75 s: the settle is over, but the 0.25 s disable delay still keeps the
        // label active.
        host.StepSeconds(Delay + Settle + Step, Step);
        Assert.Equal(new Vector3(0.5f), label.Transform.LocalScale);
        Assert.Equal(0f, Signed(label.Transform.LocalEulerAngles.Z), 0.01f);
        Assert.True(label.Entity.ActiveSelf);

        host.StepSeconds(DisableDelay + Step, Step);

        Assert.False(label.Entity.ActiveSelf);
        // Getting the same instance back proves that the inactive label was reused and not
        // replaced by a new copy.
        Assert.Same(label, FloatingTextController.SpawnFloatingText("hit", "3", Vector3.Zero, Quaternion.Identity, 1f, Color.White));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_pool_grows_by_one_copy_while_every_copy_is_in_use(int spawned, int copies)
    {
        FloatingTextController.RegisterCase("hit", HitTemplate(Vector3.One), container);

        // No time passes between the spawns, so each earlier label is still in use and the next
        // one needs a new copy.
        for (int i = 0; i < spawned; i++) FloatingTextController.SpawnFloatingText("hit", "1", Vector3.Zero, Quaternion.Identity, 1f, Color.White);

        Assert.Equal(copies, container.ChildCount);
        // 1.1 s outlasts the 1 s life of a hit label, so the copies are free again and the next
        // spawn must leave the count unchanged.
        host.StepSeconds(Delay + Settle + DisableDelay + 0.1f, Step);
        FloatingTextController.SpawnFloatingText("hit", "1", Vector3.Zero, Quaternion.Identity, 1f, Color.White);
        Assert.Equal(copies, container.ChildCount);
    }

    [Fact]
    public void The_base_label_is_done_at_once_and_an_unknown_kind_spawns_nothing()
    {
        FloatingTextController.RegisterCase("plain", new Template("Plain", root =>
        {
            var text = root.AddComponent(new Text());
            root.AddComponent(new PlainText { textRef = text });
        }), container);

        // No frame runs after this call: the label is already inactive when it is returned, yet
        // its text has been set.
        var label = FloatingTextController.SpawnFloatingText("plain", "hi", Vector3.Zero, Quaternion.Identity, 1f, Color.White)!;

        Assert.False(label.Entity.ActiveSelf);
        Assert.Equal("hi", label.textRef!.Content);
        Assert.Null(FloatingTextController.SpawnFloatingText("none", "x", Vector3.Zero, Quaternion.Identity, 1f, Color.White));
    }

    [Fact]
    public void A_following_label_keeps_to_its_object_and_stays_put_once_the_object_is_gone()
    {
        var target = new Entity("Target");
        var label = new Entity("Label").AddComponent(new FollowingTextBehavior { scaleTime = 0.25f });
        label.Activate(target.Transform, new Vector3(0f, 2f, 0f));
        Assert.Equal(Vector3.Zero, label.Transform.LocalScale);

        target.Transform.Position = new Vector3(3f, 0f, 1f);
        // Twice the scaleTime, so the label has reached full size. Its position is the target's
        // (3, 0, 1) plus the offset (0, 2, 0).
        host.StepSeconds(0.5f, Step);
        Assert.Equal(new Vector3(3f, 2f, 1f), label.Transform.Position);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);

        target.Destroy();
        // Frames must run after Destroy, so that the label updates without its target before its
        // position is read.
        host.Step(Step);
        host.Step(Step);
        Assert.Equal(new Vector3(3f, 2f, 1f), label.Transform.Position);
    }

    private static Template HitTemplate(Vector3 scale) => new("Hit", root =>
    {
        root.Transform.LocalScale = scale;
        var text = UIEntity.Create("Text", root.Transform).AddComponent(new Text());
        root.AddComponent(new FloatingTextHitBehavior
        {
            floatingText = text, delay = Delay, time = Settle, scaleTime = Settle, disableDelay = DisableDelay, startScale = 3f,
        });
    });

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180: 342 becomes -18, and 359.995 becomes -0.005,
    /// which passes a tolerance around zero.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private sealed class PlainText : FloatingTextBaseBehavior { }
}
