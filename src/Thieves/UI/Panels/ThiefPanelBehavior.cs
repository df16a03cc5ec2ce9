using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.Thieves;
using Vornix.Thieves.Content;

namespace Vornix.UI;

/// <summary>
/// One thief card: a kind of the level's crew and how many are left. Pressing it marks every target a thief can
/// reach and greys the scene, dragging aims, releasing over a target sends a thief from the spawn point beneath
/// the card. Only one card is held at a time: a second touch while a card is held does nothing.
/// </summary>
[StaticUnload]
public sealed class ThiefPanelBehavior : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public const float PressedAlpha = 0.5f;
    public const float FadedAlpha = 0.4f;
    public const float TargetsRadius = 1000f;
    /// <summary>The height of the spawn line above the bottom of the reference layout.</summary>
    public const float SpawnLineY = 300f;
    public const float WideAspect = 0.590625f;
    public static readonly Vector3 ValidationStart = new(0f, 0f, -3f);

    private const float HoverShade = 0.88f;
    private static int? grayscaleAmount;
    private static ThiefPanelBehavior? heldCard;
    private static int heldPointer;
    private static TweenCase? grayscaleCase;

    private TweenCase? fadeCase;
    private Color hue = Color.White;
    private readonly NavMeshPath validationPath = new();

    /// <summary>The shader property of the global grey-out of the scene while a card is held.</summary>
    public static int _GrayscaleAmount => grayscaleAmount ??= Shader.PropertyToID("_GrayscaleAmount");

    /// <summary>The card held by a pointer now, if any.</summary>
    public static ThiefPanelBehavior? HeldCard => heldCard;

    public Image? IconImage { get; init; }
    public Text? NameText { get; init; }
    public Text? AmountText { get; init; }
    public Text? BadgeText { get; init; }
    public CanvasGroup? CanvasGroup { get; init; }

    /// <summary>The card's coloured face: takes the kind's hue and the hover tint.</summary>
    public Graphic? Face { get; init; }
    public Entity? Card2 { get; init; }
    public Entity? Card3 { get; init; }
    public Entity? Circle { get; init; }

    public ThiefData? ThiefData { get; private set; }

    public int Amount { get; private set; }

    public bool IsActive { get; private set; }

    public RectTransform? parentRectTransform;

    public List<IHighlightable> availableHighlightables = new();

    private static IInGameLinks Links => UIGame.Links;

    public void Init(ThiefData thiefData, int amount, bool isButton)
    {
        ThiefData = thiefData;
        Amount = amount;
        if (IconImage != null) IconImage.Sprite = thiefData.IconSprite ?? ThiefIcons.For(thiefData.Type);
        if (NameText != null) NameText.Content = thiefData.ThiefName;
        if (AmountText != null) AmountText.Content = "x" + amount;
        if (BadgeText != null) BadgeText.Content = amount.ToString();
        if (CanvasGroup != null) CanvasGroup.Alpha = 1f;
        PaintHue(GamePalette.Of(thiefData.Type));
        Circle?.SetActive(amount > 1);
        Card2?.SetActive(amount > 1);
        Card3?.SetActive(amount > 2);
        IsActive = true;
    }

    public void OnBuyButton()
    {
        if (AmountText != null) AmountText.Content = "x" + Amount;
    }

    /// <summary>
    /// The card's screen point for the spawn, in pixels from the top-left: its layout x at a fixed height above the
    /// bottom of the 1080 × 1920 reference, whatever the finger does.
    /// </summary>
    public Vector2 GetPanelPosition
    {
        get
        {
            var rect = (CanvasGroup?.Transform ?? Transform) as RectTransform;
            float x = MathF.Abs(rect?.AnchoredPosition.X ?? 0f);
            float aspect = Camera.Main?.Aspect ?? Screen.Width / (float)Screen.Height;
            float sx = aspect > WideAspect ? x / 1920f / aspect : x / 1080f;
            // The reference layout counts y up from the bottom; screen pixels count down from the top.
            float fromBottom = SpawnLineY / 1920f * Screen.Height;
            return new Vector2(sx * Screen.Width, Screen.Height - fromBottom);
        }
    }

    /// <summary>Where the main camera's ray through <see cref="GetPanelPosition"/> meets the floor.</summary>
    public Vector3 SpawnPoint
    {
        get
        {
            var camera = Camera.Main;
            if (camera == null)
            {
                Log.Warning("[ThiefPanelBehavior]: There is no main camera; the thief starts at the origin.");
                return Vector3.Zero;
            }
            var ray = camera.ScreenPointToRay(GetPanelPosition);
            if (MathF.Abs(ray.Direction.Y) < 1e-6f) return new Vector3(ray.Origin.X, 0f, ray.Origin.Z);
            return ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y);
        }
    }

    /// <summary>Accepts a target reached by a complete path from the fixed start; rates it by the squared lengths of the path's legs.</summary>
    public bool TargetableValidator(ITargetable target, out float value)
    {
        value = 0f;
        NavMesh.CalculatePath(ValidationStart, target.Position, 1, validationPath);
        if (validationPath.Status != NavMeshPathStatus.PathComplete) return false;
        var corners = validationPath.Corners;
        for (int i = 1; i < corners.Count; i++) value += Vector3.DistanceSquared(corners[i - 1], corners[i]);
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (ThiefData == null || heldCard != null) return;
        if (UIGame.Instance is { ThievesRaycastEnabled: false }) return;
        heldCard = this;
        heldPointer = eventData.PointerId;

        fadeCase.KillActive();
        grayscaleCase.KillActive();
        if (CanvasGroup != null) fadeCase = CanvasGroup.DOFade(PressedAlpha, 0.3f);
        grayscaleCase = Tween.DoFloat(0f, 1f, 0.3f, SetGrayscale);
        MarkTargets();
        UIGame.Instance?.PauseTutor();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (ThiefData == null || !IsHeldBy(eventData)) return;
        Links.TargetPoint(SpawnPoint, ThiefData, eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (ThiefData == null || !IsHeldBy(eventData)) return;
        heldCard = null;
        var data = ThiefData;

        grayscaleCase.KillActive();
        grayscaleCase = Tween.DoFloat(1f, 0f, 0.2f, SetGrayscale);
        var spawnPoint = SpawnPoint;
        HideIcons();

        if (Links.FinalTarget(spawnPoint, data))
        {
            var page = UIGame.Instance;
            if (page != null)
            {
                page.FadeAllThievesPanels(false);
                page.StopTutor();
            }
            return;
        }
        UIGame.Instance?.ReturnThievesPanel();
        UIGame.Instance?.ResumeTutor();
        Links.DisableArrow();
        fadeCase.KillActive();
        if (CanvasGroup != null) fadeCase = CanvasGroup.DOFade(1f, 0.2f);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (ThiefData != null) ShadeFace(HoverShade);
    }

    public void OnPointerExit(PointerEventData eventData) => ShadeFace(1f);

    public void Fade(bool immediately)
    {
        if (CanvasGroup == null) return;
        fadeCase.KillActive();
        if (immediately) CanvasGroup.Alpha = FadedAlpha;
        else fadeCase = CanvasGroup.DOFade(FadedAlpha, 0.2f);
    }

    public void Unfade()
    {
        if (CanvasGroup == null) return;
        fadeCase.KillActive();
        fadeCase = CanvasGroup.DOFade(1f, 0.2f);
    }

    public static void UnloadStatic()
    {
        heldCard = null;
        heldPointer = 0;
        grayscaleCase = null;
        grayscaleAmount = null;
    }

    protected override void OnDisable()
    {
        fadeCase.KillActive();
        if (heldCard == this) heldCard = null;
        ShadeFace(1f);
    }

    private void PaintHue(Color hue)
    {
        this.hue = hue;
        ShadeFace(1f);
        if (Card2?.GetComponent<Image>() is { } second) second.Color = Shade(hue, 0.8f);
        if (Card3?.GetComponent<Image>() is { } third) third.Color = Shade(hue, 0.62f);
    }

    private void ShadeFace(float amount)
    {
        if (Face != null) Face.Color = Shade(hue, amount);
    }

    private static Color Shade(Color color, float amount) => new(color.R * amount, color.G * amount, color.B * amount, 1f);

    private bool IsHeldBy(PointerEventData eventData) => heldCard == this && eventData.PointerId == heldPointer;

    private void MarkTargets()
    {
        availableHighlightables = new List<IHighlightable>(Links.GetValidatedTargets(TargetableValidator));
        var finish = Links.Finish;
        if (finish != null)
        {
            bool reachable = TargetableValidator(finish, out _);
            finish.SetInteractable(reachable);
            if (reachable) finish.ShowIcon();
        }
        foreach (var target in Links.GetTargetsInRadius(Vector3.Zero, TargetsRadius))
        {
            bool available = availableHighlightables.Contains(target);
            target.SetInteractable(available);
            if (available) target.ShowIcon();
        }
    }

    private static void HideIcons()
    {
        Links.Finish?.HideIcon();
        foreach (var target in Links.GetTargetsInRadius(Vector3.Zero, TargetsRadius)) target.HideIcon();
    }

    private static void SetGrayscale(float value) => Shader.SetGlobalFloat(_GrayscaleAmount, value);
}
