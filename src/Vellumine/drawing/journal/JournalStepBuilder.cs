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

    /// <summary>Every asset address the steps draw with.</summary>
    public static IEnumerable<string> Addresses(IEnumerable<IReadOnlyList<JournalNode>> steps) =>
        steps.SelectMany(Flatten).SelectMany(NodeAddresses).Distinct();

    /// <summary>The draw orders the step's lines and stickers use.</summary>
    public static IEnumerable<int> SortingOrders(IReadOnlyList<JournalNode> step) =>
        Flatten(step).SelectMany(n => new[] { n.Line?.SortingOrder, n.Sticker?.SortingOrder }).OfType<int>();

    public GameObject Build(IReadOnlyList<JournalNode> nodes)
    {
        var step = new GameObject(world, "DrawStep");
        foreach (var node in nodes) Add(node, step.Transform);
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

    private SpriteRenderer Sticker(JournalSticker sticker) => new()
    {
        Sprite = sticker.SpriteAddress is { } address ? images.GetValueOrDefault(address) : null,
        Color = sticker.Color,
        SortingOrder = sticker.SortingOrder,
    };

    private static IEnumerable<JournalNode> Flatten(IEnumerable<JournalNode> nodes) =>
        nodes.SelectMany(n => Flatten(n.Children).Prepend(n));

    private static IEnumerable<string> NodeAddresses(JournalNode node)
    {
        if (node.Line?.Material is { } material)
            foreach (var texture in material.Textures) yield return texture.Value;
        if (node.Sticker?.SpriteAddress is { } address) yield return address;
    }
}
