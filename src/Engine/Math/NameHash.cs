using System.Buffers;
using System.Text;

namespace Vornix.Engine;

/// <summary>
/// FNV-1a (32 bit) of a name's UTF-8 bytes: the same number for the same name on every run and machine,
/// unlike <see cref="string.GetHashCode()"/>, so ids may be kept in constants and data.
/// </summary>
internal static class NameHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Of(string name)
    {
        int byteCount = Encoding.UTF8.GetByteCount(name);
        byte[]? rented = byteCount > 256 ? ArrayPool<byte>.Shared.Rent(byteCount) : null;
        Span<byte> bytes = rented ?? stackalloc byte[256];
        bytes = bytes[..Encoding.UTF8.GetBytes(name, bytes)];
        uint hash = OffsetBasis;
        foreach (byte b in bytes) hash = (hash ^ b) * Prime;
        if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        return unchecked((int)hash);
    }
}
