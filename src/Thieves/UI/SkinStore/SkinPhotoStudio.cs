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

    private static readonly Vector3 CameraOffset = new(0f, 1.25f, 2.9f);
    private static readonly Vector3 LookAt = new(0f, 1.0f, 0f);

    public SkinPhotoStudio(string name, Vector3 position, int pixels, Material defaultBody, Color background)
    {
        Root = new Entity(name);
        Root.Transform.Position = position;
        Mannequin = ThiefMannequin.Build(Root.Transform, defaultBody);
        // The figure faces the camera, a little turned so that the hat's shape reads.
        Mannequin.Root.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        var cameraEntity = new Entity("Camera", Root.Transform);
        cameraEntity.Transform.LocalPosition = CameraOffset;
        cameraEntity.Transform.Rotation = QuaternionEx.LookRotation(LookAt - CameraOffset, Vector3.UnitY);
        Texture = new RenderTexture(pixels, pixels, 16, name);
        Camera = cameraEntity.AddComponent(new Camera { FieldOfView = 34f, NearClipPlane = 0.1f, FarClipPlane = 20f, ClearColor = background, RenderTarget = Texture });
        DefaultBody = defaultBody;
    }

    public Entity Root { get; }

    public ThiefMannequin Mannequin { get; }

    public Camera Camera { get; }

    public RenderTexture Texture { get; }

    public Material DefaultBody { get; }

    /// <summary>Dresses the mannequin in <paramref name="skin"/>: a body skin on bare head, a hat over the crew's colours.</summary>
    public void Show(ISkinData? skin)
    {
        switch (skin)
        {
            case CharacterSkinData character:
                Mannequin.Wear(character.Material);
                Mannequin.TakeOffHat();
                break;
            case HatSkinData hat:
                Mannequin.Wear(DefaultBody);
                Mannequin.Wear(hat.TemplateObject, hat.ModelPosition);
                break;
            default:
                Mannequin.Wear(DefaultBody);
                Mannequin.TakeOffHat();
                break;
        }
    }
}
