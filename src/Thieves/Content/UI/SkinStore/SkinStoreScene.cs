using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.SkinStore;
using Vornix.UI;

namespace Vornix.Thieves.Content;

/// <summary>
/// Puts the skins into the game scene: the skin controller with the skins of the data folder, the store's
/// controller, and the store page on the game's canvas, which opens from the main menu and closes back onto it.
/// </summary>
public static class SkinStoreScene
{
    /// <summary>Builds the skins, the store and its page; call it once the save controller runs and the other pages exist.</summary>
    public static UISkinStore? Add(Transform canvas, DataSource? source = null)
    {
        var catalog = SkinCatalog.Read(source ?? DataSource.Shipped, new DataReport());
        if (catalog.Characters.SkinsCount == 0 || catalog.Hats.SkinsCount == 0)
        {
            Log.Error($"[SkinStore]: {SkinCatalog.FILE} has no usable character skin or no usable hat; the thieves wear their own colours and the store stays shut.");
            return null;
        }
        var entity = new Entity("Skins");
        var skins = entity.AddComponent(new SkinController { Databases = [catalog.Characters, catalog.Hats] });
        skins.Init();
        var page = SkinStoreTemplates.BuildPage(canvas, catalog.Characters.Skins[0].Material);
        page.OnClosed = () => UIController.ShowPage<UIMainMenu>();
        var store = entity.AddComponent(new SkinStoreController { Database = catalog.Store, StoreUI = page });
        store.Init(skins);
        return page;
    }

    /// <summary>The main menu's store button: the menu gives way to the store.</summary>
    public static void OpenStore()
    {
        if (UIController.GetPage<UISkinStore>() == null) return;
        UIController.HidePage<UIMainMenu>();
        UIController.ShowPage<UISkinStore>();
    }
}
