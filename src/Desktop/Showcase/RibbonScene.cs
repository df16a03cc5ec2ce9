using System.Numerics;
using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Showcase;

/// <summary>A glowing head loops a figure of eight over the floor and draws a ribbon behind it.</summary>
internal static class RibbonScene
{
    public static void Build()
    {
        Cameras.AddMain(new Vector3(0f, 6f, -6.5f), new Vector3(0f, 0f, 0.3f));
        Lights.AddSunAndAmbient(new Vector3(55f, 30f, 0f), shadows: true);
        Shapes.AddFloor();
        var head = Shapes.Add("Head", Mesh.Sphere, Materials.Lit(new Color(1f, 0.85f, 0.3f)), Vector3.Zero, new Vector3(0.35f));
        head.AddComponent<FigureEight>();
        var ribbon = Shapes.Add("Ribbon", new Mesh("Ribbon"), Materials.Lit(Color.White), Vector3.Zero);
        ribbon.AddComponent(new RibbonTrail { Target = head.Transform });
    }
}
