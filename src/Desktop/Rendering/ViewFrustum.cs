using System.Numerics;

namespace Vornix.Desktop.Rendering;

/// <summary>Tells whether a world box can be seen through a view-projection matrix (row-vector convention, any depth range).</summary>
internal readonly struct ViewFrustum(Matrix4x4 viewProjection)
{
    /// <summary>False only when all eight corners lie beyond the same side of the view.</summary>
    public bool MaySee(in WorldBox box)
    {
        int outside = 0b111111;
        for (int corner = 0; corner < 8 && outside != 0; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            int sides = 0;
            if (clip.X < -clip.W) sides |= 1;
            if (clip.X > clip.W) sides |= 2;
            if (clip.Y < -clip.W) sides |= 4;
            if (clip.Y > clip.W) sides |= 8;
            if (clip.Z < -clip.W) sides |= 16;
            if (clip.Z > clip.W) sides |= 32;
            outside &= sides;
        }
        return outside == 0;
    }
}
