/*
 * Checks how a Material stores its properties and how a MeshRenderer hands one out, either shared
 * with other renderers or as a copy of its own. Tests that need renderers build a World and attach
 * a MeshRenderer to a SceneObject; the others use a bare Material. Reading Material on a renderer
 * is what makes the own copy, and from then on SharedMaterial returns that copy too, so the order
 * in which a test reads the two properties matters. No frame is stepped, so the asserted effects
 * are immediate.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Selects the renderer property that the theory edits through: SharedMaterial, or Material,
    /// whose getter makes a copy.
    /// </summary>
    public enum Via { Shared, Own }

    /// <summary>Two buttons share one material; one of them is repainted.</summary>
    sealed class TwoButtons
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this exists by the time Make
        /// assigns it to both renderers.
        /// </summary>
        public readonly Material Original = new(Shaders.Standard) { Name = "button" };
        public readonly MeshRenderer First, Second;

        public TwoButtons(World w)
        {
            First = Make(w, "b1");
            Second = Make(w, "b2");
        }

        MeshRenderer Make(World w, string name)
        {
            var r = new SceneObject(w, name).AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Box;
            r.SharedMaterial = Original;
            return r;
        }
    }

    [Theory]
    [InlineData(Via.Shared, true, true)]
    [InlineData(Via.Own, false, false)]
    public void Changing_through_the_shared_material_reaches_all_and_through_the_own_one_reaches_one(
        Via via, bool secondChanges, bool originalChanges)
    {
        var w = new World();
        var s = new TwoButtons(w);
        // For Own, this read already switches First to a copy. The asserts through
        // First.SharedMaterial then see the edited copy, while Second still points at Original.
        var mat = via == Via.Shared ? s.First.SharedMaterial! : s.First.Material;
        mat.SetColor("_Color", Color.Red);
        mat.SetFloat("_Progress", 0.5f);

        Assert.Equal(Color.Red, s.First.SharedMaterial!.Color);
        Assert.Equal(0.5f, s.First.SharedMaterial.GetFloat("_Progress"));
        // Comparing against the flag checks both directions: in the Own case Second must be
        // neither red nor at 0.5.
        Assert.Equal(secondChanges, s.Second.SharedMaterial!.Color == Color.Red);
        Assert.Equal(secondChanges, s.Second.SharedMaterial.GetFloat("_Progress") == 0.5f);
        Assert.Equal(originalChanges, s.Original.Color == Color.Red);
    }

    [Fact]
    public void Own_material_is_made_once_and_reassigning_the_shared_one_drops_it()
    {
        var w = new World();
        var s = new TwoButtons(w);
        var own = s.First.Material;
        Assert.NotSame(s.Original, own);
        Assert.Same(own, s.First.Material);
        Assert.Same(own, s.First.SharedMaterial);
        // The copy keeps a link to the material it was made from.
        Assert.Same(s.Original, own.InstanceOf);
        Assert.True(s.First.HasOwnMaterial);
        Assert.False(s.Second.HasOwnMaterial);

        // Assigning the very material the copy came from still drops the copy, so the next read of
        // Material makes a fresh one instead of reviving the old.
        s.First.SharedMaterial = s.Original;
        Assert.False(s.First.HasOwnMaterial);
        var again = s.First.Material;
        Assert.NotSame(own, again);
        Assert.NotSame(s.Original, again);
    }

    [Fact]
    public void Own_material_copies_every_property_of_the_shared_one()
    {
        var w = new World();
        var tex = new Texture { Path = "Texture/curtain_hint0" };
        // The queue is set explicitly, so the copy has to carry 2100 over and not fall back to the
        // value its shader implies.
        var shared = new Material(Shaders.Reveal) { Name = "keyboard", RenderQueueValue = 2100 };
        shared.SetFloat("_Progress", 0.25f);
        shared.SetColor("_EmissionColor", Color.Blue);
        shared.SetVector("_Tiling", new Vector4(2, 2, 0, 0));
        shared.MainTexture = tex;
        var r = new SceneObject(w, "kb").AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;

        var own = r.Material;
        Assert.Equal(Shaders.Reveal, own.Shader);
        Assert.Equal(2100, own.RenderQueueValue);
        Assert.Equal(0.25f, own.GetFloat("_Progress"));
        Assert.Equal(Color.Blue, own.GetColor("_EmissionColor"));
        Assert.Equal(new Vector4(2, 2, 0, 0), own.GetVector("_Tiling"));
        Assert.Same(tex, own.MainTexture);
        Assert.Equal("keyboard (Instance)", own.Name);

        // The copy's dictionaries are its own.
        own.SetFloat("_Progress", 1f);
        // Clearing the texture on the copy must not remove the entry from the shared material.
        own.MainTexture = null;
        Assert.Equal(0.25f, shared.GetFloat("_Progress"));
        Assert.Same(tex, shared.MainTexture);
    }

    [Fact]
    public void Renderer_without_a_material_gets_a_default_own_one()
    {
        var w = new World();
        var r = new SceneObject(w, "x").AddComponent<MeshRenderer>();
        // Has to be asserted before Material is read, because that read gives the renderer a
        // material.
        Assert.Null(r.SharedMaterial);
        Assert.Equal(Shaders.Standard, r.Material.Shader);
        Assert.Equal(Color.White, r.Material.Color);
    }

    /// <summary>
    /// A queue of -1 means the row leaves it unset. The last two rows show an explicit queue
    /// deciding transparency against the shader: 3100 makes Standard transparent and 2000 makes
    /// Additive opaque.
    /// </summary>
    [Theory]
    [InlineData(Shaders.Standard, -1, false, RenderQueue.Geometry, false)]
    [InlineData(Shaders.Sky, -1, false, RenderQueue.Background, false)]
    [InlineData(Shaders.Additive, -1, false, RenderQueue.Transparent, true)]
    [InlineData(Shaders.Unlit, -1, true, RenderQueue.Transparent, true)]
    [InlineData(Shaders.Standard, 3100, false, 3100, true)]
    [InlineData(Shaders.Additive, 2000, false, 2000, false)]
    public void Render_queue_follows_shader_and_transparency_unless_set(string shader, int queue, bool transparent, int expectedQueue, bool expectedTransparent)
    {
        var m = new Material(shader);
        if (transparent) m.Transparent = true;
        if (queue >= 0) m.RenderQueueValue = queue;
        Assert.Equal(expectedQueue, m.RenderQueueValue);
        Assert.Equal(expectedTransparent, m.Transparent);
    }

    [Fact]
    public void Unset_properties_read_as_zero_and_every_change_bumps_the_version()
    {
        var m = new Material();
        Assert.Equal(0f, m.GetFloat("_Exposure"));
        Assert.Equal(Color.Clear, m.GetColor("_Tint"));
        Assert.Null(m.GetTexture("_MainTex"));
        // The reads above returned defaults without storing them, so the property still counts as
        // absent.
        Assert.False(m.HasProperty("_Exposure"));
        int v = m.Version;
        m.SetFloat("_Exposure", 1f);
        m.Color = Color.Green;
        Assert.True(m.HasProperty("_Exposure"));
        Assert.Equal(Color.Green, m.GetColor(Material.ColorProperty));
        // One step for SetFloat and one for the Color setter, which writes the entry named by
        // ColorProperty.
        Assert.Equal(v + 2, m.Version);
    }

    [Fact]
    public void Texture_scale_and_offset_share_one_property_and_default_to_once_unshifted()
    {
        var m = new Material();
        Assert.Equal(Vector2.One, m.MainTextureScale);
        Assert.Equal(Vector2.Zero, m.MainTextureOffset);
        // The defaults of one and zero are supplied on reading, although an unset vector is not
        // stored.
        Assert.False(m.HasProperty(Material.MainTextureScaleOffsetProperty));

        m.MainTextureScale = new Vector2(4, 2);
        m.MainTextureOffset = new Vector2(0.75f, 0.125f);
        // Scale fills X and Y, offset fills Z and W.
        Assert.Equal(new Vector4(4, 2, 0.75f, 0.125f), m.GetVector(Material.MainTextureScaleOffsetProperty));
        // setting one keeps the other, and copies carry both
        m.MainTextureScale = new Vector2(1, 1);
        var copy = new Material(m);
        Assert.Equal(new Vector2(0.75f, 0.125f), copy.MainTextureOffset);
        Assert.Equal(Vector2.One, copy.MainTextureScale);
    }
}
