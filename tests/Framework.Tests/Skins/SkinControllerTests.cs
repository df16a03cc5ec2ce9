/*
 * Checks which skins a player owns and wears, and that this state outlives a restart. Start builds
 * a controller over a character and a hat database, and Restart saves, drops the static state and
 * builds a new controller from what was written. The databases are made anew each time, so only
 * the save carries unlocks and selections across. The last test exercises the save object of a
 * store product directly, without a controller.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;
using Vornix.Framework.Tests.Services;
using Vornix.SkinStore;

namespace Vornix.Framework.Tests.Skins;

[Collection(StaticStateCollection.Name)]
public sealed class SkinControllerTests : SavingTest
{
    private static readonly Template Cap = new("Cap", _ => { });

    public SkinControllerTests()
    {
        // Runs after the base class has redirected the data folder, so saves are read from and
        // written to the temporary one.
        SaveController.Init(0f);
    }

    /// <summary>
    /// The hat database is the same in every test and lists "no_hat" first, which makes it the
    /// default hat. The controller gets its databases before Init runs.
    /// </summary>
    private static SkinController Start(params string[] characterIds)
    {
        var characters = new CharacterSkinDatabase(characterIds.Select(id => new CharacterSkinData(id, new Material())));
        var hats = new HatSkinDatabase([new HatSkinData("no_hat", Cap, Vector3.Zero), new HatSkinData("cap", Cap, Vector3.UnitY)]);
        var controller = new Entity("Skins").AddComponent(new SkinController { Databases = [characters, hats] });
        controller.Init();
        return controller;
    }

    /// <summary>
    /// The save must be written before the static state is dropped, and loaded again before the new
    /// controller reads it. Passing other ids than before imitates a release with a changed skin
    /// list.
    /// </summary>
    private static SkinController Restart(params string[] characterIds)
    {
        SaveController.Save();
        SaveController.UnloadStatic();
        SkinController.UnloadStatic();
        SaveController.Init(0f);
        return Start(characterIds);
    }

    [Fact]
    public void ANewPlayerOwnsAndWearsTheFirstSkinOfEveryDatabase()
    {
        var controller = Start("classic", "red");

        Assert.Equal("classic", controller.GetSelectedSkin<CharacterSkinData>()?.ID);
        Assert.Equal("no_hat", controller.GetSelectedSkin<HatSkinData>()?.ID);
        Assert.True(controller.IsSkinUnlocked("classic"));
        Assert.False(controller.IsSkinUnlocked("red"));
    }

    [Fact]
    public void UnlockAndSelectionSurviveARestart()
    {
        var controller = Start("classic", "red", "gold");
        var events = new List<string>();
        // Subscribed after Start, so the skins granted by default do not appear in the list.
        SkinController.SkinUnlocked += skin => events.Add("unlocked " + skin.ID);
        SkinController.SkinSelected += skin => events.Add("selected " + skin.ID);
        controller.UnlockSkin("red", select: true);
        controller.UnlockSkin("cap", select: true);
        // Unlocking with select raises the unlock event before the selection event.
        Assert.Equal(["unlocked red", "selected red", "unlocked cap", "selected cap"], events);

        controller = Restart("classic", "red", "gold");

        Assert.Equal("red", controller.GetSelectedSkin<CharacterSkinData>()?.ID);
        Assert.Equal("cap", controller.GetSelectedSkin<HatSkinData>()?.ID);
        Assert.True(controller.IsSkinUnlocked("red"));
        Assert.False(controller.IsSkinUnlocked("gold"));
    }

    [Fact]
    public void ASelectionOfASkinThatNoLongerExistsFallsBackToTheDefault()
    {
        var controller = Start("classic", "red");
        controller.UnlockSkin("red", select: true);

        // "red" is saved as selected but is missing from the new database, so the first skin takes
        // its place.
        controller = Restart("classic", "blue");

        Assert.Equal("classic", controller.GetSelectedSkin<CharacterSkinData>()?.ID);
        Assert.True(controller.IsSkinSelected("classic"));
    }

    [Fact]
    public void ALockedSkinIsNotSelectedAndAnUnknownIdIsLogged()
    {
        var controller = Start("classic", "red");

        controller.SelectSkin("red");
        controller.UnlockSkin("missing", select: true);

        Assert.Equal("classic", controller.GetSelectedSkin<CharacterSkinData>()?.ID);
        Assert.True(log.Contains(LogLevel.Error, "\"red\" is locked"));
        Assert.True(log.Contains(LogLevel.Error, "no skin with id \"missing\""));
    }

    [Fact]
    public void TheWatchedVideosTowardASkinSurviveARestartAndUnlockAtTheCost()
    {
        var product = SaveController.GetSaveObject<SkinStoreProductSave>(SkinStoreProductSave.SaveNameOf("gold"));
        // The single | evaluates both sides, so two videos are recorded; || would also do so only
        // while the first returns false.
        bool earned = product.RecordWatchedVideo(cost: 3) | product.RecordWatchedVideo(cost: 3);
        Assert.False(earned);

        // A save that is not flagged is not written: the count must have flagged it.
        SaveController.Save(forceSave: false);
        SaveController.UnloadStatic();
        SaveController.Init(0f);
        product = SaveController.GetSaveObject<SkinStoreProductSave>(SkinStoreProductSave.SaveNameOf("gold"));

        Assert.Equal(2, product.RewardedVideoWatchedAmount);
        // The third video reaches the cost of 3; a further one still reports the product as
        // earned.
        Assert.True(product.RecordWatchedVideo(cost: 3));
        Assert.True(product.RecordWatchedVideo(cost: 3));
    }
}
