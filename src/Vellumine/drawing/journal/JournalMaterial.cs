using System.Numerics;

namespace Vellumine.Drawing.Journal;

/// <summary>A line material by shader, vector parameters and the asset addresses of its textures.</summary>
public sealed record JournalMaterial(
    string Shader,
    IReadOnlyList<KeyValuePair<string, Vector4>> Vectors,
    IReadOnlyList<KeyValuePair<string, string>> Textures)
{
    /// <summary>Materials with equal keys are one material when a drawing is rebuilt.</summary>
    public string Key =>
        Shader + "|" + string.Join(";", Vectors.Select(v => $"{v.Key}={v.Value}")) + "|" + string.Join(";", Textures.Select(t => $"{t.Key}={t.Value}"));
}
