/*
 * Checks that the log line for a vanished loading screen comes once after a completed fade, and
 * not when the screen is destroyed early. Both tests keep the game from reporting ready, so the
 * screen stays up until they act.
 */
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Startup;

/// <summary>The line that tells a watcher of the log that the loading screen has faded out and left the game in view.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LoadingScreenGoneTests
{
    /// <summary>
    /// Matches by prefix, so text after the fixed part does not affect the count.
    /// </summary>
    private static int GoneLines(LoadingFixture fixture) =>
        fixture.Log.Messages(LogLevel.Info).Count(m => m.StartsWith(LoadingGraphics.GONE_LOG, StringComparison.Ordinal));

    [Fact]
    public void TheLineComesOnceWhenTheFadeHasEndedAndTheScreenIsRemoved()
    {
        using var fixture = new LoadingFixture(new StartupSetup(), gameMarksReady: false);
        Assert.True(fixture.StepUntil(() => fixture.Message == GameLoading.COMPLETED_MESSAGE));
        GameLoading.MarkAsReadyToHide();
        // Stops 0.1 seconds before the fade ends, when neither the removal nor the line may have
        // happened.
        fixture.Host.StepSeconds(LoadingGraphics.FADE_DURATION - 0.1f);
        Assert.NotNull(fixture.Graphics);
        Assert.Equal(0, GoneLines(fixture));

        Assert.True(fixture.StepUntil(() => fixture.Graphics == null, frames: 30));
        // The extra second would expose a line that is logged again after the removal.
        fixture.Host.StepSeconds(1f);

        Assert.Equal(1, GoneLines(fixture));
    }

    [Fact]
    public void AScreenTornDownWhileItStillShowsSaysNothing()
    {
        using var fixture = new LoadingFixture(new StartupSetup(), gameMarksReady: false);
        Assert.True(fixture.StepUntil(() => fixture.Message == GameLoading.COMPLETED_MESSAGE));

        // Destroys the entity without a fade, so its removal alone must not write the line.
        fixture.Graphics!.Entity.Destroy();
        fixture.Host.StepFrames(2);

        Assert.Null(fixture.Graphics);
        Assert.Equal(0, GoneLines(fixture));
    }
}
