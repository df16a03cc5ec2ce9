/*
 * Checks the screen overlay, the sizing of its sweep image and the price button. Overlay, Screen
 * and CurrencyController are reached through static members, so each test binds or sets the ones
 * it uses before acting, and the class shares a collection with other tests so that they do not
 * run in parallel. The price button tests start from the PriceButton helper, which fills the
 * wallet and sets a price of 100 coins.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Widgets;

/// <summary>The screen overlay with its panels, and the price button.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class OverlayAndPriceButtonTests
{
    private const float Step = 1f / 60f;

    private readonly HeadlessHost host = new();

    [Fact]
    public void Without_a_panel_child_the_overlay_makes_a_hidden_fallback_canvas_that_blackens_the_screen_and_clears()
    {
        var startUp = UIEntity.Create("Start Up");
        var overlay = new Overlay(startUp);
        Overlay.Bind(overlay);
        var fallback = overlay.TempCanvasObject!;
        Assert.Equal(Overlay.TempOverlayName, fallback.Name);
        Assert.Equal(999, fallback.GetComponent<Canvas>()!.SortingOrder);
        Assert.False(overlay.Panel!.IsActive);

        int shown = 0;
        Overlay.Show(0.2f, () => shown++);
        // A second request during the first fade must not lead to a second callback: of the two
        // given, one has run when the 0.2 second fade is over.
        Overlay.Show(0.2f, () => shown++);
        host.StepSeconds(0.25f, Step);
        Assert.Equal(1, shown);
        Assert.Equal(1f, ((DummyOverlayPanel)overlay.Panel).Image!.Color.A, 3);

        Overlay.Clear();
        host.Step(Step);
        // After Clear there is no panel left to fade, so neither call may throw or run its
        // callback, and the count stays at 1.
        Overlay.Show(0.2f, () => shown++);
        Overlay.Hide(0.2f, () => shown++);
        host.StepSeconds(0.25f, Step);

        Assert.True(fallback.IsDestroyed);
        Assert.Null(overlay.Panel);
        Assert.Equal(1, shown);
    }

    /// <summary>
    /// On a screen of 1080 by 1920 the opaque band from 0.25 to 0.75 is half of the image, so the
    /// image must be 1920 / 0.5 = 3840 high; the width is the screen's plus 10. A single key spans
    /// no band, so the height stays at 1920 and an error is logged.
    /// </summary>
    public static TheoryData<float[], Vector2, Vector2> Gradients() => new()
    {
        { [0f, 0.25f, 0.75f, 1f], new Vector2(1090f, 3840f), Vector2.Zero },
        { [0.5f], new Vector2(1090f, 1920f), Vector2.Zero },
    };

    /// <summary>Alpha keys given by their times: the inner ones opaque, a first and last one at time 0 and 1 transparent.</summary>
    [Theory]
    [MemberData(nameof(Gradients))]
    public void The_sweep_image_is_sized_so_the_gradients_opaque_band_covers_the_screen(float[] times, Vector2 size, Vector2 center)
    {
        using var log = CapturingLogSink.Attach();
        Screen.SetSize(1080, 1920);
        // A lone key is both first and last, so the length check keeps it opaque instead of
        // transparent.
        var alpha = times.Select((t, i) => new GradientAlphaKey(times.Length > 1 && (i == 0 || i == times.Length - 1) ? 0f : 1f, t));
        var entity = UIEntity.Create("Swap");
        entity.AddComponent<Canvas>();
        var image = UIEntity.Create("Image", entity.Transform).AddComponent<RawImage>();
        var panel = entity.AddComponent(new SwapOverlayPanel
        {
            Image = image,
            Gradient = new Gradient([new GradientColorKey(Color.Black, 0f)], alpha),
        });

        // Runs after the screen size, image and gradient are set, as the expected size depends on
        // them.
        panel.Init();

        Assert.Equal(size, panel.Size);
        Assert.Equal(center, panel.Center);
        Assert.Equal(times.Length == 1, log.Contains(LogLevel.Error, "opaque band"));
    }

    [Theory]
    [InlineData(100, true, 1f)]
    [InlineData(99, false, 0.6f)]
    public void A_price_button_is_enabled_when_the_amount_covers_the_price_and_dimmed_when_one_coin_is_missing(
        int amount, bool enabled, float alpha)
    {
        var (button, _) = PriceButton(amount);

        Assert.Equal(enabled, button.Button!.Interactable);
        Assert.Equal(alpha, button.TextAndIconCanvasGroup!.Alpha);
    }

    [Fact]
    public void A_price_button_set_up_twice_pays_once_per_click_and_checks_the_amount_on_the_click()
    {
        var (button, _) = PriceButton(250);
        // The helper has already called Init once. If this second call added another click
        // handler, the first click would pay twice and leave 50 coins instead of 150.
        button.Init(100);
        int purchases = 0;
        button.Purchased += () => purchases++;

        button.Button!.OnClick.Invoke();
        Assert.Equal((1, 150), (purchases, CurrencyController.Get(CurrencyType.Coins)));

        button.Button.OnClick.Invoke();
        // The second click brings 150 down to 50, so this third one finds too little for the price
        // of 100 and must neither pay nor raise Purchased.
        button.Button.OnClick.Invoke();

        Assert.Equal((2, 50), (purchases, CurrencyController.Get(CurrencyType.Coins)));
    }

    private (UICurrencyButton Button, Entity Entity) PriceButton(int amount)
    {
        // Replaces the wallet before the button is set up, because Init compares the price with
        // the amount held.
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, amount)));
        var entity = UIEntity.Create("Price");
        var image = entity.AddComponent<Image>();
        // The initializer runs before the outer AddComponent call, so the button, canvas group and
        // text all exist when the price button joins the entity.
        var button = entity.AddComponent(new UICurrencyButton
        {
            Button = entity.AddComponent<Button>(),
            ButtonImage = image,
            TextAndIconCanvasGroup = entity.AddComponent<CanvasGroup>(),
            ButtonText = UIEntity.Create("Text", entity.Transform).AddComponent<Text>(),
        });
        host.Step(Step);
        button.Init(100, CurrencyType.Coins);
        return (button, entity);
    }
}
