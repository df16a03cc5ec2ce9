using System.Reflection;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Platform;

/// <summary>
/// The running program: its platform and version, focus and pause as the host reports them, quitting, and
/// opening web links outside the game.
/// </summary>
[StaticUnload]
public static class Application
{
    private static IUrlOpener urlOpener = new SystemUrlOpener();

    public static RuntimePlatform Platform { get; } = DetectPlatform();

    /// <summary>The program's version; by default that of the entry assembly.</summary>
    public static string Version { get; set; } = DefaultVersion();

    /// <summary>The per-user folder that holds the save, the settings and the log.</summary>
    public static string PersistentDataPath => DataFolder.Path;

    public static bool IsFocused { get; private set; } = true;
    public static bool IsPaused { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called; the host ends its loop.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Raised with the new state when the window gains or loses focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the program is sent to the background and with false when it comes back.</summary>
    public static event Action<bool>? Paused;

    public static event Action? Quitting;

    public static IUrlOpener UrlOpener
    {
        get => urlOpener;
        set => urlOpener = value ?? new SystemUrlOpener();
    }

    /// <summary>Asks the host to end the program; <see cref="Quitting"/> is raised once.</summary>
    public static void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>Called by the host when the window gains or loses focus.</summary>
    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Called by the host when the program goes to the background or comes back.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Paused?.Invoke(paused);
    }

    /// <summary>
    /// Opens an absolute http or https link in the system's browser. Anything else (files, scripts, relative
    /// links, empty text) is refused with a warning. Surrounding white space is ignored.
    /// </summary>
    public static void OpenUrl(string? url)
    {
        if (!TryGetWebLink(url, out string link))
        {
            Log.Warning($"[Application]: Refused to open the link '{url}': only absolute http and https links are opened.");
            return;
        }
        urlOpener.Open(link);
    }

    private static bool TryGetWebLink(string? url, out string link)
    {
        link = string.Empty;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0) return false;
        // The escaped form carries no spaces or control characters to the opener.
        link = uri.AbsoluteUri;
        return true;
    }

    private static RuntimePlatform DetectPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IOS
        : RuntimePlatform.Linux;

    private static string DefaultVersion() => Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.0.0";

    public static void UnloadStatic()
    {
        urlOpener = new SystemUrlOpener();
        Version = DefaultVersion();
        IsFocused = true;
        IsPaused = false;
        IsQuitting = false;
        FocusChanged = null;
        Paused = null;
        Quitting = null;
    }
}
