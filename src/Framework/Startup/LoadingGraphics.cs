using System.Globalization;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>The loading screen: the progress bar with its percentage and message, and the retry button shown on an error.</summary>
public sealed class LoadingGraphics : Behaviour
{
    public const float FADE_DURATION = 0.6f;
    public const string DEFAULT_MESSAGE = "Loading..";
    public const string GONE_LOG = "[Loading]: The loading screen is gone.";

    private GameLoading? gameLoading;
    private bool faded;

    public CanvasScaler? canvasScaler;
    public CanvasGroup? canvasGroup;
    public Image? loadingBarImage;
    public Text? loadingText;
    public Text? percentageText;
    public Entity? progressBarObject;
    public Button? retryButton;

    public GameLoading? GameLoading => gameLoading;

    /// <summary>Raised with every state shown, also those replaced within the same frame.</summary>
    public event Action<float, string>? StateShown;

    public void Init(GameLoading loading)
    {
        gameLoading = loading;
        Entity.KeepAcrossLoads();
        if (canvasScaler != null) StartupLayout.MatchSize(canvasScaler);
        retryButton?.OnClick.AddListener(loading.RetryConnection);
        retryButton?.Entity.SetActive(false);
        progressBarObject?.SetActive(true);
        SetLoadingState(0f, DEFAULT_MESSAGE);
    }

    public void SetLoadingState(float state, string message)
    {
        if (loadingBarImage != null) loadingBarImage.FillAmount = state;
        if (percentageText != null) percentageText.Content = string.Format(CultureInfo.InvariantCulture, "{0:0}%", state * 100f);
        if (loadingText != null) loadingText.Content = message;
        StateShown?.Invoke(state, message);
    }

    public void ShowErrorMessage(string message)
    {
        progressBarObject?.SetActive(false);
        retryButton?.Entity.SetActive(true);
        if (loadingText != null) loadingText.Content = message;
    }

    public void HideErrorMessage()
    {
        progressBarObject?.SetActive(true);
        retryButton?.Entity.SetActive(false);
        if (loadingText != null) loadingText.Content = DEFAULT_MESSAGE;
    }

    /// <summary>Fades the screen out on unscaled time, then removes it; the game under it takes taps from the fade's start.</summary>
    public void OnLoadingFinished()
    {
        if (canvasGroup == null)
        {
            Remove();
            return;
        }
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.DOFade(0f, FADE_DURATION, 0f, unscaledTime: true).OnComplete(Remove);
    }

    private void Remove()
    {
        faded = true;
        Entity.Destroy();
    }

    // Only a screen that has faded out says so; one torn down with the app while it still shows is not gone for the player.
    protected override void OnDestroy()
    {
        if (faded) Log.Info($"{GONE_LOG} {ProcessClock.Stamp()}");
    }
}
