using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Content;

/// <summary>
/// Creates the main camera with its follower and the framings of each level state. The camera stays on the
/// map's -Z side and looks down over the player's shoulder: in a portrait window the narrow horizontal view is
/// the limit, so the round's framing sits high enough that the ground around the character, the seeker's
/// vision cone (about five units) and the nearest hiding places fit across the screen.
/// </summary>
public static class CameraObjects
{
    public const string MainCameraTag = "MainCamera";

    public const float FieldOfView = 60f;

    /// <summary>
    /// The camera rig: the follower moves and turns the rig, and the camera itself sits on a child at its
    /// origin, so a shake can jostle the camera's local position without fighting the follower.
    /// </summary>
    public static CameraController Create()
    {
        var rig = new GameObject("CameraRig");
        var lens = new GameObject("MainCamera") { tag = MainCameraTag };
        lens.transform.SetParent(rig.transform, false);
        var camera = lens.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 200f;
        // The occluder copies of walls and tall props are for the view that masks the seeker's sight only.
        camera.cullingMask = ~(1 << Layers.Occluders);
        lens.AddComponent<CameraShake>();
        rig.AddComponent<ImpactShakes>().shake = lens.GetComponent<CameraShake>();
        var controller = rig.AddComponent<CameraController>();
        controller.view = camera;
        Configure(controller);
        // Walls and props between the camera and the followed character open around it.
        rig.AddComponent<SeeThroughTarget>();
        return controller;
    }

    /// <summary>The authored framings: offsets from the focus point and smoothing times.</summary>
    public static void Configure(CameraController controller)
    {
        // Home screen: close and low, the character fills the lower middle under the menus.
        controller.idleSettings = Framing(new Vector3(0f, 6f, -7.5f), new Vector3(0f, 1f, 1f), 0.8f);
        // The skin shop: from the same place, looking a little lower, so the character trying skins on stands
        // whole above the shop's cards.
        controller.showcaseSettings = Framing(new Vector3(0f, 6f, -7.5f), new Vector3(0f, 0f, 1f), 0.5f);
        // The seeker's countdown: near the sleeping seeker, looking a little ahead to where the hiders ran.
        controller.prestartSettings = Framing(new Vector3(0f, 9f, -7.5f), new Vector3(0f, 0.5f, 1.5f), 0.6f);
        // The round: a high three-quarter view, about 55 degrees down; the look point leads the character so
        // it sits below the screen's centre with more of the map ahead of it.
        controller.startSettings = Framing(new Vector3(0f, 13f, -9f), new Vector3(0f, 0f, 1.5f), 0.35f);
        // The end of the level: a slower framing for the celebration or the disappointment, about 24 degrees down
        // onto the face. The look point sits above the character, so the pose and its emoji stand in the clear
        // band the level-end menu leaves between its upper buttons and the native ad over the lower ones.
        controller.finishSettings = Framing(new Vector3(0f, 4.6f, -7.9f), new Vector3(0f, 1.5f, 0.5f), 0.8f);
        // God view: higher and further back; the focus already lies between the spawn point and the player.
        controller.levelFocusSettings = Framing(new Vector3(0f, 22f, -14f), new Vector3(0f, 0f, 2f), 0.6f);
    }

    private static CameraController.CameraOrientationSettings Framing(Vector3 targetOffset, Vector3 focusOffset, float elasticity) =>
        new() { targetOffset = targetOffset, focusOffset = focusOffset, elasticity = elasticity };
}
