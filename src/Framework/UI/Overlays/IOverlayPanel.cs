namespace Vornix;

/// <summary>A full-screen cover the overlay fades or sweeps over the screen and takes away again.</summary>
public interface IOverlayPanel
{
    bool IsActive { get; }
    void Init();
    void Clear();
    void Show(float duration, SimpleCallback? onCompleted);
    void Hide(float duration, SimpleCallback? onCompleted);
    void SetState(bool state);
    void SetLoadingState(bool state);
}
