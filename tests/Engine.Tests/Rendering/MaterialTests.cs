/*
 * Checks how materials store properties, how renderers share or copy materials, and how long
 * global shader values last. Properties are addressed by name or by the id that
 * Shader.PropertyToID hashes from it, and both must reach the same value. Global floats are static
 * state, which building a HeadlessHost resets, so the host field also keeps tests from seeing one
 * another's values.
 */
using Vornix.Engine.Rendering;

namespace Vornix.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Property_ids_are_stable_hashes_of_the_names()
    {
        // Pins the exact hash, so a change of algorithm fails here even if ids still agree with
        // one another.
        Assert.Equal(356840113, Shader.PropertyToID("_Color"));
        Assert.Equal(Material.ColorId, Shader.PropertyToID("_Color"));
        Assert.NotEqual(Shader.PropertyToID("_Interactable"), Shader.PropertyToID("_interactable"));
    }

    [Fact]
    public void Properties_are_read_back_by_name_or_id_and_ints_share_the_numeric_store()
    {
        var material = new Material(ShaderKind.Lit);
        int interactable = Shader.PropertyToID("_Interactable");
        var texture = new Texture2D(2, 2);

        material.SetInt(interactable, 1);
        material.SetColor("_Tint", Color.Red);
        material.MainTexture = texture;

        Assert.Equal(1f, material.GetFloat("_Interactable"));
        Assert.Equal(1, material.GetInt(interactable));
        Assert.Equal(Color.Red, material.GetColor(Shader.PropertyToID("_Tint")));
        Assert.Same(texture, material.GetTexture("_MainTex"));
        // Only _Tint was set above, so the main colour still has its default, white.
        Assert.Equal(Color.White, material.Color);
        // A missing property reads as 0, so only HasProperty can tell it from one set to 0.
        Assert.Equal(0f, material.GetFloat("_Missing"));
        Assert.False(material.HasProperty(Shader.PropertyToID("_Missing")));
    }

    [Theory]
    [InlineData(ShaderKind.Lit, 2000)]
    [InlineData(ShaderKind.Unlit, 2000)]
    [InlineData(ShaderKind.Transparent, 3000)]
    [InlineData(ShaderKind.Additive, 3000)]
    public void The_render_queue_follows_the_shader_kind_until_it_is_set(ShaderKind kind, int queue)
    {
        var material = new Material(kind);
        Assert.Equal(queue, material.RenderQueue);
        material.RenderQueue = 2500;
        // The copy must carry the explicit 2500 and not go back to the queue of its shader kind.
        Assert.Equal(2500, new Material(material).RenderQueue);
    }

    [Fact]
    public void A_renderer_gets_its_own_copy_on_first_use_of_its_material_and_shares_its_shared_one()
    {
        var shared = new Material(ShaderKind.Lit, "door") { Color = Color.Gray };
        var first = new Entity("first").AddComponent(new MeshRenderer { SharedMaterial = shared });
        var second = new Entity("second").AddComponent(new MeshRenderer { SharedMaterial = shared });

        // Reading Material makes the copy and also puts it in this renderer's SharedMaterial, so
        // later reads return the same object.
        var own = first.Material!;
        own.SetInt("_Interactable", 1);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.Gray, own.Color);
        Assert.Equal(0, shared.GetInt("_Interactable"));
        Assert.Same(shared, second.SharedMaterial);

        // The second renderer has not read Material, so this writes to the original, and the first
        // renderer's copy must not change.
        second.SharedMaterial!.Color = Color.Blue;
        Assert.Equal(Color.Gray, own.Color);
    }

    [Fact]
    public void Global_floats_are_kept_until_the_runtime_resets()
    {
        Shader.SetGlobalFloat("_GrayscaleAmount", 0.5f);
        Assert.Equal(0.5f, Shader.GetGlobalFloat(Shader.PropertyToID("_GrayscaleAmount")));

        _ = new HeadlessHost();
        Assert.Equal(0f, Shader.GetGlobalFloat("_GrayscaleAmount"));
    }
}
