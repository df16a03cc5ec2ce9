namespace Vornix.Engine;

/// <summary>A component that can be switched on and off on its own, independently of its entity.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // A component configured before it is attached gets its state when it is added.
            if (IsAttached) Lifecycle.Refresh(this);
        }
    }

    internal override bool EnabledSelf => enabled;
}
