namespace Vornix;

/// <summary>A plug-in of the SDK initializer that contributes one loading task (a consent or tracking prompt).</summary>
public interface ISDKTaskBehavior
{
    LoadingTask Task { get; }

    void Init(SDKInitializer initializer);
}
