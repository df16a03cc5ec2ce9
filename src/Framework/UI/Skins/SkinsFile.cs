using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>The skin databases read from a skins file.</summary>
public sealed record SkinsFileContent(CharacterSkinDatabase Characters, HatSkinDatabase Hats);

/// <summary>
/// Reads the skins file: a list of character skins ({ "id", "material" }) and a list of hats
/// ({ "id", "template", "position": [x, y, z] }). Materials and templates are built in code by the game, so
/// they are named in the file and resolved through the caller's lookups. A faulty entry is left out; so is a
/// skin whose id an earlier skin of the file already has, since saves and selections are kept by id.
/// </summary>
public static class SkinsFile
{
    public const string CHARACTERS_FIELD = "characters";
    public const string HATS_FIELD = "hats";

    public static SkinsFileContent Read(DataSource source, string relativePath, Func<string, Material?> materials,
        Func<string, Template?> templates, DataReport report)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var characters = source.ReadEntries(relativePath, CHARACTERS_FIELD,
            node => ReadCharacter(node, materials, ids), report);
        var characterDatabase = new CharacterSkinDatabase(characters);
        var hats = source.ReadEntries(relativePath, HATS_FIELD,
            node => ReadHat(node, templates, ids), report);
        return new SkinsFileContent(characterDatabase, new HatSkinDatabase(hats));
    }

    // An entry with a fault is dropped by the reader, so a lookup that found nothing never reaches a skin.
    private static CharacterSkinData ReadCharacter(DataNode node, Func<string, Material?> materials,
        Dictionary<string, string> ids)
    {
        string id = ReadId(node, ids);
        var material = Resolve(node, "material", materials, "material");
        Claim(node, id, ids);
        return new CharacterSkinData(id, material!);
    }

    private static HatSkinData ReadHat(DataNode node, Func<string, Template?> templates, Dictionary<string, string> ids)
    {
        string id = ReadId(node, ids);
        var template = Resolve(node, "template", templates, "template");
        var position = node.Vector3("position");
        Claim(node, id, ids);
        return new HatSkinData(id, template!, position);
    }

    private static string ReadId(DataNode node, Dictionary<string, string> ids)
    {
        string id = node.String("id");
        if (ids.TryGetValue(id, out string? owner))
        {
            node.Fault("id", $"\"{id}\" is already the id of {owner}; this skin is refused");
        }
        return id;
    }

    private static T? Resolve<T>(DataNode node, string field, Func<string, T?> lookup, string what) where T : class
    {
        string name = node.String(field);
        if (node.IsFaulty(field)) return null;
        var value = lookup(name);
        if (value == null) node.Fault(field, $"there is no {what} named \"{name}\"");
        return value;
    }

    /// <summary>Only a skin that is kept takes its id, so a refused entry does not push out a later good one.</summary>
    private static void Claim(DataNode node, string id, Dictionary<string, string> ids)
    {
        if (!node.HasFaults) ids.Add(id, node.Entry);
    }
}
