using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.SkinStore;

/// <summary>
/// The store's live preview: the selected skin on a mannequin that turns slowly, drawn into one texture that the
/// preview keeps for as long as it lives, however often the store refreshes.
/// </summary>
public sealed class SkinPreview3D : Behaviour
{
    public const int PREVIEW_PIXELS = 512;
    public const float TURN_DEGREES_PER_SECOND = 40f;

    private SkinPhotoStudio? studio;

    public Material? DefaultBody { get; init; }

    public Color Background { get; init; } = Color.White;

    public RenderTexture? Texture => studio?.Texture;

    public void Init()
    {
        if (studio != null || DefaultBody == null) return;
        studio = new SkinPhotoStudio("Skin Preview", SkinPhotoStudio.Origin, PREVIEW_PIXELS, DefaultBody, Background, SkinPhotoStudio.FullFigure);
        studio.Root.Transform.SetParent(Transform, true);
        SetLive(false);
    }

    /// <summary>Shows <paramref name="skin"/> with the rest of the outfit the player has chosen, as a thief would wear it.</summary>
    public void SpawnProduct(ISkinData? skin)
    {
        var worn = SkinController.Instance;
        var body = skin as CharacterSkinData ?? worn?.GetSelectedSkin<CharacterSkinData>();
        var hat = skin as HatSkinData ?? worn?.GetSelectedSkin<HatSkinData>();
        studio?.Dress(body, hat);
    }

    /// <summary>The camera draws only while the store is on screen.</summary>
    public void SetLive(bool live)
    {
        if (studio != null) studio.Camera.Enabled = live;
    }

    protected override void OnDestroy() => studio?.Texture.Release();

    protected override void Update()
    {
        if (studio == null || !studio.Camera.Enabled) return;
        var angles = studio.Mannequin.Root.Transform.LocalEulerAngles;
        angles.Y = (angles.Y + TURN_DEGREES_PER_SECOND * Time.DeltaTime) % 360f;
        studio.Mannequin.Root.Transform.LocalEulerAngles = angles;
    }
}
