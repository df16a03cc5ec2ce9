using System.Collections;
using Vornix.Engine;

namespace Vornix;

/// <summary>Delivers a designer-set configuration text half a second after it is started.</summary>
public sealed class RemoteConfigDebugHandler : RemoteConfigHandler
{
    private const float DeliveryDelay = 0.5f;

    private bool isLoaded;

    /// <summary>The whole configuration text, designer-set.</summary>
    public string debugConfig = "";

    public override void Init() => StartRoutine(Deliver());

    public override bool IsLoaded() => isLoaded;

    public override void OnConfigLoaded() => RemoteConfigController.Init(debugConfig);

    public override void OnTimeout() { }

    private IEnumerator Deliver()
    {
        yield return new WaitRealtime(DeliveryDelay);
        isLoaded = true;
    }
}
