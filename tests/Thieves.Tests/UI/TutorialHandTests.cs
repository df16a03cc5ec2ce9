/*
 * Compares the tutorial hand's screen rectangle with the card's and its name's while the loop
 * plays, on a 540 × 960 screen with a UI surface of the same size.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Thieves.Tests.UI;

/// <summary>The tutorial hand points at the first level's card without hiding what the card says.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TutorialHandTests
{
    [Fact]
    public void Through_its_whole_loop_the_hand_keeps_off_the_card_s_name_and_starts_on_the_card()
    {
        var scene = new InGameScene(540, 960);
        UISurface.Size = new Vector2(540f, 960f);
        var card = scene.StartLevel((ThiefType.Fighter, 1)).Single();
        var hand = scene.Page.HandPointer!;
        scene.Page.PlayTutorial();
        scene.Host.Step(InGameScene.Step);

        var name = ((RectTransform)card.NameText!.Transform).GetScreenRect();
        Assert.True(hand.GetScreenRect().Overlaps(((RectTransform)card.Transform).GetScreenRect()), "the hand starts off the card");
        // Three seconds cover the shrink, the slide and the growth once. Checking before each step
        // includes the hand's first position.
        for (float t = 0f; t < 3f; t += InGameScene.Step)
        {
            var at = hand.GetScreenRect();
            Assert.False(at.Overlaps(name), $"at {t:F2} s the hand {at} covers the name {name}");
            scene.Host.Step(InGameScene.Step);
        }
    }
}
