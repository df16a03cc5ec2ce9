/*
 * Returns progress unchanged; Ease also falls back to it.
 */
namespace Vornix;

internal sealed class LinearEase : EaseFunction
{
    public override float Interpolate(float p) => p;
}
