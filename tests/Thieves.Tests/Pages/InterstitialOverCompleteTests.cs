/*
 * Lays the test provider's interstitial over a settled level complete page and compares screen
 * rectangles, so that a tap meant for one of the page's buttons cannot land on the close.
 */
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>The interstitial that may follow the level complete page keeps its close away from that page's buttons.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class InterstitialOverCompleteTests
{
    [Fact]
    public void The_test_interstitial_s_close_lies_over_none_of_the_complete_page_s_buttons()
    {
        var host = new HeadlessHost();
        var scene = new PagesScene();
        var ads = AdDummyController.CreateObject();
        UIController.ShowPage<UIComplete>();
        host.StepSeconds(3f, PagesScene.Step);
        ads.ShowInterstitial();
        host.Step(PagesScene.Step);
        // Brings the layout up to date before any rectangle is read, as the interstitial was
        // opened one frame ago.
        Canvas.ForceUpdateCanvases();

        var close = ((RectTransform)ads.InterstitialCloseButton.Transform).GetScreenRect();
        foreach (var button in scene.Complete.Entity.GetComponentsInChildren<Button>())
        {
            var rect = ((RectTransform)button.Transform).GetScreenRect();
            // The message carries both rectangles and the button's name, so a failure shows which
            // one collided.
            Assert.False(close.Overlaps(rect), $"the close {close} lies over {button.Entity.Name} {rect}");
        }
    }
}
