namespace Vornix;

/// <summary>
/// Maps a tween's linear progress p (0..1) to its eased progress. Implementations are stateless,
/// so one instance serves every tween that uses it.
/// </summary>
public abstract class EaseFunction
{
    public abstract float Interpolate(float p);
}
