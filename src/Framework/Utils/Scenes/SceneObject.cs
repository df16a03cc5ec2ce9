using Vornix.Engine;

namespace Vornix;

/// <summary>A serialisable reference to a scene that keeps the scene's name and path next to it.</summary>
[Serializable]
public class SceneObject
{
    public Scene? scene;
    public string path = "";
    public string name = "";

    public string Path => path;
    public string Name => name;

    /// <summary>Refreshes the stored name from the referenced scene; with no scene both texts become empty.</summary>
    public void OnBeforeSerialize()
    {
        if (scene != null)
        {
            name = scene.Name;
        }
        else
        {
            name = string.Empty;
            path = string.Empty;
        }
    }

    public void OnAfterDeserialize() { }
}
