using System.Collections;
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>
/// The grid's pictures: each skin gets one studio and one texture, made the first time the skin is shown; later
/// asks get the same texture. A studio is asleep but for the one frame its camera draws: the host keeps a
/// texture's pixels for as long as the texture lives, so later openings of the store draw nothing again.
/// </summary>
public sealed class SkinPictures : Behaviour
{
    public const int PICTURE_PIXELS = 256;

    // Side by side across the cameras' view, so that no studio shows in another's picture.
    private static readonly Vector3 StudioSpacing = new(12f, 0f, 0f);

    private readonly Dictionary<ISkinData, SkinPhotoStudio> studios = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinPhotoStudio> developing = new();
    private bool isDeveloping;

    public Material? DefaultBody { get; init; }

    public Color Background { get; init; } = Color.White;

    /// <summary>How many studios were built since start: one per skin, however often the store opens.</summary>
    public int TakenCount => studios.Count;

    public RenderTexture? PictureOf(ISkinData? skin)
    {
        if (skin == null || DefaultBody == null) return null;
        if (studios.TryGetValue(skin, out var existing)) return existing.Texture;
        var position = SkinPhotoStudio.Origin + new Vector3(30f, 0f, 0f) + StudioSpacing * studios.Count;
        var studio = new SkinPhotoStudio($"Picture {skin.ID}", position, PICTURE_PIXELS, DefaultBody, Background,
            skin is HatSkinData ? SkinPhotoStudio.Head : SkinPhotoStudio.Bust);
        studio.Show(skin);
        studios.Add(skin, studio);
        Develop(studio);
        return studio.Texture;
    }

    private void Develop(SkinPhotoStudio studio)
    {
        studio.Root.SetActive(true);
        studio.Camera.Enabled = true;
        developing.Add(studio);
        if (isDeveloping) return;
        isDeveloping = true;
        StartRoutine(SleepAfterDrawing());
    }

    protected override void OnDestroy()
    {
        foreach (var studio in studios.Values) studio.Texture.Release();
    }

    // The host draws every enabled camera's target once before end-of-frame routines resume.
    private IEnumerator SleepAfterDrawing()
    {
        yield return WaitEndOfFrame.Instance;
        foreach (var studio in developing) studio.Root.SetActive(false);
        developing.Clear();
        isDeveloping = false;
    }
}
