using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.UI;

/// <summary>
/// Writes a log line each time a page of the game scene has opened, so the run's log tells where the player went
/// and a test of the running program can wait for a page.
/// </summary>
public sealed class PageLog : Behaviour
{
    public const string OPENED_FORMAT = "[UI]: Page {0} opened.";

    public static string OpenedLine(Type pageType) => string.Format(OPENED_FORMAT, pageType.Name);

    protected override void OnEnable() => UIController.PageOpened += Write;

    protected override void OnDisable() => UIController.PageOpened -= Write;

    private static void Write(UIPage page, Type pageType) => Log.Info(OpenedLine(pageType));
}
