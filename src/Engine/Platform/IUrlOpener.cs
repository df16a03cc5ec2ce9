namespace Vornix.Engine.Platform;

/// <summary>Hands a checked web link to the system; tests put a recorder in its place.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
