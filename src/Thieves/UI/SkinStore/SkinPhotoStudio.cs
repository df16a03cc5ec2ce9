using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Thieves.Content;

namespace Vornix.SkinStore;

/// <summary>
/// A mannequin in front of a camera that draws into a texture, far from the level so that the game's camera
/// never sees it. The store's live preview and the grid's pictures are both taken in one.
/// </summary>
public sealed class SkinPhotoStudio
{
    /// <summary>Where the studios stand: beyond the game camera's far plane.</summary>
    public static readonly Vector3 Origin = new(2000f, 0f, 2000f);

    /// <summary>The whole figure, hat included, for the store's preview.</summary>
    public static readonly PhotoFraming FullFigure = new(new Vector3(0f, 0.9f, 0f), 3.1f);

    /// <summary>From the hips up, for a cell's picture of a body skin.</summary>
    public static readonly PhotoFraming Bust = new(new Vector3(0f, 1.12f, 0f), 2.3f);

    /// <summary>The head and its hat, for a cell's picture of a hat.</summary>
    public static readonly PhotoFraming Head = new(new Vector3(0f, 1.5f, 0f), 1.45f);

    private const float FieldOfView = 36f;

    // The game's sun shines towards +z: the camera stands on the -z side to see the lit front.
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0f, -0.12f, 1f));

    public SkinPhotoStudio(string name, Vector3 position, int pixels, Material defaultBody, Color background, PhotoFraming framing)
    {
        Root = new Entity(name);
        Root.Transform.Position = position;
        Mannequin = ThiefMannequin.Build(Root.Transform, defaultBody);
        // The figure faces the camera, a little turned so that the hat's shape reads.
        Mannequin.Root.Transform.LocalEulerAngles = new Vector3(0f, FacingCamera, 0f);
        var cameraEntity = new Entity("Camera", Root.Transform);
        cameraEntity.Transform.LocalPosition = framing.LookAt - ViewDirection * framing.Distance;
        cameraEntity.Transform.Rotation = QuaternionEx.LookRotation(ViewDirection, Vector3.UnitY);
        Texture = new RenderTexture(pixels, pixels, 16, name);
        Camera = cameraEntity.AddComponent(new Camera
        {
            FieldOfView = FieldOfView, NearClipPlane = 0.1f, FarClipPlane = 8f, ClearColor = background, RenderTarget = Texture,
        });
        DefaultBody = defaultBody;
    }

    /// <summary>The mannequin's turn that shows its face to the camera, three-quarters on.</summary>
    public const float FacingCamera = 160f;

    public Entity Root { get; }

    public ThiefMannequin Mannequin { get; }

    public Camera Camera { get; }

    public RenderTexture Texture { get; }

    public Material DefaultBody { get; }

    /// <summary>Dresses the mannequin in <paramref name="skin"/>: a body skin on a bare head, a hat over the crew's colours.</summary>
    public void Show(ISkinData? skin) => Dress(skin as CharacterSkinData, skin as HatSkinData);

    /// <summary>Dresses the mannequin in a body skin and a hat; without either, in the crew's colours and bare-headed.</summary>
    public void Dress(CharacterSkinData? body, HatSkinData? hat)
    {
        Mannequin.Wear(body?.Material ?? DefaultBody);
        if (hat != null) Mannequin.Wear(hat.TemplateObject, hat.ModelPosition);
        else Mannequin.TakeOffHat();
    }
}

/// <summary>What a studio's camera frames: the point it looks at on the mannequin and how far back it stands.</summary>
public readonly record struct PhotoFraming(Vector3 LookAt, float Distance);
