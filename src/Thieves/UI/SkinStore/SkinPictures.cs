using System.Collections;
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>
/// The grid's pictures: each skin is photographed once, in a studio of its own that draws one frame into the
/// skin's texture and is then taken down; later asks get the same texture.
/// </summary>
public sealed class SkinPictures : Behaviour
{
    public const int PICTURE_PIXELS = 256;

    // Side by side across the cameras' view, so that no studio shows in another's picture.
    private static readonly Vector3 StudioSpacing = new(12f, 0f, 0f);

    private readonly Dictionary<ISkinData, RenderTexture> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinPhotoStudio> developing = new();

    public Material? DefaultBody { get; init; }

    public Color Background { get; init; } = Color.White;

    /// <summary>How many pictures have been taken since start: one per skin, however often the store opens.</summary>
    public int TakenCount { get; private set; }

    public RenderTexture? PictureOf(ISkinData? skin)
    {
        if (skin == null || DefaultBody == null) return null;
        if (pictures.TryGetValue(skin, out var picture)) return picture;
        var position = SkinPhotoStudio.Origin + new Vector3(30f, 0f, 0f) + StudioSpacing * TakenCount;
        var studio = new SkinPhotoStudio($"Picture {skin.ID}", position, PICTURE_PIXELS, DefaultBody, Background,
            skin is HatSkinData ? SkinPhotoStudio.Head : SkinPhotoStudio.Bust);
        studio.Show(skin);
        pictures.Add(skin, studio.Texture);
        TakenCount++;
        developing.Add(studio);
        if (developing.Count == 1) StartRoutine(TakeDownAfterDrawing());
        return studio.Texture;
    }

    // The host draws every enabled camera's target once before end-of-frame routines resume.
    private IEnumerator TakeDownAfterDrawing()
    {
        yield return WaitEndOfFrame.Instance;
        foreach (var studio in developing)
        {
            studio.Camera.Enabled = false;
            studio.Root.Destroy();
        }
        developing.Clear();
    }
}
