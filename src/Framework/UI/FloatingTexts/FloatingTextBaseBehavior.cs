using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>A short-lived label; it calls <see cref="OnAnimationCompleted"/> when it is done, and its pool takes it back.</summary>
public abstract class FloatingTextBaseBehavior : Behaviour
{
    public Text? textRef;

    public SimpleCallback? OnAnimationCompleted;

    /// <summary>Shows the text at once and is done at once.</summary>
    public virtual void Activate(string text, float scaleMultiplier, Color color)
    {
        if (textRef != null)
        {
            textRef.Content = text;
            textRef.Color = color;
        }
        InvokeCompleteEvent();
    }

    public void InvokeCompleteEvent() => OnAnimationCompleted?.Invoke();
}
