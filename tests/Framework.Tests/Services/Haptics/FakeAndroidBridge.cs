/*
 * Answers the Java calls of the haptic wrapper from memory, with the device's properties set
 * through init-only members. Class handles and object handles both pass their calls to Record,
 * which logs the call, fails it on request, and otherwise returns a new handle or null. Static
 * field reads are logged separately, without parentheses.
 */
namespace Vornix.Framework.Tests.Services.Haptics;

/// <summary>
/// Stands in for the Java side: records every call as "receiver.method(arguments)", with 64-bit integers
/// written as "140L" and arrays as "long[100,300]", and counts class handles not yet released.
/// </summary>
internal sealed class FakeAndroidBridge : IAndroidBridge
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// The default lies above API 26, so tests that do not set it take the VibrationEffect path.
    /// </summary>
    public int SdkVersion { get; init; } = 30;

    public bool HasVibrator { get; init; } = true;

    /// <summary>A method name whose call throws, as a failing Java call would.</summary>
    public string? FailingMethod { get; init; }

    /// <summary>
    /// Goes up in GetClass and down in a class handle's Dispose, so 0 after a call means that the
    /// handles were released. A double release would push it below zero.
    /// </summary>
    public int OpenClasses { get; private set; }

    public IAndroidClass GetClass(string className)
    {
        OpenClasses++;
        return new FakeClass(this, className);
    }

    private object? Record(string receiver, string method, object?[] args)
    {
        // Logged before the failure check, so a call that throws still appears in the record.
        Calls.Add($"{receiver}.{method}({string.Join(", ", args.Select(Format))})");
        if (method == FailingMethod) throw new InvalidOperationException("java.lang.RuntimeException");
        return method switch
        {
            "getSystemService" => HasVibrator ? new FakeObject(this, "vibrator") : null,
            "createOneShot" or "createWaveform" => new FakeObject(this, method + "Effect"),
            _ => null,
        };
    }

    /// <summary>
    /// The L suffix tells a long argument from an int, which matters because Java picks a method
    /// overload by argument type. Object handles are written by name, as in
    /// "vibrator.vibrate(createOneShotEffect)".
    /// </summary>
    private static string Format(object? value) => value switch
    {
        long number => number + "L",
        long[] numbers => $"long[{string.Join(",", numbers)}]",
        int[] numbers => $"int[{string.Join(",", numbers)}]",
        FakeObject handle => handle.Name,
        _ => value?.ToString() ?? "null",
    };

    private sealed class FakeClass(FakeAndroidBridge bridge, string name) : IAndroidClass
    {
        public object? GetStatic(string fieldName)
        {
            bridge.Calls.Add($"{name}.{fieldName}");
            return fieldName switch
            {
                "currentActivity" => new FakeObject(bridge, "activity"),
                "SDK_INT" => bridge.SdkVersion,
                _ => null,
            };
        }

        public object? CallStatic(string methodName, params object?[] args) => bridge.Record(name, methodName, args);

        public void Dispose() => bridge.OpenClasses--;
    }

    private sealed class FakeObject(FakeAndroidBridge bridge, string name) : IAndroidObject
    {
        public string Name => name;

        public object? Call(string methodName, params object?[] args) => bridge.Record(name, methodName, args);

        /// <summary>
        /// Object handles are not counted; only class handles affect OpenClasses.
        /// </summary>
        public void Dispose() { }
    }
}
