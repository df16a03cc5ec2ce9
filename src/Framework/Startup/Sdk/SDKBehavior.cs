using Vornix.Engine;

namespace Vornix;

/// <summary>A plug-in of the SDK initializer that starts an outside service once the user's consent is settled.</summary>
public abstract class SDKBehavior : Behaviour
{
    public virtual void Init() { }

    public abstract void OnUserConsentReceived();
}
