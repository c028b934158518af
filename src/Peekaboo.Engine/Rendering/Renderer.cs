using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Something drawn with materials: the base of mesh renderers, particle systems and trails. Reading
/// <see cref="material"/> or <see cref="materials"/> gives this renderer its own copies first (so changing
/// one character does not change every character sharing the material); the shared ones are left as they are.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = Array.Empty<Material?>();
    private bool _ownsMaterials;
    internal int registryIndex = -1;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            _ownsMaterials = false;
        }
    }

    /// <summary>A copy of the shared materials array; assigning replaces them.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set { _materials = (Material?[])(value ?? Array.Empty<Material?>()).Clone(); _ownsMaterials = false; }
    }

    /// <summary>This renderer's own first material (copied from the shared one on first use).</summary>
    public Material? material
    {
        get { OwnMaterials(); return sharedMaterial; }
        set { sharedMaterial = value; _ownsMaterials = true; }
    }

    public Material?[] materials
    {
        get { OwnMaterials(); return (Material?[])_materials.Clone(); }
        set { sharedMaterials = value; _ownsMaterials = true; }
    }

    /// <summary>The materials as drawn, without copying.</summary>
    internal ReadOnlySpan<Material?> DrawMaterials => _materials;

    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;
    public bool receiveShadows { get; set; } = true;

    /// <summary>Order among transparent renderers of one queue: higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    /// <summary>True when the last frame drew it (inside a camera's view).</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box around what it draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Drawable: enabled on an active object, with something to draw.</summary>
    internal bool CanDraw => isActiveAndEnabled && HasGeometry;

    internal abstract bool HasGeometry { get; }

    /// <summary>The mesh to draw for this camera and where it goes (particles and trails build theirs here).</summary>
    internal abstract Mesh? PrepareMesh(Camera camera, out System.Numerics.Matrix4x4 localToWorld);

    protected override void OnEnable() => RenderRegistry.Current.Add(this);

    protected override void OnDisable() => RenderRegistry.Current.Remove(this);

    protected internal override void OnCloned(Component template)
    {
        registryIndex = -1;
        _materials = (Material?[])_materials.Clone();
        _ownsMaterials = false;
    }

    private void OwnMaterials()
    {
        if (_ownsMaterials) return;
        for (int i = 0; i < _materials.Length; i++)
        {
            var m = _materials[i];
            if (m is null) continue;
            _materials[i] = new Material(m) { name = m.name + " (Instance)" };
        }
        _ownsMaterials = true;
    }

    /// <summary>The world box around a local box under a matrix.</summary>
    internal static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var center = Vector3.Transform(local.center, m);
        var e = local.extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { center = center, extents = ext };
    }
}
