/*
 * Checks that CharacterModelBuilder.Furnish turns a bare object with a VisualsController into a
 * usable character model. The theory takes two routes to the same assertions: furnishing a
 * template and instantiating it, or furnishing a live object directly. It then checks the
 * hierarchy and caches, and drives an emoji, an animation and visibility through the controller.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Presentation;

public class CharacterModelBuilderTests : EngineTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Furnishing_a_visuals_object_wires_a_working_model(bool onTemplate)
    {
        VisualsController visuals;
        if (onTemplate)
        {
            var root = GameObject.CreateTemplate("Npc");
            var part = GameObject.CreateTemplate("Visuals", root.transform);
            // Furnish runs on the template, so the references it sets must survive Instantiate.
            // The controller tested is looked up in the instance, and the parent and IsChildOf
            // checks below would fail if its fields still pointed into the template.
            CharacterModelBuilder.Furnish(part.AddComponent<VisualsController>());
            visuals = EngineObject.Instantiate(root, Vector3.Zero, Quaternion.Identity).GetComponentInChildren<VisualsController>()!;
        }
        else
        {
            var live = new GameObject("Visuals");
            visuals = live.AddComponent<VisualsController>();
            CharacterModelBuilder.Furnish(visuals);
        }
        Frames(1);

        var vi = visuals.VisualInterface!;
        Assert.Same(visuals.transform, vi.transform.parent);
        Assert.Same(vi.gameObject, visuals.Animator!.gameObject);
        Assert.Equal(6, visuals.emojiMapping.Length);
        Assert.All(visuals.emojiMapping, m => Assert.True(m.transform!.IsChildOf(vi.transform)));
        // The model woke with its fields set: the body wears a clone and is cached with the limbs.
        Assert.Equal(5, vi.CachedRenderers.Count);
        Assert.NotSame(SkinMaterials.Get("Body_Default", Color.FromHex("#F2C14E")), vi.BodyRenderer!.sharedMaterial);

        visuals.ShowEmoji(VisualsController.Emoji.Wow, 1f);
        visuals.SetAnimationState(VisualsController.Animation.Counting);
        // Both requests are made before any frame runs, so the emoji and the animator parameter
        // are read only after two updates.
        Frames(2);
        Assert.True(visuals.CurrentEmoji!.IsShowing);
        Assert.Equal((int)VisualsController.Animation.Counting, visuals.Animator.GetInteger(CharacterAnimator.ANIMATION_ID));
        visuals.SetVisible(false);
        Assert.False(vi.gameObject.activeInHierarchy);
    }
}
