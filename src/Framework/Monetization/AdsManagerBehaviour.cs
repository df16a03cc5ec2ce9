using System.Collections;
using Vornix.Engine;

namespace Vornix;

/// <summary>The advertisement manager's foothold in the frame: it runs the start-up routine and the queued reports.</summary>
internal sealed class AdsManagerBehaviour : Behaviour
{
    /// <summary>Started with the component rather than at creation, since the manager may start while a scene is being built.</summary>
    public IEnumerator? Startup { get; set; }

    protected override void Start()
    {
        if (Startup != null) StartRoutine(Startup);
        Startup = null;
    }

    protected override void Update() => AdsManager.Update();
}
