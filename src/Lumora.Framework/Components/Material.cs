using System.Numerics;

namespace Lumora.Framework.Components;

/// <summary>A named shader with float and vector parameters; the backend knows the few shaders by name.</summary>
public sealed class Material(string shaderName)
{
    /// <summary>Shader of the tutorial mask: a darkened quad with a circular or rectangular hole.</summary>
    public const string HoleMaskShader = "HoleMask";

    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Vector4> _vectors = [];

    public string ShaderName { get; } = shaderName;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name);
}
