/*
 * Keeps the walking state in the animator's parameter alone, reading it afresh each frame, so the
 * turning follows the animation even if other code sets the parameter.
 */
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;
using EngineMouseButton = Vornix.Engine.MouseButton;
using EngineInput = Vornix.Engine.Input;

namespace Vornix.Desktop.Showcase;

/// <summary>Switches its animator between standing and walking on a click or Space, and turns the walker slowly.</summary>
internal sealed class WalkToggle : Behaviour
{
    private const float TurnDegreesPerSecond = 40f;
    private Animator animator = null!;

    /// <summary>
    /// An Animator must already be on this entity, since Update uses it unchecked.
    /// </summary>
    protected override void Awake() => animator = Entity.GetComponent<Animator>()!;

    protected override void Update()
    {
        bool walking = animator.GetBool(CharacterScene.WalkingParameter);
        if (EngineInput.GetMouseButtonDown(EngineMouseButton.Left) || EngineInput.GetKeyDown(Key.Space))
        {
            walking = !walking;
            animator.SetBool(CharacterScene.WalkingParameter, walking);
            Log.Info(walking ? "[Showcase]: The character walks." : "[Showcase]: The character stands.");
        }
        // Tests the value after any flip, so turning starts or stops in the frame of the press.
        if (walking) Transform.Rotate(new System.Numerics.Vector3(0f, TurnDegreesPerSecond * Time.DeltaTime, 0f));
    }
}
