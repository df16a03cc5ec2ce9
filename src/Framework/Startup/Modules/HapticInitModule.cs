namespace Vornix;

/// <summary>Starts haptic feedback, optionally with every change written to the log.</summary>
[RegisterModule("Haptic")]
public sealed class HapticInitModule : InitModule
{
    public bool verboseLogging;

    public override string ModuleName => "Haptic";

    public override void CreateComponent()
    {
        if (verboseLogging) Haptic.EnableVerboseLogging();
        Haptic.Init();
    }
}
