/*
 * Runs one screen cover through static calls. The constructor finds or makes a panel and leaves it
 * hidden, Bind makes that overlay the current one, and Show and Hide then act on its panel. The
 * panel's IsActive state gates both calls, and without a bound overlay or a panel they do nothing.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// The screen overlay: a cover faded or swept over the whole screen for transitions that must hide what is behind
/// them. Its panel is the first child of the start-up object carrying one; without one a black fallback canvas is made.
/// </summary>
[StaticUnload]
public sealed class Overlay
{
    public const string TempOverlayName = "[TEMP OVERLAY]";
    public const int TempOverlaySortingOrder = 999;

    private static Overlay? instance;
    private IOverlayPanel? panel;
    private Entity? tempCanvasObject;

    public Overlay(Entity parentObject)
    {
        ParentObject = parentObject;
        panel = FindOverlayPanel(parentObject.Transform);
        if (panel == null)
        {
            var dummy = CreateDummyOverlay(parentObject.Transform);
            tempCanvasObject = dummy.Entity;
            panel = dummy;
        }
        // Init comes first because the fallback looks up its canvas there, and SetState needs that
        // canvas to switch the cover off.
        panel.Init();
        panel.SetState(false);
        panel.SetLoadingState(false);
    }

    public Entity ParentObject { get; }
    public IOverlayPanel? Panel => panel;
    public Entity? TempCanvasObject => tempCanvasObject;
    public static Overlay? Instance => instance;

    public static void Bind(Overlay overlay) => instance = overlay;

    public static void Unbind() => instance = null;

    public static void UnloadStatic() => instance = null;

    public static void Show(float duration, SimpleCallback? onCompleted = null, bool showLoadingAnimation = false)
    {
        var panel = instance?.panel;
        // A call dropped here does not run onCompleted.
        if (panel == null || panel.IsActive) return;
        panel.SetState(true);
        panel.Show(duration, onCompleted);
        if (showLoadingAnimation) panel.SetLoadingState(true);
    }

    public static void Hide(float duration, SimpleCallback? onCompleted = null)
    {
        var panel = instance?.panel;
        if (panel == null || !panel.IsActive) return;
        // The panel counts as active until this callback runs, so a Show during a Hide is dropped.
        // The canvas is off before onCompleted runs, so that callback can call Show again. The
        // local variable ties the callback to the panel being hidden, even if another overlay is
        // bound meanwhile.
        panel.Hide(duration, () =>
        {
            panel.SetState(false);
            panel.SetLoadingState(false);
            onCompleted?.Invoke();
        });
    }

    /// <summary>Stops the panel; a panel that removed itself in doing so (the fallback) is forgotten with it.</summary>
    public static void Clear()
    {
        var overlay = instance;
        if (overlay?.panel == null) return;
        overlay.panel.Clear();
        // DummyOverlayPanel destroys its entity in Clear, whereas FadeOverlayPanel keeps it and
        // stays in use.
        if (overlay.panel is Component { Entity.IsDestroyed: true })
        {
            overlay.panel = null;
            overlay.tempCanvasObject = null;
        }
    }

    public static IOverlayPanel? FindOverlayPanel(Transform parentTransform)
    {
        // Only direct children are searched, in child order; a panel deeper in the tree is not
        // found, and the constructor then makes the fallback.
        for (int i = 0; i < parentTransform.ChildCount; i++)
        {
            var child = parentTransform.GetChild(i).Entity;
            foreach (var component in child.GetComponents<Component>())
            {
                if (component is IOverlayPanel found) return found;
            }
        }
        return null;
    }

    public static DummyOverlayPanel CreateDummyOverlay(Transform parentTransform)
    {
        var entity = UIEntity.Create(TempOverlayName, parentTransform);
        entity.Layer = UILayer;
        var rect = (RectTransform)entity.Transform;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = Vector3.One;
        rect.StretchToParent();
        entity.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = TempOverlaySortingOrder });
        entity.AddComponent<GraphicRaycaster>();
        // Returned without Init, which the constructor calls for either kind of panel.
        return entity.AddComponent<DummyOverlayPanel>();
    }

    /// <summary>The layer named "UI".</summary>
    private const int UILayer = 5;
}
