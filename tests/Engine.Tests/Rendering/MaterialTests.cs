/*
 * Checks when renderers share a material and when they get a copy of their own, and how a material
 * stores properties and keywords. Reading Material on a renderer copies the shared one into that
 * slot, and SharedMaterial then returns the copy. Assigning SharedMaterial drops that ownership,
 * so the next read copies again. The last two tests use materials alone and need no TestWorld.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class MaterialTests
{
    /// <summary>
    /// Replaces the material the primitive was created with, so that several renderers can start
    /// from the same instance.
    /// </summary>
    private static MeshRenderer MakeRenderer(TestWorld world, string name, Material shared)
    {
        var r = Primitives.Create(PrimitiveType.Cube, name: name).Get<MeshRenderer>()!;
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void FirstWriteThroughMaterialCopiesOnlyForThatRenderer()
    {
        using var world = new TestWorld();
        var shared = new Material(name: "Enemy") { Color = Color.Green };
        var a = MakeRenderer(world, "a", shared);
        var b = MakeRenderer(world, "b", shared);

        // The colour is set on the object that the getter returns, so the copy has to be made by
        // the getter, before the write.
        a.Material.Color = Color.Red;

        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Equal(Color.Red, a.SharedMaterial!.Color);
        // A second read must return the same copy; otherwise each access would make a new one and
        // earlier writes would be lost.
        Assert.Same(a.Material, a.Material);
        Assert.Equal("Enemy (Instance)", a.Material.Name);
        Assert.True(a.HasOwnMaterial());
        Assert.False(b.HasOwnMaterial());
    }

    [Fact]
    public void AssigningASharedMaterialAfterACopyMakesTheNextReadCopyTheNewOne()
    {
        using var world = new TestWorld();
        var first = new Material(name: "First");
        var second = new Material(name: "Second") { Color = Color.Blue };
        var r = MakeRenderer(world, "r", first);
        // The read alone is enough to give the renderer its own copy of the first material.
        _ = r.Material;

        r.SharedMaterial = second;
        Assert.False(r.HasOwnMaterial());
        r.Material.SetFloat("_Glossiness", 0.8f);

        // The write went to the copy, so the second material still lacks the property, and an
        // absent float reads as 0. The copy keeps the blue it was made from.
        Assert.Equal(0f, second.GetFloat("_Glossiness"));
        Assert.Equal(Color.Blue, r.Material.Color);
        Assert.Equal(0.8f, r.Material.GetFloat("_Glossiness"));
    }

    [Fact]
    public void ACloneOfARendererWithItsOwnCopyMakesItsOwnOnFirstWrite()
    {
        using var world = new TestWorld();
        var original = MakeRenderer(world, "orig", new Material(name: "M"));
        original.Material.Color = Color.Red;

        var clone = SceneObject.Instantiate(original.SceneObject).Get<MeshRenderer>()!;
        // Instantiating copies the reference, so both renderers point at the original's private
        // copy. The clone must not count it as its own, or painting the clone blue would also
        // recolour the original.
        Assert.Same(original.SharedMaterial, clone.SharedMaterial);

        clone.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, original.Material.Color);
        Assert.Equal(Color.Blue, clone.Material.Color);
    }

    [Fact]
    public void EachSlotIsCopiedSeparately()
    {
        using var world = new TestWorld();
        var m0 = new Material(name: "m0");
        var m1 = new Material(name: "m1");
        var r = MakeRenderer(world, "r", m0);
        // The second slot exists only through this assignment, which is why index 2 is out of
        // range below.
        r.SharedMaterials = new[] { m0, m1 };

        r.GetMaterial(1).SetColor("_Tint", Color.Yellow);

        Assert.Same(m0, r.GetSharedMaterial(0));
        Assert.NotSame(m1, r.GetSharedMaterial(1));
        // A colour that was never set reads as clear, so this shows the tint did not reach the
        // shared material.
        Assert.Equal(Color.Clear, m1.GetColor("_Tint"));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetMaterial(2));
    }

    [Fact]
    public void EmissionShowsOnlyWhileTheKeywordIsOn()
    {
        var m = new Material();
        m.SetColor(Material.EmissionColorProperty, new Color(0.5f, 0f, 0f, 1f));
        Assert.Equal(Color.Black, m.EffectiveEmission);

        m.EnableKeyword(Material.EmissionKeyword);
        // Enabling twice must keep one entry, so that a single disable turns the keyword off.
        m.EnableKeyword(Material.EmissionKeyword);
        Assert.Single(m.Keywords);
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), m.EffectiveEmission);

        m.DisableKeyword(Material.EmissionKeyword);
        Assert.Equal(Color.Black, m.EffectiveEmission);
    }

    [Fact]
    public void ACopyIsIndependentOfItsSource()
    {
        var source = new Material("Unlit", "S");
        source.SetColor("_Rim", Color.Cyan);
        source.SetFloat("_Cutoff", 0.3f);
        source.EnableKeyword("_EMISSION");
        var copy = new Material(source);

        // The source is changed only after copying, so a copy that shared its property or keyword
        // storage would show the change.
        source.SetColor("_Rim", Color.Black);
        source.DisableKeyword("_EMISSION");

        Assert.Equal("Unlit", copy.ShaderName);
        Assert.Equal(Color.Cyan, copy.GetColor("_Rim"));
        Assert.Equal(0.3f, copy.GetFloat("_Cutoff"));
        Assert.True(copy.IsKeywordEnabled("_EMISSION"));
        // Ids come from a static call and not from one material, so the copy can turn the id back
        // into its name.
        Assert.Equal("_Rim", copy.PropertyName(Material.PropertyToId("_Rim")));
        Assert.False(copy.HasProperty("_Missing"));
    }
}
