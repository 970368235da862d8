/*
 * Holds a shader name, fixed at construction, and two separate name-keyed tables that the setters
 * overwrite entry by entry and the read-only properties expose as live views.
 */
using System.Numerics;

namespace Vellumine.Engine.Rendering;

/// <summary>A shader name with named vector and texture parameters.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Texture2D?> _textures;

    public Material(string shader)
    {
        Shader = shader;
        _vectors = new Dictionary<string, Vector4>();
        _textures = new Dictionary<string, Texture2D?>();
    }

    /// <summary>A copy of <paramref name="source"/> that can be changed on its own.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        _vectors = new Dictionary<string, Vector4>(source._vectors);
        // Only the table is copied: both materials refer to the same Texture2D objects, so
        // releasing one of those textures affects both.
        _textures = new Dictionary<string, Texture2D?>(source._textures);
    }

    public string Shader { get; }

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>
    /// A missing name gives the zero vector, the same as a stored zero; HasVector tells them apart.
    /// </summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public bool HasVector(string name) => _vectors.ContainsKey(name);

    public void SetTexture(string name, Texture2D? texture) => _textures[name] = texture;

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);
}
