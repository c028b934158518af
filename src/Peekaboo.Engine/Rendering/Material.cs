using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// A shader plus the values it draws with: named floats, vectors, colours, textures and matrices, enabled
/// keywords, a render queue and tags. Pure data: it works without a window, and the renderer reads it when
/// drawing. A value never set reads as the shader's default for that name (zero when it has none).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, ShaderValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);
    private Shader _shader;
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        name = shader.name;
    }

    /// <summary>A copy of <paramref name="source"/> with its own values (per-character clones).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        name = source.name;
        _renderQueue = source._renderQueue;
        foreach (var kv in source._values) _values[kv.Key] = kv.Value;
        _keywords.UnionWith(source._keywords);
        foreach (var kv in source._tags) _tags[kv.Key] = kv.Value;
    }

    public string name { get; set; }

    /// <summary>Bumped on every change, so the renderer can keep what it derived from the values.</summary>
    public int Version { get; private set; }

    public Shader shader
    {
        get => _shader;
        set { _shader = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    /// <summary>The draw order: the shader's queue unless set here; -1 goes back to the shader's.
    /// Queues above 2500 are drawn as transparent, back to front, after the opaque ones.</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.renderQueue;
        set { _renderQueue = value < 0 ? -1 : Math.Min(value, 5000); Version++; }
    }

    public bool IsTransparent => renderQueue > RenderQueue.GeometryLast;

    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    public Texture? mainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    /// <summary>True when the shader declares the property or a value was set on this material.</summary>
    public bool HasProperty(string name) => _shader.HasProperty(name) || _values.ContainsKey(name);

    public void SetFloat(string name, float value) => Set(name, ShaderValue.Float(value));
    public void SetInt(string name, int value) => Set(name, ShaderValue.Float(value));
    public void SetVector(string name, Vector4 value) => Set(name, ShaderValue.Vector(value));
    public void SetColor(string name, Color value) => Set(name, ShaderValue.Color(value));
    public void SetTexture(string name, Texture? value) => Set(name, ShaderValue.Texture(value));
    public void SetMatrix(string name, Matrix4x4 value) => Set(name, ShaderValue.Matrix(value));

    public float GetFloat(string name) => TryGet(name, out var v) ? v.vector.X : 0f;
    public int GetInt(string name) => (int)GetFloat(name);
    public Vector4 GetVector(string name) => TryGet(name, out var v) ? v.vector : Vector4.Zero;
    public Color GetColor(string name) => TryGet(name, out var v) ? v.AsColor : default;
    public Texture? GetTexture(string name) => TryGet(name, out var v) ? v.texture : null;
    public Matrix4x4 GetMatrix(string name) => TryGet(name, out var v) && v.type == ShaderPropertyType.Matrix ? v.matrix : Matrix4x4.Identity;

    // The same by property id (Shader.PropertyToID), for tables of ids resolved once.
    public bool HasProperty(int id) => HasProperty(Shader.PropertyName(id));
    public void SetFloat(int id, float value) => SetFloat(Shader.PropertyName(id), value);
    public void SetInt(int id, int value) => SetInt(Shader.PropertyName(id), value);
    public void SetVector(int id, Vector4 value) => SetVector(Shader.PropertyName(id), value);
    public void SetColor(int id, Color value) => SetColor(Shader.PropertyName(id), value);
    public void SetTexture(int id, Texture? value) => SetTexture(Shader.PropertyName(id), value);
    public void SetMatrix(int id, Matrix4x4 value) => SetMatrix(Shader.PropertyName(id), value);
    public float GetFloat(int id) => GetFloat(Shader.PropertyName(id));
    public int GetInt(int id) => GetInt(Shader.PropertyName(id));
    public Vector4 GetVector(int id) => GetVector(Shader.PropertyName(id));
    public Color GetColor(int id) => GetColor(Shader.PropertyName(id));
    public Texture? GetTexture(int id) => GetTexture(Shader.PropertyName(id));
    public Matrix4x4 GetMatrix(int id) => GetMatrix(Shader.PropertyName(id));

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public void SetKeyword(string keyword, bool state)
    {
        if (state) EnableKeyword(keyword); else DisableKeyword(keyword);
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public IReadOnlyCollection<string> shaderKeywords => _keywords;

    /// <summary>Sets a tag such as "RenderType"; an empty value removes the override.</summary>
    public void SetOverrideTag(string tag, string value)
    {
        if (string.IsNullOrEmpty(value)) _tags.Remove(tag);
        else _tags[tag] = value;
        Version++;
    }

    /// <summary>The material's tag, else the shader's, else <paramref name="defaultValue"/>.</summary>
    public string GetTag(string tag, bool searchFallbacks = true, string defaultValue = "")
    {
        if (_tags.TryGetValue(tag, out var v)) return v;
        if (searchFallbacks && _shader.TryGetTag(tag, out var s)) return s;
        return defaultValue;
    }

    /// <summary>Copies every value set on <paramref name="other"/> (keeps this material's shader).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        foreach (var kv in other._values) _values[kv.Key] = kv.Value;
        _keywords.Clear();
        _keywords.UnionWith(other._keywords);
        Version++;
    }

    internal bool TryGet(string name, out ShaderValue value) =>
        _values.TryGetValue(name, out value) || _shader.TryGetDefault(name, out value);

    internal Dictionary<string, ShaderValue> Values => _values;

    private void Set(string name, ShaderValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _values[name] = value;
        Version++;
    }

    public override string ToString() => $"{name} ({_shader.name})";
}
