using Vornix.Engine;

namespace Vornix.UI;

/// <summary>A settings row holding several elements; it takes room on the panel while any of them is shown.</summary>
public sealed class SettingsElementsGroup : Component
{
    public bool IsVisible()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).Entity.ActiveSelf) return true;
        }
        return false;
    }
}
