namespace Vornix.Engine.Audio;

/// <summary>How loud and how far left or right a source is heard by the listener.</summary>
internal static class SpatialAudio
{
    public static (float Gain, float Pan) Evaluate(AudioSource source, AudioListener? listener)
    {
        float blend = source.SpatialBlend;
        // Without a listener there is nobody to be near to: 3D sources are heard as 2D ones.
        if (blend <= 0f || listener == null) return (1f, 0f);

        var offset = source.Transform.Position - listener.Transform.Position;
        float distance = offset.Length();
        float pan = 0f;
        if (distance > Mathf.Epsilon)
        {
            var local = listener.Transform.InverseTransformDirection(offset / distance);
            // A spread of 180 degrees sends the sound to both sides equally.
            pan = Math.Clamp(local.X * (1f - source.Spread / 180f), -1f, 1f);
        }
        return (Mathf.LerpUnclamped(1f, Attenuation(source, distance), blend), pan * blend);
    }

    private static float Attenuation(AudioSource source, float distance)
    {
        float min = source.MinDistance;
        float max = Math.Max(min, source.MaxDistance);
        if (source.RolloffCurve is { } curve) return Mathf.Clamp01(curve(max > 0f ? Mathf.Clamp01(distance / max) : 1f));
        if (source.Rolloff == AudioRolloff.Linear)
        {
            return max > min ? 1f - Mathf.Clamp01((distance - min) / (max - min)) : distance <= min ? 1f : 0f;
        }
        return distance <= min ? 1f : min / Math.Min(distance, max);
    }
}
