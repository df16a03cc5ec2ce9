/*
 * Checks how User chooses and keeps a player's id, and how it derives a hash and a Guid from it.
 * The local id is stored through KeyValueSettings in a temporary folder, so a restart is imitated
 * by unloading both static classes and reading again. A custom id takes precedence over the local
 * one wherever an id is requested, until it is cleared.
 */
using Vornix.Engine;
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Services.Identity;

[Collection(StaticStateCollection.Name)]
public sealed class UserTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheLocalIdIsCreatedOnceStoredAtOnceAndReadBackAfterARestart()
    {
        string id = User.LocalId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The same string instance shows that the second read comes from memory and creates
        // nothing.
        Assert.Same(id, User.LocalId);
        Assert.Contains("user_local_id_v1", File.ReadAllText(folder.PathOf(KeyValueSettings.FileName)));

        // Both classes must forget their state. If the settings stayed loaded, the id could come
        // from memory and the file would go untested.
        User.UnloadStatic();
        KeyValueSettings.UnloadStatic();

        Assert.Equal(id, User.LocalId);
    }

    [Fact]
    public void AStoredIdIsUsedAsItIs()
    {
        KeyValueSettings.SetString(User.LocalIdKey, "installed-before");

        Assert.Equal("installed-before", User.LocalId);
        Assert.Equal("installed-before", User.GetId());
    }

    [Theory]
    [InlineData("  player-7 ", "player-7")]
    [InlineData("   ", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ACustomIdIsTrimmedAndABlankOneClearsIt(string? given, string? expected)
    {
        // An earlier id is set first, so the blank rows prove that it is removed and GetId falls
        // back to the local id.
        User.SetCustomId("earlier");

        User.SetCustomId(given);

        Assert.Equal(expected, User.CustomId);
        Assert.Equal(expected != null, User.HasCustomId);
        Assert.Equal(expected ?? User.LocalId, User.GetId());
    }

    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void Sha256HexIsTheLowercaseDigestOfTheText(string text, string expected)
    {
        string digest = User.Sha256Hex(text);

        Assert.Equal(expected, digest);
        Assert.Matches("^[0-9a-f]{64}$", digest);
    }

    [Fact]
    public void NoneHashesLikeTheEmptyTextAndTextIsHashedAsUtf8()
    {
        Assert.Equal(User.Sha256Hex(""), User.Sha256Hex(null));
        // C3 A9 is the UTF-8 form of é; hashing the text in another encoding would give a
        // different digest.
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData([0xC3, 0xA9])), User.Sha256Hex("é"));
    }

    /// <summary>
    /// A Guid built from bytes reads its first three fields in little-endian order, so ba7816bf
    /// becomes bf1678ba, 8f01 becomes 018f and cfea becomes eacf. The last eight bytes keep their
    /// order.
    /// </summary>
    [Fact]
    public void TheGuidTakesTheDigestsFirstSixteenBytesInTheLittleEndianLayout()
    {
        User.SetCustomId("abc");

        // SHA-256("abc") begins ba7816bf 8f01 cfea 4141 40de5dae2223.
        Assert.Equal(Guid.Parse("bf1678ba-018f-eacf-4141-40de5dae2223"), User.GetIdAsGuidFromSha256());
        Assert.Equal(User.Sha256Hex("abc"), User.GetIdSha256Hex());
    }
}
