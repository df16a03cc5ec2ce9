/*
 * Checks that a sprite cut from a texture gives a UI image its native size, its border order and
 * its smallest sliced size.
 */
using System.Numerics;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_UI_image_of_a_sprite_takes_its_pixel_size_and_its_border_as_left_bottom_right_top()
    {
        var sprite = new Sprite(new Texture2D(64, 32), new PixelRect(8, 0, 40, 30),
            border: new SpriteBorder(Left: 3f, Top: 5f, Right: 7f, Bottom: 11f));
        var image = ImageAt(Canvas().Transform, "image", 0f, 0f, 10f, 10f);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        image.SetNativeSize();

        Assert.Equal(new Vector2(40f, 30f), image.Rt().Rect.Size);
        // The interface orders the border left, bottom, right, top, so 11 comes before 5; the
        // minimum size is then 3 + 7 by 5 + 11.
        Assert.Equal(new Vector4(3f, 11f, 7f, 5f), ((IUISprite)sprite).Border);
        Assert.Equal((10f, 16f), (image.MinWidth, image.MinHeight));
    }
}
