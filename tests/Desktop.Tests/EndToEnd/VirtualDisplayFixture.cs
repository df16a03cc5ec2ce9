namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Shares one virtual display among the tests of a class.</summary>
public sealed class VirtualDisplayFixture : IDisposable
{
    public VirtualDisplay Display { get; } = new();

    public void Dispose() => Display.Dispose();
}
