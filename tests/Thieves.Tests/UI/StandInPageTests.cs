/*
 * Shows the main menu in an InGameScene and steps past the level number's pop-in.
 */
using System.Numerics;
using Vornix.UI;

namespace Vornix.Thieves.Tests.UI;

/// <summary>The stand-in main menu over the loaded level.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StandInPageTests
{
    [Fact]
    public void The_main_menu_pops_in_the_level_number_and_pulses_its_prompt()
    {
        var scene = new InGameScene();
        var menu = UIController.GetPage<UIMainMenu>()!;

        UIController.ShowPage(menu);
        scene.Host.StepSeconds(0.6f, InGameScene.Step);

        Assert.True(menu.IsPageDisplayed);
        Assert.True(UILevelNumberText.IsDisplayed);
        Assert.Equal(Vector3.One, UILevelNumberText.MainLabel!.Transform!.LocalScale);
        // The prompt's pulse does not stop, so the test asks only that its scale has left 1, not
        // for an exact value.
        Assert.NotEqual(1f, menu.Prompt!.LocalScale.X);
    }
}
