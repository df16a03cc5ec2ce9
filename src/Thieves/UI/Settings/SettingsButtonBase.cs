using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.UI;

/// <summary>A row of the settings page with a button: the button runs <see cref="OnClick"/>, and the row starts deselected.</summary>
public abstract class SettingsButtonBase : Behaviour
{
    public RectTransform? RectTransform { get; private set; }

    public Button? Button { get; private set; }

    public bool IsSelected { get; protected set; }

    protected override void Awake()
    {
        RectTransform = Transform as RectTransform;
        Button = GetComponent<Button>();
        Button?.OnClick.AddListener(OnClick);
        IsSelected = false;
        Deselect();
        Init();
    }

    public abstract void Init();

    public abstract void OnClick();

    public virtual void Select() => IsSelected = true;

    public virtual void Deselect() => IsSelected = false;
}
