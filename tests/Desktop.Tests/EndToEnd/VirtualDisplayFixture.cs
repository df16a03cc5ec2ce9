using Xunit.Abstractions;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Shares one virtual display among the tests of a class, and says why its tests skip when they must.</summary>
public sealed class VirtualDisplayFixture : IDisposable
{
    public VirtualDisplayFixture(IMessageSink diagnostics)
    {
        SkipNotice.Tell(diagnostics, "End-to-end tests", Display.Unavailable);
        if (Display.Unavailable == null) SkipNotice.Tell(diagnostics, "End-to-end tests with input", XInput.Unavailable);
    }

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
