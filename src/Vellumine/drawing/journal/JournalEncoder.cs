/*
 * Writes a draw step or a background as one payload, a kind byte and then the fields, which
 * JournalFormat.Frame wraps with length and checksum. Steps go depth first: a list of nodes is its
 * count and then the nodes, and each node ends with its own list of children. Fields carry no
 * tags, so the order of the writes is the format, and JournalReader has to read in exactly the
 * same order.
 */
using System.Numerics;

namespace Vellumine.Drawing.Journal;

/// <summary>Turns draw steps and backgrounds into framed journal records.</summary>
public static class JournalEncoder
{
    /// <summary>
    /// Created in Start and not by an initialiser, which would run for one thread only and leave
    /// the field null on the others.
    /// </summary>
    [ThreadStatic] private static JournalBuffer? _buffer;

    public static byte[] Step(IReadOnlyList<JournalNode> nodes)
    {
        var writer = Start(JournalFormat.StepKind);
        Nodes(writer, nodes);
        return JournalFormat.Frame(writer.Written);
    }

    public static byte[] Background(JournalBackground background)
    {
        var writer = Start(JournalFormat.BackgroundKind);
        writer.Write(background.BackgroundId);
        writer.Write(background.PickerColor);
        return JournalFormat.Frame(writer.Written);
    }

    /// <summary>
    /// Empties the thread's buffer, so a payload has to be framed before the next Start. Frame
    /// copies the bytes, which keeps earlier results intact.
    /// </summary>
    private static JournalBuffer Start(byte kind)
    {
        var writer = _buffer ??= new JournalBuffer();
        writer.Clear();
        writer.Write(kind);
        return writer;
    }

    private static void Nodes(JournalBuffer writer, IReadOnlyList<JournalNode> nodes)
    {
        writer.Write(nodes.Count);
        foreach (var node in nodes) Node(writer, node);
    }

    private static void Node(JournalBuffer writer, JournalNode node)
    {
        writer.Write(node.Name);
        writer.Write(node.Position);
        writer.Write(new System.Numerics.Vector4(node.Rotation.X, node.Rotation.Y, node.Rotation.Z, node.Rotation.W));
        writer.Write(node.Scale);
        // Value 1 announces a line and 2 a sticker, so a node with both writes 3 and a bare
        // container 0.
        writer.Write((byte)((node.Line is null ? 0 : 1) | (node.Sticker is null ? 0 : 2)));
        if (node.Line is { } line) Line(writer, line);
        if (node.Sticker is { } sticker) Sticker(writer, sticker);
        Nodes(writer, node.Children);
    }

    private static void Line(JournalBuffer writer, JournalLine line)
    {
        writer.Write(line.Material is not null);
        if (line.Material is { } material) Material(writer, material);
        writer.Write(line.StartWidth);
        writer.Write(line.EndWidth);
        writer.Write(line.StartColor);
        writer.Write(line.EndColor);
        writer.Write(line.SortingOrder);
        writer.Write(line.UseWorldSpace);
        writer.Write(line.Points.Count);
        // Snapshots and decoded lines hold their points as an array, which goes to the buffer
        // without a further copy.
        writer.Write(line.Points is Vector3[] array ? array : line.Points.ToArray());
    }

    private static void Material(JournalBuffer writer, JournalMaterial material)
    {
        writer.Write(material.Shader);
        writer.Write(material.Vectors.Count);
        foreach (var (name, value) in material.Vectors)
        {
            writer.Write(name);
            writer.Write(value);
        }
        writer.Write(material.Textures.Count);
        foreach (var (name, address) in material.Textures)
        {
            writer.Write(name);
            writer.Write(address);
        }
    }

    private static void Sticker(JournalBuffer writer, JournalSticker sticker)
    {
        writer.Write(sticker.SpriteAddress is not null);
        if (sticker.SpriteAddress is { } address) writer.Write(address);
        writer.Write(sticker.Color);
        writer.Write(sticker.SortingOrder);
    }
}
