/*
 * Checks how SkinsFile turns a JSON file into a character and a hat database. Read writes the text
 * into the temporary data folder and loads it back with two lookups that know one material,
 * "blue", and one template, "cap". Any other name resolves to null and so becomes a fault. A
 * faulty entry is refused alone: the good entries around it stay, and the log names the file,
 * section, index and field.
 */
using System.Numerics;
using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;
using Vornix.Framework.Tests.Services;
using Vornix.SkinStore;

namespace Vornix.Framework.Tests.Skins;

[Collection(StaticStateCollection.Name)]
public sealed class SkinsFileTests : SavingTest
{
    private static readonly Material Blue = new();
    private static readonly Template Cap = new("Cap", _ => { });
    private readonly DataReport report = new();

    private SkinsFileContent Read(string text)
    {
        File.WriteAllText(folder.PathOf("skins.json"), text);
        return SkinsFile.Read(new DataSource(folder.Path), "skins.json",
            name => name == "blue" ? Blue : null, name => name == "cap" ? Cap : null, report);
    }

    /// <summary>
    /// Covers the faultless path: the report stays empty, the order of entries is kept, and names
    /// are replaced by the very objects the lookups returned.
    /// </summary>
    [Fact]
    public void AGoodFileGivesBothDatabasesInFileOrder()
    {
        var content = Read("""
            { "characters": [ { "id": "classic", "material": "blue" }, { "id": "navy", "material": "blue" } ],
              "hats": [ { "id": "cap", "template": "cap", "position": [0, 0.2, 0] } ] }
            """);

        Assert.Empty(report.Faults);
        Assert.Equal(["classic", "navy"], content.Characters.Skins.Select(skin => skin.ID));
        Assert.Same(Blue, content.Characters.Skins[0].Material);
        var hat = Assert.Single(content.Hats.Skins);
        Assert.Equal((Cap, new Vector3(0, 0.2f, 0)), (hat.TemplateObject, hat.ModelPosition));
    }

    /// <summary>
    /// Ids are unique across both sections, not just within one. Characters claim theirs first, so
    /// the hat is the one refused, and the message points to both entries.
    /// </summary>
    [Fact]
    public void TwoSkinsWithOneIdKeepTheFirstAndLogTheSecond()
    {
        var content = Read("""
            { "characters": [ { "id": "classic", "material": "blue" } ],
              "hats": [ { "id": "classic", "template": "cap", "position": [0, 0, 0] } ] }
            """);

        Assert.Single(content.Characters.Skins);
        Assert.Empty(content.Hats.Skins);
        Assert.True(log.Contains(LogLevel.Error,
            "skins.json: hats[0]: id: \"classic\" is already the id of characters[0]; this skin is refused"));
    }

    /// <summary>
    /// Each entry has one fault: an unresolved name, a missing field, an empty id or an unknown
    /// field. The last shows that an extra field refuses an entry whose other fields are good.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "red", "material": "crimson" }""", "characters[0]: material: there is no material named \"crimson\"")]
    [InlineData("""{ "id": "red" }""", "characters[0]: material: is missing")]
    [InlineData("""{ "id": "", "material": "blue" }""", "characters[0]: id: must not be empty")]
    [InlineData("""{ "id": "red", "material": "blue", "colour": 1 }""", "characters[0]: colour: unknown field")]
    public void AFaultyEntryIsRefusedWithItsFileEntryAndField(string entry, string fault)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces of the JSON
        // stay literal.
        var content = Read($$"""{ "characters": [ {{entry}}, { "id": "classic", "material": "blue" } ], "hats": [] }""");

        Assert.Equal(["classic"], content.Characters.Skins.Select(skin => skin.ID));
        Assert.True(log.Contains(LogLevel.Error, "skins.json: " + fault));
    }

    /// <summary>
    /// An id counts as taken only once its entry is accepted. Were it claimed on reading, the
    /// second "red" would be refused as a duplicate and the list would be empty.
    /// </summary>
    [Fact]
    public void ARefusedSkinDoesNotTakeItsIdFromALaterGoodOne()
    {
        var content = Read("""
            { "characters": [ { "id": "red", "material": "crimson" }, { "id": "red", "material": "blue" } ], "hats": [] }
            """);

        Assert.Equal(["red"], content.Characters.Skins.Select(skin => skin.ID));
    }
}
