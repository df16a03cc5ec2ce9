using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The easing curves of the tween engine (Robert Penner's equations) and the registry of named
/// custom easings set up at start.
/// </summary>
public static class Ease
{
    /// <summary>
    /// The built-in curves. Values are stored in designer data, so members keep their numbers;
    /// <see cref="QuadOutIn"/> is the quadratic in-out curve and <see cref="ElastinInOut"/> the elastic in-out curve.
    /// </summary>
    public enum Type
    {
        Linear = 0,
        QuadIn = 1,
        QuadOut = 2,
        QuadOutIn = 3,
        CubicIn = 4,
        CubicOut = 5,
        CubicInOut = 6,
        QuartIn = 7,
        QuartOut = 8,
        QuartInOut = 9,
        QuintIn = 10,
        QuintOut = 11,
        QuintInOut = 12,
        SineIn = 13,
        SineOut = 14,
        SineInOut = 15,
        CircIn = 16,
        CircOut = 17,
        CircInOut = 18,
        ExpoIn = 19,
        ExpoOut = 20,
        ExpoInOut = 21,
        ElasticIn = 22,
        ElasticOut = 23,
        ElastinInOut = 24,
        BackIn = 25,
        BackOut = 26,
        BackInOut = 27,
        BounceIn = 28,
        BounceOut = 29,
        BounceInOut = 30,
    }

    // Indexed by the numeric value of Type.
    private static readonly EaseFunction[] functions =
    [
        new LinearEase(),
        new QuadInEase(), new QuadOutEase(), new QuadInOutEase(),
        new CubicInEase(), new CubicOutEase(), new CubicInOutEase(),
        new QuartInEase(), new QuartOutEase(), new QuartInOutEase(),
        new QuintInEase(), new QuintOutEase(), new QuintInOutEase(),
        new SineInEase(), new SineOutEase(), new SineInOutEase(),
        new CircInEase(), new CircOutEase(), new CircInOutEase(),
        new ExpoInEase(), new ExpoOutEase(), new ExpoInOutEase(),
        new ElasticInEase(), new ElasticOutEase(), new ElasticInOutEase(),
        new BackInEase(), new BackOutEase(), new BackInOutEase(),
        new BounceInEase(), new BounceOutEase(), new BounceInOutEase(),
    ];

    private static readonly Dictionary<string, EaseFunction> customFunctions = new(StringComparer.Ordinal);

    /// <summary>The shared, stateless function of a curve; an unknown value logs an error and gives linear easing.</summary>
    public static EaseFunction GetFunction(Type type)
    {
        if ((uint)type < (uint)functions.Length) return functions[(int)type];

        Log.Error($"[Tween]: Unknown easing type {(int)type}; linear easing is used.");
        return functions[(int)Type.Linear];
    }

    public static float Interpolate(float p, Type type) => GetFunction(type).Interpolate(p);

    /// <summary>
    /// Replaces the named custom easings. Entries without a name or a function are refused with an
    /// error; of two entries with one name the later is kept, with a warning.
    /// </summary>
    public static void Init(IEnumerable<CustomEasing> customEasings)
    {
        customFunctions.Clear();
        foreach (CustomEasing easing in customEasings)
        {
            if (string.IsNullOrEmpty(easing.Name) || easing.Function is null)
            {
                Log.Error($"[Tween]: Custom easing \"{easing.Name}\" has no name or no function and is ignored.");
                continue;
            }

            if (customFunctions.ContainsKey(easing.Name))
                Log.Warning($"[Tween]: Custom easing \"{easing.Name}\" is defined more than once; the last one is used.");
            customFunctions[easing.Name] = easing.Function;
        }
    }

    /// <summary>A custom easing given to <see cref="Init"/>; an unknown name logs an error and gives linear easing.</summary>
    public static EaseFunction GetCustomFunction(string name)
    {
        if (customFunctions.TryGetValue(name, out EaseFunction? function)) return function;

        Log.Error($"[Tween]: Custom easing \"{name}\" is not defined; linear easing is used.");
        return functions[(int)Type.Linear];
    }

    public static void UnloadStatic() => customFunctions.Clear();
}
