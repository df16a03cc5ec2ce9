namespace Vornix;

/// <summary>
/// Calls into the Java side of an Android player by name. Values cross as boxed numbers, strings, arrays
/// and object handles; the Android host implements it, tests use a recording fake.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>A handle to a Java class by its binary name (for example "android.os.Build$VERSION").</summary>
    IAndroidClass GetClass(string className);
}

/// <summary>A Java class; release it when done.</summary>
public interface IAndroidClass : IDisposable
{
    object? GetStatic(string fieldName);

    object? CallStatic(string methodName, params object?[] args);
}

/// <summary>A Java object; release it when done.</summary>
public interface IAndroidObject : IDisposable
{
    object? Call(string methodName, params object?[] args);
}
