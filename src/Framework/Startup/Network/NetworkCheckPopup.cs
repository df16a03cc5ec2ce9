using System.Collections;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// The in-play pop-up for a lost connection: every 5 s of real time it asks the platform for the network, and
/// when there is none and the probe confirms it, it pauses the game until a retry finds the connection again.
/// </summary>
[StaticUnload]
public sealed class NetworkCheckPopup : Behaviour
{
    private const float CheckInterval = 5f;

    private readonly WaitRealtime checkWait = new(CheckInterval);
    private Canvas? canvas;
    private NetworkConnection? networkConnection;
    private bool isLoading;

    public Button? retryButton;
    public Entity? textObject;
    public Entity? loadingObject;

    /// <summary>The page the probe asks.</summary>
    public string probeUrl = NetworkConnection.DEFAULT_URL;

    /// <summary>When set, the background check probes even while the platform reports a network.</summary>
    public static bool forceCheck;

    public bool IsShowing => canvas is { Enabled: true };

    public void Init()
    {
        canvas = GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas != null) canvas.Enabled = false;
        Entity.KeepAcrossLoads();
        textObject?.SetActive(true);
        loadingObject?.SetActive(false);
        if (GetComponentInChildren<CanvasScaler>(includeInactive: true) is CanvasScaler scaler) StartupLayout.MatchSize(scaler);
        retryButton?.OnClick.AddListener(OnRetryButtonClicked);
        networkConnection = new NetworkConnection(probeUrl);
        StartRoutine(BackgroundCheck());
    }

    public void OnRetryButtonClicked()
    {
        if (isLoading || networkConnection == null) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        StartRoutine(Retry());
    }

    private IEnumerator BackgroundCheck()
    {
        while (true)
        {
            yield return checkWait;
            if (Network.Reachability != NetworkReachability.NotReachable && !forceCheck) continue;
            bool connected = false;
            yield return networkConnection!.CheckConnection(result => connected = result);
            if (connected) continue;
            float timeScale = Time.TimeScale;
            Time.TimeScale = 0f;
            if (canvas != null) canvas.Enabled = true;
            while (IsShowing) yield return null;
            Time.TimeScale = timeScale;
        }
    }

    private IEnumerator Retry()
    {
        isLoading = true;
        textObject?.SetActive(false);
        loadingObject?.SetActive(true);
        bool connected = false;
        yield return networkConnection!.CheckConnection(result => connected = result);
        if (connected)
        {
            if (canvas != null) canvas.Enabled = false;
        }
        else
        {
            textObject?.SetActive(true);
            loadingObject?.SetActive(false);
        }
        isLoading = false;
    }

    public static void UnloadStatic() => forceCheck = false;
}
