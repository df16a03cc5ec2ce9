/*
 * Sets up the tween engine and then the easings, in that order, when ProjectInitSettings reaches
 * this module. The counts go to Tween.Init separately for the update, fixed update and late update
 * groups.
 */
namespace Vornix;

/// <summary>Starts the tween engine with its group sizes and the custom easings.</summary>
[RegisterModule("Tween", core: true, order: 800)]
public sealed class TweenInitModule : InitModule
{
    public CustomEasing[] customEasingFunctions = [];
    public int tweensUpdateCount = 300;
    public int tweensFixedUpdateCount = 30;
    public int tweensLateUpdateCount = 0;
    public bool verboseLogging;

    public override string ModuleName => "Tween";

    public override void CreateComponent()
    {
        Tween.Init(tweensUpdateCount, tweensFixedUpdateCount, tweensLateUpdateCount, systemLogs: false);
        Ease.Init(customEasingFunctions);
    }
}
