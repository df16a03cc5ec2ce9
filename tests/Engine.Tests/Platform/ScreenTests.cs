/*
 * Checks how the static Screen derives its state from SetSize: the stored size, the Resized event,
 * the orientation and the safe area. The tests set a size and read the properties back, so the
 * order of the SetSize calls decides what they see.
 */
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

public sealed class ScreenTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_new_size_raises_one_resize_and_the_same_size_none()
    {
        int resizes = 0;
        Screen.Resized += () => resizes++;

        Screen.SetSize(540, 960);
        Screen.SetSize(540, 960);
        // The negative width is stored as 0, which differs from 540, so this call raises the
        // second resize; the repeated 540 by 960 before it raised none.
        Screen.SetSize(-3, 960);

        Assert.Equal(2, resizes);
        Assert.Equal((0, 960), (Screen.Width, Screen.Height));
    }

    [Theory]
    [InlineData(1080, 1920, ScreenOrientation.Portrait)]
    [InlineData(800, 800, ScreenOrientation.Portrait)]
    [InlineData(1920, 1080, ScreenOrientation.LandscapeLeft)]
    public void Orientation_is_portrait_unless_the_screen_is_wider_than_tall(int width, int height, ScreenOrientation orientation)
    {
        Screen.SetSize(width, height);
        Assert.Equal(orientation, Screen.Orientation);
    }

    [Fact]
    public void The_safe_area_is_the_full_screen_until_set_and_returns_to_it_on_a_resize()
    {
        Screen.SetSize(1080, 1920);
        Assert.Equal(new Rect(0, 0, 1080, 1920), Screen.SafeArea);

        Screen.SafeArea = new Rect(0, 60, 1080, 1800);
        Assert.Equal(new Rect(0, 60, 1080, 1800), Screen.SafeArea);

        // A safe area measured for the old size means nothing on the new one, so the resize must
        // discard the value set above.
        Screen.SetSize(720, 1280);
        Assert.Equal(new Rect(0, 0, 720, 1280), Screen.SafeArea);
    }
}
