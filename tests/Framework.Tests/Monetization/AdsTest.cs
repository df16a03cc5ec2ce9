using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Framework.Tests.Services;

namespace Vornix.Framework.Tests.Ads;

/// <summary>
/// The start of every advertisement test: a fresh runtime and data folder, an initialised save store, an event
/// system, and helpers to start the manager with the test provider and to tap its pages.
/// </summary>
public abstract class AdsTest : SavingTest
{
    private protected const float Frame = 1f / 60f;

    private protected readonly EventSystem events = new Entity("EventSystem").AddComponent<EventSystem>();
    private protected readonly List<bool> results = new();
    private protected readonly List<string> messages = new();

    protected AdsTest()
    {
        SaveController.Init(0f);
        AdsManager.ErrorMessageRequested += messages.Add;
    }

    private protected static MonetizationSettings Settings(AdsSettings? ads = null) =>
        new() { adsSettings = ads ?? new AdsSettings(), isModuleActive = true };

    /// <summary>Starts monetisation as the start-up does and lets the first ads load.</summary>
    private protected AdDummyController Start(MonetizationSettings? settings = null)
    {
        var chosen = settings ?? Settings();
        Monetization.Init(chosen);
        AdsManager.Init(chosen);
        host.Step(Frame);
        return Dummy.Controller!;
    }

    private protected static AdDummyHandler Dummy => (AdDummyHandler)AdsManager.Providers.Single();

    private protected void Record(bool result) => results.Add(result);

    /// <summary>Waits for the interstitial's close to fade in, then taps it.</summary>
    private protected void TapInterstitialClose(AdDummyController screen) => TapOnceFadedIn(screen.InterstitialCloseButton);

    /// <summary>Waits for a test ad's close button to fade in, then taps it.</summary>
    private protected void TapOnceFadedIn(Entity close)
    {
        host.StepSeconds(close.GetComponent<CloseFadeIn>()!.Seconds + Frame, Frame);
        Tap(close);
    }

    /// <summary>A tap at the middle of an element, sent through the event system as the host sends it.</summary>
    private protected void Tap(Entity element)
    {
        Canvas.ForceUpdateCanvases();
        Vector2 at = ((RectTransform)element.Transform).GetScreenRect().Center;
        events.PointerDown(0, at);
        events.PointerUp(0, at);
    }
}
