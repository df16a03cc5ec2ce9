using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.SkinStore;

/// <summary>
/// Keeps which skin of each database is selected and unlocks skins by id. The selection is stored by the skins'
/// stable hashes, so a reordered database keeps it; a selection that names no unlocked skin of its database (a
/// skin removed since, a damaged save) falls back to the database's first skin, which is always owned.
/// </summary>
[StaticUnload]
public sealed class SkinController : Behaviour
{
    private const string LOG_PREFIX = "[SkinController]: ";

    private readonly List<AbstractSkinDatabase> databases = new();
    private ISkinData?[] selected = [];
    private SkinControllerSave save = new();

    public static SkinController? Instance { get; private set; }

    public static event SkinCallback? SkinUnlocked;

    public static event SkinCallback? SkinSelected;

    /// <summary>The databases this controller manages; set by the scene before <see cref="Init"/>.</summary>
    public IReadOnlyList<AbstractSkinDatabase> Databases
    {
        get => databases;
        init => databases.AddRange(value);
    }

    public bool IsInitialized { get; private set; }

    protected override void Awake() => Instance = this;

    public void Init()
    {
        Instance = this;
        foreach (var database in databases) database.Init();
        save = SaveController.GetSaveObject<SkinControllerSave>(SkinControllerSave.SAVE_NAME);
        selected = new ISkinData?[databases.Count];
        for (int i = 0; i < databases.Count; i++) selected[i] = RestoreSelection(databases[i]);
        IsInitialized = true;
        WriteSelection();
    }

    /// <summary>The selected skin of the database that holds skins of type <typeparamref name="T"/>.</summary>
    public T? GetSelectedSkin<T>() where T : class, ISkinData
    {
        int index = databases.FindIndex(database => database.SkinType == typeof(T));
        return index >= 0 && index < selected.Length ? selected[index] as T : null;
    }

    public ISkinData? GetSkinData(string skinId)
    {
        foreach (var database in databases)
        {
            if (database.GetSkinData(skinId) is { } skin) return skin;
        }
        return null;
    }

    public bool IsSkinUnlocked(string skinId) => GetSkinData(skinId)?.IsUnlocked ?? false;

    public bool IsSkinSelected(ISkinData skinData) => Array.IndexOf(selected, skinData) >= 0;

    public bool IsSkinSelected(string skinId) => GetSkinData(skinId) is { } skin && IsSkinSelected(skin);

    public void UnlockSkin(string skinId, bool select)
    {
        if (Find(skinId) is { } skin) UnlockSkin(skin, select);
    }

    public void UnlockSkin(ISkinData skinData, bool select)
    {
        if (!skinData.IsUnlocked)
        {
            skinData.Unlock();
            SkinUnlocked?.Invoke(skinData);
        }
        if (select) SelectSkin(skinData);
    }

    public void SelectSkin(string skinId)
    {
        if (Find(skinId) is { } skin) SelectSkin(skin);
    }

    /// <summary>Selects an owned skin; a locked one is refused, since selecting is not a way to get it.</summary>
    public void SelectSkin(ISkinData data)
    {
        int index = databases.FindIndex(database => ReferenceEquals(database, data.SkinsProvider));
        if (index < 0 || index >= selected.Length)
        {
            Log.Error($"{LOG_PREFIX}Skin \"{data.ID}\" belongs to no database of this controller.");
            return;
        }
        if (!data.IsUnlocked)
        {
            Log.Error($"{LOG_PREFIX}Skin \"{data.ID}\" is locked and cannot be selected.");
            return;
        }
        selected[index] = data;
        WriteSelection();
        SkinSelected?.Invoke(data);
    }

    public static void UnloadStatic()
    {
        Instance = null;
        SkinUnlocked = null;
        SkinSelected = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private ISkinData? Find(string skinId)
    {
        var skin = GetSkinData(skinId);
        if (skin == null) Log.Error($"{LOG_PREFIX}There is no skin with id \"{skinId}\".");
        return skin;
    }

    private ISkinData? RestoreSelection(AbstractSkinDatabase database)
    {
        if (database.SkinsCount == 0)
        {
            Log.Error($"{LOG_PREFIX}The {database.SkinType.Name} database has no skins.");
            return null;
        }
        for (int i = 0; i < database.SkinsCount; i++)
        {
            var skin = database.GetSkinData(i);
            if (skin.IsUnlocked && Array.IndexOf(save.SelectedSkins ?? [], skin.Hash) >= 0) return skin;
        }
        var fallback = database.GetSkinData(0);
        if (!fallback.IsUnlocked) fallback.Unlock();
        return fallback;
    }

    private void WriteSelection()
    {
        save.SelectedSkins = selected.OfType<ISkinData>().Select(skin => skin.Hash).ToArray();
        SaveController.MarkAsSaveIsRequired();
    }
}
