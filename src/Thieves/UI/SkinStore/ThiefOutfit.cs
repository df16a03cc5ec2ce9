using System.Runtime.CompilerServices;
using Vornix.Engine.Rendering;
using Vornix.Thieves;

namespace Vornix.SkinStore;

/// <summary>
/// Dresses a spawned thief in the selected character skin and hat. The default character skin is the crew's own
/// colours, so that each kind keeps the colour it is known by until the player picks another skin.
/// </summary>
[Vornix.Engine.StaticUnload]
public static class ThiefOutfit
{
    private static readonly ConditionalWeakTable<ThiefBehavior, Material> ownColours = new();

    public static void Dress(ThiefBehavior thief)
    {
        var controller = SkinController.Instance;
        if (controller == null || !controller.IsInitialized) return;
        if (thief.Skin?.SharedMaterial is { } current && !ownColours.TryGetValue(thief, out _)) ownColours.Add(thief, current);
        if (controller.GetSelectedSkin<CharacterSkinData>() is { } skin)
        {
            bool isDefault = skin.SkinsProvider is { SkinsCount: > 0 } database && ReferenceEquals(database.GetSkinData(0), skin);
            var material = isDefault && ownColours.TryGetValue(thief, out var own) ? own : skin.Material;
            thief.ApplyColorSkin(material);
        }
        if (controller.GetSelectedSkin<HatSkinData>() is { } hat) thief.OnNewHatSelected(hat.TemplateObject, hat.ModelPosition);
        else thief.ClearHatHolder();
    }

    public static void UnloadStatic() => ownColours.Clear();
}
