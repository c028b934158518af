using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.Presentation;

/// <summary>
/// The home screen and the level end show the character facing the camera: no head piece may cover its eyes
/// from there. Rays run from points over each eye to the camera of each framing (the character facing it,
/// standing) and must miss every triangle of the piece.
/// </summary>
public class HeadPieceFaceTests : EngineTest
{
    public static TheoryData<string> HeadPieces()
    {
        var data = new TheoryData<string>();
        foreach (var name in SkinPieces.Names.Where(n => n.StartsWith("Head_", StringComparison.Ordinal))) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(HeadPieces))]
    public void No_head_piece_hides_the_eyes_from_the_home_or_the_end_camera(string piece)
    {
        var controller = new GameObject("Camera").AddComponent<Camera>().gameObject.AddComponent<CameraController>();
        CameraObjects.Configure(controller);
        var template = SkinPieces.Find(piece)!;
        var mesh = template.GetComponentInChildren<MeshFilter>(true)!.sharedMesh!;
        var triangles = Triangles(mesh).ToList();

        // In the head socket's frame: the face looks along +z and the camera stands in front of it.
        float socketHeight = CharacterModelBuilder.HIP_HEIGHT + CharacterModelBuilder.HEAD_SOCKET_HEIGHT;
        var blocked = new List<string>();
        foreach (var (framing, offset) in new[] { ("home", controller.idleSettings.targetOffset), ("end", controller.finishSettings.targetOffset) })
        {
            var camera = new Vector3(offset.X, offset.Y - socketHeight, -offset.Z);
            foreach (var side in new[] { 1f, -1f })
            {
                var eye = CharacterModelBuilder.RightEye;
                var centre = new Vector3(side * eye.X, eye.Y - CharacterModelBuilder.HEAD_SOCKET_HEIGHT, eye.Z);
                float r = CharacterModelBuilder.EYE_RADIUS;
                // The eye's middle and the edges of its dark disc (it is 1.25 times as tall as wide).
                foreach (var (spot, at) in new[] { ("middle", centre), ("top", centre + new Vector3(0f, r, 0f)), ("outer side", centre + new Vector3(side * r * 0.8f, 0f, 0f)) })
                {
                    var point = at + new Vector3(0f, 0f, r * 0.6f);
                    if (triangles.Any(t => Hits(point, camera, t))) blocked.Add($"{framing} camera, {(side > 0 ? "right" : "left")} eye's {spot}");
                }
            }
        }
        Assert.True(blocked.Count == 0, $"{piece} hides: {string.Join("; ", blocked)}");
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3) yield return (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
    }

    // Segment from a to b against a triangle (Möller–Trumbore), ignoring hits at the very start.
    private static bool Hits(Vector3 a, Vector3 b, (Vector3 p0, Vector3 p1, Vector3 p2) tri)
    {
        var dir = b - a;
        var e1 = tri.p1 - tri.p0;
        var e2 = tri.p2 - tri.p0;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        float inv = 1f / det;
        var s = a - tri.p0;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(dir, q) * inv;
        if (w < 0f || u + w > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        return t > 1e-4f && t < 1f;
    }
}
