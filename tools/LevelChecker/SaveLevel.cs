using Vornix;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Thieves;

namespace Vornix.LevelChecker;

/// <summary>Writes a save in a data folder that makes the game open at a given level: for looking at one level in the window.</summary>
public static class SaveLevel
{
    public static int Write(string folder, int index)
    {
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        SaveController.Init(autoSaveDelay: 0f);
        SaveController.GetSaveObject<SimpleIntSave>(GameController.LEVEL_INDEX_SAVE_NAME).Value = index;
        SaveController.Save(forceSave: true);
        SaveController.WaitForWrites();
        Console.WriteLine($"The save in {folder} opens level {index}.");
        return 0;
    }
}
