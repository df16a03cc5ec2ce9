namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Shares one virtual display among the tests of a class.</summary>
public sealed class VirtualDisplayFixture : IDisposable
{
    public VirtualDisplay Display { get; } = new();

    public void Dispose() => Display.Dispose();
}

/// <summary>A display of a small laptop, 768 pixels high: less than the default window needs.</summary>
public sealed class SmallVirtualDisplayFixture : IDisposable
{
    public const int Width = 1024;
    public const int Height = 768;

    public VirtualDisplay Display { get; } = new($"{Width}x{Height}x24");

    public void Dispose() => Display.Dispose();
}
