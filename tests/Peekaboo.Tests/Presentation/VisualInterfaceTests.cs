/*
 * Checks how VisualInterface dresses a character: its private material clones, the pieces on its
 * head and neck sockets, the fade to invisible and the outline made of renderer copies. Most tests
 * spawn a model, apply a skin or outline, then compare CachedRenderers, the list the fade and
 * outline work from, with what Outlines finds in the scene. Destroyed objects are looked for after
 * a further frame. EarlyOutlineTests covers the case where the outline is requested while the
 * character is still waking.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;
using Xunit;

namespace Peekaboo.Tests.Presentation;

public class VisualInterfaceTests : EngineTest
{
    private static readonly Color Red = new(1, 0, 0, 1);

    private VisualInterface Spawn(Vector3? at = null) =>
        CharacterModelBuilder.Spawn(at ?? Vector3.Zero, Quaternion.Identity).visualInterface!;

    /// <summary>
    /// A null head or cape means the skin has no piece for that socket. The body material's name is
    /// derived from the skin's name.
    /// </summary>
    private static CharacterCosmetic Skin(string name, string? head = null, string? cape = null, string color = "#FF0000") =>
        new(name) { material = "Body_" + name, materialColor = Color.FromHex(color), head = head, cape = cape };

    /// <summary>
    /// Searches from the root and includes inactive objects, so a copy is found wherever it hangs.
    /// The query is lazy and looks at the scene afresh each time it is enumerated; a caller that
    /// needs a fixed set must call ToList.
    /// </summary>
    private static IEnumerable<Renderer> Outlines(VisualInterface vi) =>
        vi.transform.root.GetComponentsInChildren<Renderer>(true).Where(r => r.gameObject.name.EndsWith(VisualInterface.OUTLINE_SUFFIX));

    [Fact]
    public void Each_character_draws_with_its_own_clones_of_the_shared_materials()
    {
        var a = Spawn();
        var b = Spawn(new Vector3(3, 0, 0));
        var sharedTemplateMaterial = CharacterModelBuilder.Template.GetComponentInChildren<VisualInterface>(true)!.bodyRenderer!.sharedMaterial;
        Frames(1);

        Assert.NotSame(a.BodyRenderer!.sharedMaterial, b.BodyRenderer!.sharedMaterial);
        Assert.NotSame(sharedTemplateMaterial, a.BodyRenderer.sharedMaterial);
        // The limbs wear the body's clone, so they fade and tint with it.
        Assert.All(a.bodyParts, p => Assert.Same(a.BodyRenderer.sharedMaterial, p.sharedMaterial));

        var skin = Skin("Ember", "Head_Horns", "Cape_Flame");
        a.ApplyCosmetic(skin);
        // The second character wears an equal but separate skin object. Fading the first must then
        // leave the second's body and head, the shared piece material and the skin's resolved
        // material at 0.
        b.ApplyCosmetic(skin.Clone());
        a.SetInvisiblityFactor(0.65f);

        Assert.Equal(0f, b.BodyRenderer.sharedMaterial!.GetFloat("_InvisibleFactor"));
        Assert.Equal(0f, b.CurrentHeadInstance!.GetComponentInChildren<Renderer>()!.sharedMaterial!.GetFloat("_InvisibleFactor"));
        Assert.Equal(0f, SkinMaterials.Pieces.GetFloat("_InvisibleFactor"));
        Assert.Equal(0f, SkinMaterials.Resolve(skin)!.GetFloat("_InvisibleFactor"));
        // The counterpart to the zeros above: the fade did reach the first character's own head
        // piece.
        Assert.Equal(0.65f, a.CurrentHeadInstance!.GetComponentInChildren<Renderer>()!.sharedMaterial!.GetFloat("_InvisibleFactor"));
        Assert.Equal(Color.FromHex("#FF0000"), a.BodyRenderer.sharedMaterial!.GetColor(SkinMaterials.BASE_COLOR));
    }

    /// <summary>
    /// The rows sit on both sides of the switch: 0.49 still casts shadows, while exactly 0.5
    /// already does not.
    /// </summary>
    [Theory]
    [InlineData(0f, ShadowCastingMode.On)]
    [InlineData(0.49f, ShadowCastingMode.On)]
    [InlineData(0.5f, ShadowCastingMode.Off)]
    [InlineData(0.65f, ShadowCastingMode.Off)]
    public void Invisibility_fades_every_piece_and_the_outline_and_switches_shadows_at_one_half(float factor, ShadowCastingMode shadows)
    {
        var vi = Spawn();
        vi.ApplyCosmetic(Skin("Royal", "Head_Crown", "Cape_Royal"));
        vi.GenerateOutline(0.05f, Red);

        vi.SetInvisiblityFactor(factor);

        Assert.Equal(7, vi.CachedRenderers.Count); // body, four limbs, crown, cape
        Assert.All(vi.CachedRenderers, r =>
        {
            Assert.Equal(factor, r.sharedMaterial!.GetFloat("_InvisibleFactor"));
            Assert.Equal(shadows, r.shadowCastingMode);
        });
        // The outline material is not among the cached renderers' materials, so its fade is
        // checked separately.
        Assert.Equal(factor, vi.OutlineMaterial!.GetFloat("_InvisibleFactor"));
    }

    [Fact]
    public void Outline_copies_every_cached_renderer_beside_it_and_lifts_the_outlined_queue()
    {
        var vi = Spawn();
        vi.ApplyCosmetic(Skin("Knight", "Head_Helmet", "Cape_Knight"));
        vi.GenerateOutline(0.05f, Red);

        var copies = Outlines(vi).ToList();
        Assert.Equal(vi.CachedRenderers.Count, copies.Count);
        foreach (var r in vi.CachedRenderers)
        {
            // Single demands exactly one copy per renderer, matched by name, so it relies on the
            // renderers of this model having distinct names.
            var copy = copies.Single(c => c.gameObject.name == r.gameObject.name + VisualInterface.OUTLINE_SUFFIX);
            // Sharing the parent, not just the position, makes the copy move with whatever carries
            // the renderer.
            Assert.Same(r.transform.parent, copy.transform.parent);
            Assert.Equal(r.transform.position, copy.transform.position);
            Assert.Same(vi.OutlineMaterial, copy.sharedMaterial);
            Assert.Equal(r.gameObject.layer, copy.gameObject.layer);
            Assert.Equal(VisualInterface.COSMETIC_RENDER_QUEUE, r.sharedMaterial!.renderQueue);
        }
        Assert.Equal("Outline", vi.OutlineMaterial!.name);
        Assert.Equal(Red, vi.OutlineMaterial.GetColor("_Color"));
        Assert.Equal(0.05f, vi.OutlineMaterial.GetFloat("_OutlineWidth"));

        // Width and colour change without new copies.
        var black = new Color(0, 0, 0, 1);
        // The new values go into the one outline material the copies share, which is why the
        // number of copies must not change.
        vi.UpdateOutline(0.1f, black);
        Assert.Equal(copies.Count, Outlines(vi).Count());
        Assert.Equal(black, vi.OutlineMaterial.GetColor("_Color"));
        Assert.Equal(0.1f, vi.OutlineMaterial.GetFloat("_OutlineWidth"));
    }

    [Fact]
    public void Update_without_an_outline_changes_nothing_and_removal_without_one_is_refused()
    {
        var vi = Spawn();
        vi.UpdateOutline(0.1f, Red);
        Assert.False(vi.HasOutline);
        Assert.Null(vi.OutlineMaterial);
        Assert.Empty(Outlines(vi));
        Assert.False(vi.TryRemoveOutline());
    }

    [Fact]
    public void Removing_the_outline_destroys_the_copies_keeps_the_material_and_a_new_outline_reuses_it()
    {
        var vi = Spawn();
        vi.GenerateOutline(0.05f, Red);
        // Kept so that the second outline can be compared with it by reference.
        var material = vi.OutlineMaterial;
        Assert.True(vi.TryRemoveOutline());
        Frames(1);
        Assert.Empty(Outlines(vi));
        Assert.False(vi.HasOutline);
        // The raised render queue outlasts the outline; removal does not put the old value back.
        Assert.Equal(VisualInterface.COSMETIC_RENDER_QUEUE, vi.BodyRenderer!.sharedMaterial!.renderQueue);

        vi.GenerateOutline(0.03f, Red);
        Assert.Same(material, vi.OutlineMaterial);
        Assert.Equal(vi.CachedRenderers.Count, Outlines(vi).Count());
    }

    [Fact]
    public void A_skin_change_while_outlined_outlines_the_new_pieces_and_drops_the_old_ones()
    {
        var vi = Spawn();
        // The outline comes first, on a bare body, so ApplyCosmetic itself has to outline the
        // pieces it adds later.
        vi.GenerateOutline(0.05f, Red);
        vi.ApplyCosmetic(Skin("Ember", "Head_Horns", "Cape_Flame"));
        Assert.Equal(VisualInterface.COSMETIC_RENDER_QUEUE, vi.BodyRenderer!.sharedMaterial!.renderQueue);
        var horns = vi.CurrentHeadInstance;

        vi.ApplyCosmetic(Skin("Frost", "Head_Beanie", null));
        Frames(1);

        Assert.False(horns); // destroyed with its outline copy inside
        Assert.Null(vi.CurrentNeckInstance);
        // An empty socket proves that both the cape and its outline copy are gone, not just that
        // the reference was cleared.
        Assert.Equal(0, vi.neckSocket!.childCount);
        Assert.Equal("Head_Beanie", vi.CurrentHeadInstance!.name);
        // Body, four limbs and the beanie: the horns and cape must have left the cache, or later
        // fades and outlines would visit destroyed renderers.
        Assert.Equal(6, vi.CachedRenderers.Count);
        Assert.Equal(vi.CachedRenderers.Count, Outlines(vi).Count());
        Assert.Equal(VisualInterface.COSMETIC_RENDER_QUEUE, vi.BodyRenderer.sharedMaterial!.renderQueue);
    }

    [Fact]
    public void Reapplying_the_worn_skin_keeps_its_pieces()
    {
        var vi = Spawn();
        vi.ApplyCosmetic(Skin("Royal", "Head_Crown", "Cape_Royal"));
        vi.GenerateOutline(0.05f, Red);
        var crown = vi.CurrentHeadInstance;
        int outlines = Outlines(vi).Count();

        // The name matches the worn skin but the head, cape and colour differ, and none of them
        // may take effect: a skin is recognised by its name alone. Null is likewise ignored and
        // does not undress the character.
        vi.ApplyCosmetic(Skin("Royal", "Head_Helmet", null, "#00FF00"));
        vi.ApplyCosmetic(null);

        Assert.Same(crown, vi.CurrentHeadInstance);
        Assert.Equal(outlines, Outlines(vi).Count());
        Assert.Equal(Color.FromHex("#FF0000"), vi.BodyRenderer!.sharedMaterial!.GetColor(SkinMaterials.BASE_COLOR));
    }

    [Fact]
    public void A_copy_of_a_renderer_on_a_piece_root_stays_under_the_socket_until_the_outline_goes()
    {
        // A piece whose root object draws itself: its copy is a sibling under the socket, not inside the piece.
        var rootPiece = GameObject.CreateTemplate("RootPiece");
        rootPiece.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(0.1f);
        rootPiece.AddComponent<MeshRenderer>().sharedMaterial = SkinMaterials.Pieces;
        var vi = Spawn();
        vi.GenerateOutline(0.05f, Red);
        // The piece is placed by hand and then outlined and cached through the two calls below,
        // leaving the cache with an entry whose renderer is destroyed before the outline is
        // removed.
        var piece = EngineObject.Instantiate(rootPiece, vi.headSocket!);
        var r = piece.GetComponent<Renderer>()!;
        vi.TryGenerateOutline(r);
        vi.CacheRenderer(r);
        EngineObject.Destroy(piece);
        Frames(1);

        // Destroying the piece takes only its own children along, so the sibling copy is still
        // there and the outline's removal has to clear it up.
        Assert.Single(vi.headSocket!.Children, c => c.gameObject.name == "RootPiece" + VisualInterface.OUTLINE_SUFFIX);
        Assert.True(vi.TryRemoveOutline()); // the dead entries are skipped
        Frames(1);
        Assert.Equal(0, vi.headSocket.childCount);
    }

    /// <summary>
    /// Hands over names instead of skin objects; the test loads the catalogue again and finds its
    /// skin with Single, so names must be unique.
    /// </summary>
    public static IEnumerable<object[]> CatalogSkins() =>
        CosmeticsCatalog.Load().Skins.Select(s => new object[] { s.Name });

    [Theory]
    [MemberData(nameof(CatalogSkins))]
    public void Every_catalog_skin_dresses_the_character_with_all_its_pieces(string skinName)
    {
        var skin = CosmeticsCatalog.Load().Skins.Single(s => s.Name == skinName);
        var vi = Spawn();
        vi.ApplyCosmetic(skin);

        Assert.Equal(skin.MaterialColor, vi.BodyRenderer!.sharedMaterial!.GetColor(SkinMaterials.BASE_COLOR));
        // For a skin without a head both sides are null, so the same line also checks that nothing
        // was put on. The cape works alike.
        Assert.Equal(skin.Head, vi.CurrentHeadInstance?.name);
        Assert.Equal(skin.Cape, vi.CurrentNeckInstance?.name);
        if (skin.Head is not null) Assert.Same(vi.headSocket, vi.CurrentHeadInstance!.transform.parent);
        if (skin.Cape is not null) Assert.Same(vi.neckSocket, vi.CurrentNeckInstance!.transform.parent);
        int pieces = (skin.Head is null ? 0 : 1) + (skin.Cape is null ? 0 : 1);
        // Five is the body and four limbs. A skin with both head and cape makes 5 + 2 = 7, and one
        // with neither stays at 5.
        Assert.Equal(5 + pieces, vi.CachedRenderers.Count);
        // Checks the log as well, where a piece name that cannot be resolved is reported.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("Unknown skin piece"));
    }

}

/// <summary>
/// Covers an order of waking in which a component on the root asks for an outline before the
/// VisualInterface below it has woken. The outline must still take in the whole body, so
/// GenerateOutline cannot count on the model having already cached its renderers.
/// </summary>
public class EarlyOutlineTests : EngineTest
{
    /// <summary>Stands for a role on the character's root that outlines the model when it wakes.</summary>
    private sealed class OutlineOnAwake : Behaviour
    {
        /// <summary>
        /// Passing true includes inactive objects in the search, so the model is found whatever
        /// state it is in at that moment.
        /// </summary>
        protected override void Awake() => GetComponentInChildren<VisualInterface>(true)!.GenerateOutline(0.05f, new Color(1, 0, 0, 1));
    }

    [Fact]
    public void An_outline_asked_for_before_the_model_woke_covers_the_whole_body()
    {
        var root = GameObject.CreateTemplate("Seeker");
        // The component is added before the model exists, and its Awake would find nothing to
        // outline yet. It has to run on the instance made below, once Furnish has completed the
        // template.
        root.AddComponent<OutlineOnAwake>();
        var part = GameObject.CreateTemplate("Visuals", root.transform);
        CharacterModelBuilder.Furnish(part.AddComponent<VisualsController>());
        var vi = EngineObject.Instantiate(root).GetComponentInChildren<VisualInterface>()!;
        Frames(1);

        Assert.True(vi.HasOutline);
        // Body and four limbs, as no skin is worn. The copies must match this number, since a
        // lower count would mean the outline was made from a partly filled cache.
        Assert.Equal(5, vi.CachedRenderers.Count);
        int copies = vi.GetComponentsInChildren<Renderer>(true).Count(r => r.gameObject.name.EndsWith(VisualInterface.OUTLINE_SUFFIX));
        Assert.Equal(5, copies);
        Assert.All(vi.CachedRenderers, r => Assert.Equal(VisualInterface.COSMETIC_RENDER_QUEUE, r.sharedMaterial!.renderQueue));
    }
}
