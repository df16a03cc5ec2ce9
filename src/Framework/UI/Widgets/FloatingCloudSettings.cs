using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>How one currency cloud looks and sounds: its key, the flying element and the scatter radius.</summary>
public sealed class FloatingCloudSettings
{
    public const float DEFAULT_RADIUS = 200f;

    public FloatingCloudSettings(string name, Template templateObject)
    {
        Name = name;
        TemplateObject = templateObject;
    }

    /// <summary>Builds the flying element itself: a UI image of <paramref name="sprite"/> sized <paramref name="size"/>.</summary>
    public FloatingCloudSettings(string name, IUISprite? sprite, Vector2 size)
    {
        Name = name;
        Sprite = sprite;
        TemplateObject = Template.ForUI(name, entity =>
        {
            ((RectTransform)entity.Transform).SizeDelta = size;
            entity.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        });
    }

    public string Name { get; }
    public Template TemplateObject { get; }
    public IUISprite? Sprite { get; }
    public float CloudRadius { get; private set; } = DEFAULT_RADIUS;
    public AudioClip? AppearAudioClip { get; private set; }
    public AudioClip? CollectAudioClip { get; private set; }

    public FloatingCloudSettings SetAudio(AudioClip? appearAudioClip, AudioClip? collectAudioClip)
    {
        AppearAudioClip = appearAudioClip;
        CollectAudioClip = collectAudioClip;
        return this;
    }

    public FloatingCloudSettings SetRadius(float cloudRadius)
    {
        CloudRadius = cloudRadius;
        return this;
    }
}
