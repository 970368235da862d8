/*
 * Copies the tree under a step's transform into plain JournalNode records, which
 * DrawingJournal.RecordStep hands straight to JournalEncoder. Children and Node call each other
 * down to the leaves, keeping the order of the children and their local placement, so
 * JournalStepBuilder can set the same values under a new parent. The step's own name and transform
 * are not recorded.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing.Journal;

/// <summary>Takes down a finished draw step object by object, with what each one draws.</summary>
public static class JournalSnapshot
{
    /// <summary>The step's children; the step itself stands at the origin.</summary>
    public static IReadOnlyList<JournalNode> Of(GameObject step) => Children(step.Transform);

    private static List<JournalNode> Children(Transform parent)
    {
        var nodes = new List<JournalNode>(parent.Children.Count);
        foreach (var child in parent.Children) nodes.Add(Node(child));
        return nodes;
    }

    private static JournalNode Node(Transform transform)
    {
        var gameObject = transform.GameObject;
        return new JournalNode(gameObject.Name, transform.LocalPosition, transform.LocalRotation, transform.LocalScale,
            gameObject.GetComponent<PolylineRenderer>() is { } line ? Line(line) : null,
            gameObject.GetComponent<SpriteRenderer>() is { } sprite ? Sticker(sprite) : null,
            Children(transform));
    }

    private static JournalLine Line(PolylineRenderer line) => new(
        line.Material is { } material ? Material(material) : null,
        line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, line.SortingOrder, line.UseWorldSpace, line.Points.ToArray());

    /// <summary>
    /// Textures are kept by name, the address the builder later looks images up by, so an entry
    /// with no texture or an empty name is left out.
    /// </summary>
    private static JournalMaterial Material(Material material) => new(
        material.Shader,
        material.Vectors.ToList(),
        material.Textures.Where(t => t.Value is { Name.Length: > 0 }).Select(t => KeyValuePair.Create(t.Key, t.Value!.Name)).ToList());

    /// <summary>
    /// Without a sprite the address is null, and colour and order are still kept.
    /// </summary>
    private static JournalSticker Sticker(SpriteRenderer sprite) =>
        new(sprite.Sprite?.Texture.Name, sprite.Color, sprite.SortingOrder);
}
