namespace Vellumine.Engine.Scenes;

/// <summary>A loaded scene: the objects built for one build index.</summary>
public sealed class Scene(int buildIndex, string name)
{
    public int BuildIndex { get; } = buildIndex;
    public string Name { get; } = name;
    public bool IsLoaded { get; internal set; }
    public override string ToString() => $"{Name} ({BuildIndex})";
}
