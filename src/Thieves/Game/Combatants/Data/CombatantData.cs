using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>The data of a combatant kind: the template its pool copies.</summary>
public abstract class CombatantData : DataAsset
{
    protected CombatantData(Template templateObject)
    {
        TemplateObject = templateObject;
    }

    public Template TemplateObject { get; }
}
