using System.Collections;
using Vornix.Engine;

namespace Vornix;

/// <summary>A source of the remote configuration, run by the loading sequence and given <see cref="TIMEOUT"/> seconds to deliver.</summary>
public abstract class RemoteConfigHandler : Component
{
    public const float TIMEOUT = 20.0f;

    public abstract void Init();

    public abstract void OnConfigLoaded();

    public abstract void OnTimeout();

    public abstract bool IsLoaded();

    /// <summary>A routine: starts the handler, then checks once per frame; reports true when loaded, false at the time-out.</summary>
    public IEnumerator LoadConfig(SimpleBoolCallback callback)
    {
        Init();
        double timeoutMoment = Time.RealtimeSinceStartup + TIMEOUT;
        while (true)
        {
            if (IsLoaded())
            {
                OnConfigLoaded();
                callback(true);
                yield break;
            }
            if (Time.RealtimeSinceStartup > timeoutMoment)
            {
                OnTimeout();
                callback(false);
                yield break;
            }
            yield return null;
        }
    }
}
