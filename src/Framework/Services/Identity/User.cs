using System.Security.Cryptography;
using System.Text;
using Vornix.Engine;
using Vornix.Engine.Platform;

namespace Vornix;

/// <summary>
/// The installation's anonymous identity: a local identifier created once and kept in the engine's
/// settings, optionally replaced for this run by a custom one, and digests of it for services that
/// must not see the raw identifier.
/// </summary>
[StaticUnload]
public static class User
{
    public const string LocalIdKey = "user_local_id_v1";

    private static string? localId;
    private static string? customId;

    /// <summary>The local identifier: read from the settings, or created and stored on the first run.</summary>
    public static string LocalId => localId ??= LoadOrCreateLocalId();

    public static string? CustomId => customId;

    public static bool HasCustomId => !string.IsNullOrWhiteSpace(customId);

    /// <summary>Stores the identifier trimmed; none or white space clears it.</summary>
    public static void SetCustomId(string? id)
    {
        string? trimmed = id?.Trim();
        customId = string.IsNullOrEmpty(trimmed) ? null : trimmed;
    }

    public static string GetId() => HasCustomId ? customId! : LocalId;

    public static string GetIdSha256Hex() => Sha256Hex(GetId());

    /// <summary>The SHA-256 of the UTF-8 text (none counts as empty) as 64 lowercase hexadecimal digits.</summary>
    public static string Sha256Hex(string? s) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(s ?? "")));

    /// <summary>The first 16 bytes of the identifier's SHA-256 as a GUID in the little-endian field layout.</summary>
    public static Guid GetIdAsGuidFromSha256()
    {
        byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes(GetId()));
        return new Guid(digest.AsSpan(0, 16), bigEndian: false);
    }

    public static void UnloadStatic()
    {
        localId = null;
        customId = null;
    }

    private static string LoadOrCreateLocalId()
    {
        string stored = KeyValueSettings.GetString(LocalIdKey);
        if (!string.IsNullOrEmpty(stored)) return stored;
        string created = Guid.NewGuid().ToString("N");
        KeyValueSettings.SetString(LocalIdKey, created);
        KeyValueSettings.Save();
        return created;
    }
}
