using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// Says once per test run why a group of tests skips. Plain <c>dotnet test</c> lists skipped tests without their
/// reasons, but it does show xunit's diagnostic messages (switched on in xunit.runner.json).
/// </summary>
internal static class SkipNotice
{
    private static readonly ConcurrentDictionary<string, bool> told = new();

    public static void Tell(IMessageSink diagnostics, string tests, string? reason)
    {
        if (reason == null) return;
        string message = $"{tests} skipped: {reason}.";
        if (told.TryAdd(message, true)) diagnostics.OnMessage(new DiagnosticMessage(message));
    }
}
