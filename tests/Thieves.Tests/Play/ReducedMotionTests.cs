/*
 * Wins a level with a single Fighter card and compares where the camera stands at the end with its
 * fixed level position, once for each value of the setting.
 */
using Vornix.Engine.Rendering;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Play;

/// <summary>The reduced motion setting in a played level.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_camera_sweeps_close_to_the_finish_unless_motion_is_reduced(bool reduced, bool sweeps)
    {
        using var game = new PlayedGame(0);
        DisplayPreferences.Set(DisplayPreference.ReducedMotion, reduced);
        game.TapToPlay();

        game.DragCardTo(ThiefType.Fighter, LevelEnvironment.Finish!.Position);

        Assert.True(game.StepUntil(UIController.IsDisplayed<UIComplete>));
        // Read once the complete page is up: a camera still at its level position means that no
        // sweep took place.
        Assert.Equal(sweeps, Camera.Main!.Transform.Position != LevelController.CAMERA_POSITION);
    }
}
