using Vornix.Engine.Rendering;

namespace Vornix.Thieves;

/// <summary>The material flag "_Interactable" that marks an item as a possible pick for the card being dragged.</summary>
public static class InteractableMark
{
    public static readonly int PROPERTY_ID = Shader.PropertyToID("_Interactable");

    public static void Set(MeshRenderer? renderer, bool value) => renderer?.Material?.SetInt(PROPERTY_ID, value ? 1 : 0);
}
