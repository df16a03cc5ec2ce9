/*
 * Forwards the designer's auto-save delay and clean-start flag to SaveController.Init when
 * ProjectInitSettings reaches this module, with a fixed third argument of -1.
 */
namespace Vornix;

/// <summary>Opens the save store.</summary>
[RegisterModule("Save Controller", core: true, order: 900)]
public sealed class SaveInitModule : InitModule
{
    public float autoSaveDelay;
    public bool cleanSaveStart;
    public string webGLPrefix = "gameName";

    public override string ModuleName => "Save Controller";

    public override void CreateComponent() => SaveController.Init(autoSaveDelay, cleanSaveStart, -1f);
}
