using System.Numerics;
using System.Text;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing.Journal;

/// <summary>Turns draw steps and backgrounds into framed journal records.</summary>
public static class JournalEncoder
{
    public static byte[] Step(IReadOnlyList<JournalNode> nodes)
    {
        var (stream, writer) = Start(JournalFormat.StepKind);
        Nodes(writer, nodes);
        return Finish(stream, writer);
    }

    public static byte[] Background(JournalBackground background)
    {
        var (stream, writer) = Start(JournalFormat.BackgroundKind);
        writer.Write(background.BackgroundId);
        Write(writer, background.PickerColor);
        return Finish(stream, writer);
    }

    private static (MemoryStream, BinaryWriter) Start(byte kind)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(kind);
        return (stream, writer);
    }

    private static byte[] Finish(MemoryStream stream, BinaryWriter writer)
    {
        writer.Dispose();
        return JournalFormat.Frame(stream.GetBuffer().AsSpan(0, (int)stream.Length));
    }

    private static void Nodes(BinaryWriter writer, IReadOnlyList<JournalNode> nodes)
    {
        writer.Write(nodes.Count);
        foreach (var node in nodes) Node(writer, node);
    }

    private static void Node(BinaryWriter writer, JournalNode node)
    {
        writer.Write(node.Name);
        Write(writer, node.Position);
        writer.Write(node.Rotation.X);
        writer.Write(node.Rotation.Y);
        writer.Write(node.Rotation.Z);
        writer.Write(node.Rotation.W);
        Write(writer, node.Scale);
        writer.Write((byte)((node.Line is null ? 0 : 1) | (node.Sticker is null ? 0 : 2)));
        if (node.Line is { } line) Line(writer, line);
        if (node.Sticker is { } sticker) Sticker(writer, sticker);
        Nodes(writer, node.Children);
    }

    private static void Line(BinaryWriter writer, JournalLine line)
    {
        writer.Write(line.Material is not null);
        if (line.Material is { } material) Material(writer, material);
        writer.Write(line.StartWidth);
        writer.Write(line.EndWidth);
        Write(writer, line.StartColor);
        Write(writer, line.EndColor);
        writer.Write(line.SortingOrder);
        writer.Write(line.UseWorldSpace);
        writer.Write(line.Points.Count);
        foreach (var point in line.Points) Write(writer, point);
    }

    private static void Material(BinaryWriter writer, JournalMaterial material)
    {
        writer.Write(material.Shader);
        writer.Write(material.Vectors.Count);
        foreach (var (name, value) in material.Vectors)
        {
            writer.Write(name);
            writer.Write(value.X);
            writer.Write(value.Y);
            writer.Write(value.Z);
            writer.Write(value.W);
        }
        writer.Write(material.Textures.Count);
        foreach (var (name, address) in material.Textures)
        {
            writer.Write(name);
            writer.Write(address);
        }
    }

    private static void Sticker(BinaryWriter writer, JournalSticker sticker)
    {
        writer.Write(sticker.SpriteAddress is not null);
        if (sticker.SpriteAddress is { } address) writer.Write(address);
        Write(writer, sticker.Color);
        writer.Write(sticker.SortingOrder);
    }

    private static void Write(BinaryWriter writer, Vector3 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    private static void Write(BinaryWriter writer, Color value)
    {
        writer.Write(value.R);
        writer.Write(value.G);
        writer.Write(value.B);
        writer.Write(value.A);
    }
}
