using Vornix.Engine;

namespace Vornix;

/// <summary>The advertisement manager's foothold in the frame: it runs the queued reports and the start-up routine.</summary>
internal sealed class AdsManagerBehaviour : Behaviour
{
    protected override void Update() => AdsManager.Update();
}
