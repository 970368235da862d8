using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// Builds draw step objects again from journal nodes, with the images already loaded by address. Equal
/// materials are built once and shared, as the drawer shares one material per brush.
/// </summary>
public sealed class JournalStepBuilder(GameWorld world, IReadOnlyDictionary<string, Sprite> images)
{
    private readonly Dictionary<string, Material> _materials = new();

    /// <summary>Every asset address the steps draw with, each once, in the order first met.</summary>
    public static IReadOnlyList<string> Addresses(IEnumerable<IReadOnlyList<JournalNode>> steps)
    {
        // A drawing has tens of thousands of nodes and a few addresses: a plain walk, in the frame a restore starts in.
        var found = new List<string>();
        var seen = new HashSet<string>();
        foreach (var step in steps)
            foreach (var node in Flatten(step))
            {
                if (node.Line?.Material is { } material)
                    foreach (var texture in material.Textures)
                        if (seen.Add(texture.Value)) found.Add(texture.Value);
                if (node.Sticker?.SpriteAddress is { } address && seen.Add(address)) found.Add(address);
            }
        return found;
    }

    /// <summary>The highest draw order of the lines and stickers built so far; -1 before any.</summary>
    public int HighestSortingOrder { get; private set; } = -1;

    /// <summary>A step made of <paramref name="nodes"/>, as the last child of <paramref name="parent"/> when one is given.</summary>
    public GameObject Build(IReadOnlyList<JournalNode> nodes, Transform? parent = null)
    {
        var step = new GameObject(world, "DrawStep", parent);
        foreach (var node in nodes) Add(node, step.Transform);
        CopyPoints.Share(step);
        return step;
    }

    private void Add(JournalNode node, Transform parent)
    {
        var gameObject = new GameObject(world, node.Name);
        gameObject.Transform.SetParent(parent, keepWorld: false);
        gameObject.Transform.LocalPosition = node.Position;
        gameObject.Transform.LocalRotation = node.Rotation;
        gameObject.Transform.LocalScale = node.Scale;
        if (node.Line is { } line) gameObject.AddComponent(Line(line));
        if (node.Sticker is { } sticker) gameObject.AddComponent(Sticker(sticker));
        foreach (var child in node.Children) Add(child, gameObject.Transform);
    }

    private PolylineRenderer Line(JournalLine line)
    {
        HighestSortingOrder = Math.Max(HighestSortingOrder, line.SortingOrder);
        var renderer = new PolylineRenderer
        {
            Material = line.Material is { } material ? Material(material) : null,
            StartWidth = line.StartWidth,
            EndWidth = line.EndWidth,
            StartColor = line.StartColor,
            EndColor = line.EndColor,
            SortingOrder = line.SortingOrder,
            UseWorldSpace = line.UseWorldSpace,
            PositionCount = line.Points.Count,
        };
        for (var i = 0; i < line.Points.Count; i++) renderer.SetPosition(i, line.Points[i]);
        return renderer;
    }

    private Material Material(JournalMaterial journaled)
    {
        if (_materials.TryGetValue(journaled.Key, out var shared)) return shared;
        var material = new Material(journaled.Shader);
        foreach (var (name, value) in journaled.Vectors) material.SetVector(name, value);
        foreach (var (name, address) in journaled.Textures) material.SetTexture(name, images.GetValueOrDefault(address)?.Texture);
        return _materials[journaled.Key] = material;
    }

    private SpriteRenderer Sticker(JournalSticker sticker)
    {
        HighestSortingOrder = Math.Max(HighestSortingOrder, sticker.SortingOrder);
        return new SpriteRenderer
        {
            Sprite = sticker.SpriteAddress is { } address ? images.GetValueOrDefault(address) : null,
            Color = sticker.Color,
            SortingOrder = sticker.SortingOrder,
        };
    }

    /// <summary>Every node of <paramref name="nodes"/> and below, parents first; a drawing has tens of thousands.</summary>
    private static IEnumerable<JournalNode> Flatten(IReadOnlyList<JournalNode> nodes)
    {
        var waiting = new Stack<JournalNode>();
        for (var i = nodes.Count - 1; i >= 0; i--) waiting.Push(nodes[i]);
        while (waiting.TryPop(out var node))
        {
            yield return node;
            for (var i = node.Children.Count - 1; i >= 0; i--) waiting.Push(node.Children[i]);
        }
    }
}
