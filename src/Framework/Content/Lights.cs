using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Content;

/// <summary>The daylight of scenes built in code: a warm sun and a cool ambient fill.</summary>
public static class Lights
{
    public const float SunIntensity = 0.9f;
    public static readonly Color SunColor = new(1f, 0.97f, 0.9f);

    /// <summary>The ambient intensity when none is given: enough to read the faces the sun does not reach.</summary>
    public const float DefaultAmbient = 0.3f;
    public static readonly Color AmbientColor = new(0.85f, 0.9f, 1f);

    /// <summary>
    /// Adds a root entity "Sun", a directional light shining along the forward axis of <paramref name="sunEuler"/>
    /// (degrees, the engine's Euler order), and a root entity "Ambient" with the ambient light. Returns the sun.
    /// </summary>
    public static Light AddSunAndAmbient(Vector3 sunEuler, bool shadows, float ambient = DefaultAmbient)
    {
        var sun = new Entity("Sun");
        sun.Transform.Rotation = QuaternionEx.Euler(sunEuler);
        var light = sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = SunIntensity, Color = SunColor, Shadows = shadows });
        new Entity("Ambient").AddComponent(new Light { Kind = LightKind.Ambient, Intensity = ambient, Color = AmbientColor });
        return light;
    }
}
