using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The currency cloud: bursts of currency icons that fly from one UI rectangle to another and pulse the counter
/// they land on. Clouds are registered by name (a currency's name, such as "Coins") when the pages are set up.
/// </summary>
[StaticUnload]
public sealed partial class FloatingCloud : IUIControllerExtension
{
    private static readonly Dictionary<int, Data> floatingCloudLink = new();
    private static readonly List<Animation> activeClouds = new();

    /// <summary>The clouds registered when the page manager sets up its pages.</summary>
    public FloatingCloudSettings[] FloatingCloudCases { get; init; } = [];

    public static IReadOnlyList<Animation> ActiveClouds => activeClouds;

    public void Init(UIController controller) => Init();

    public void Init()
    {
        foreach (var settings in FloatingCloudCases) RegisterCase(settings);
    }

    void IUIControllerExtension.Unload() => Clear();

    public static void RegisterCase(FloatingCloudSettings settings)
    {
        int hash = Animator.StringToHash(settings.Name);
        if (floatingCloudLink.ContainsKey(hash))
        {
            Log.Error("Cloud " + settings.Name + " already registered!");
            return;
        }
        var data = new Data(settings);
        data.Init();
        floatingCloudLink.Add(hash, data);
    }

    public static void SpawnCurrency(string key, Vornix.Engine.UI.RectTransform? rectTransform, Vornix.Engine.UI.RectTransform? targetTransform,
        int elementsAmount, string text, SimpleCallback? onCurrencyHittedTarget = null) =>
        SpawnCurrency(Animator.StringToHash(key), rectTransform, targetTransform, elementsAmount, text, onCurrencyHittedTarget);

    /// <summary>
    /// Sends a burst. Callers go on when the first icon lands, so a cloud that is not registered still calls
    /// back, at once, after logging the fault: nothing flies, but the caller's flow is not stuck.
    /// </summary>
    public static void SpawnCurrency(int hash, Vornix.Engine.UI.RectTransform? rectTransform, Vornix.Engine.UI.RectTransform? targetTransform,
        int elementsAmount, string text, SimpleCallback? onCurrencyHittedTarget = null)
    {
        if (!floatingCloudLink.TryGetValue(hash, out var data) || rectTransform == null || targetTransform == null)
        {
            Log.Error($"Cloud with hash {hash} isn't registered!");
            onCurrencyHittedTarget?.Invoke();
            return;
        }
        var animation = new Animation(data, rectTransform, targetTransform, elementsAmount, onCurrencyHittedTarget);
        activeClouds.Add(animation);
        animation.PlayAnimation();
    }

    public static void OnAnimationFinished(Animation animation) => activeClouds.Remove(animation);

    /// <summary>Stops every running burst.</summary>
    public static void Unload()
    {
        foreach (var cloud in activeClouds.ToArray()) cloud.Clear();
        activeClouds.Clear();
    }

    /// <summary>Stops the bursts and forgets every cloud with its pool.</summary>
    public static void Clear()
    {
        Unload();
        foreach (var data in floatingCloudLink.Values) data.Destroy();
        floatingCloudLink.Clear();
    }

    public static void UnloadStatic()
    {
        activeClouds.Clear();
        floatingCloudLink.Clear();
    }
}
