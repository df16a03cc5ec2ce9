using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>An overlay panel on a canvas of its own, with an optional loading indicator.</summary>
public abstract class BaseOverlayPanel : Behaviour, IOverlayPanel
{
    protected Canvas? canvas;

    public Entity? LoadingObject { get; init; }

    public virtual bool IsActive => canvas is { Enabled: true };

    public abstract void Init();
    public abstract void Clear();
    public abstract void Hide(float duration, SimpleCallback? onCompleted);
    public abstract void Show(float duration, SimpleCallback? onCompleted);

    public virtual void SetLoadingState(bool state) => LoadingObject?.SetActive(state);

    public virtual void SetState(bool state)
    {
        if (canvas != null) canvas.Enabled = state;
    }

    protected override void Awake() => canvas = GetComponent<Canvas>();

    /// <summary>The panel is asked for before its entity woke when the overlay is created in the same frame.</summary>
    protected Canvas? FindCanvas() => canvas ??= GetComponent<Canvas>();
}
