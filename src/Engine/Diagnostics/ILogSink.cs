namespace Vornix.Engine.Diagnostics;

/// <summary>Receives every message written to the <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
