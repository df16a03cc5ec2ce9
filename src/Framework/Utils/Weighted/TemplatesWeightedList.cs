using Vornix.Engine;

namespace Vornix;

/// <summary>A weighted list of template objects for designers to fill.</summary>
[Serializable]
public class TemplatesWeightedList : WeightedList<Template>
{
}
