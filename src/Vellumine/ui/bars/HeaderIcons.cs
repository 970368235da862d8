using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Bars;

/// <summary>The header buttons' marks, drawn like the footer's from rounded lines and shapes in a 64 × 64 box, for a header too narrow for its words.</summary>
public static class HeaderIcons
{
    public const float Box = 64;
    private const float Ink = 7;

    public enum Kind { New, Undo, Redo, MyWorks, Settings, Save }

    public static GameObject Build(Component parent, Kind kind, Color ink)
    {
        var box = UiKit.Node(parent, "icon", UiPlace.At(UiAnchor.Centre, 0, 0, Box, Box));
        switch (kind)
        {
            case Kind.New:
                FooterTabIcons.Line(box, "across", Ink, ink, new(-22, 0), new(22, 0));
                FooterTabIcons.Line(box, "down", Ink, ink, new(0, -22), new(0, 22));
                break;
            case Kind.Undo:
            case Kind.Redo:
                TurnArrow(box, ink, kind == Kind.Undo ? 1 : -1);
                break;
            case Kind.MyWorks:
                foreach (var (x, y) in new[] { (-12, -12), (12, -12), (-12, 12), (12, 12) })
                    FooterTabIcons.Shape(box, $"work{x}{y}", x, y, 20, 20, 5, ink);
                break;
            case Kind.Settings:
                foreach (var (y, knob) in new[] { (-17, -9), (0, 11), (17, -3) })
                {
                    FooterTabIcons.Line(box, $"slider{y}", 5, ink, new(-24, y), new(24, y));
                    FooterTabIcons.Shape(box, $"knob{y}", knob, y, 15, 15, 7.5f, ink);
                }
                break;
            case Kind.Save:
                FooterTabIcons.Line(box, "stem", Ink, ink, new(0, -24), new(0, 8));
                FooterTabIcons.Line(box, "head", Ink, ink, new(-13, -5), new(0, 8), new(13, -5));
                FooterTabIcons.Line(box, "tray", Ink, ink, new(-22, 14), new(-22, 23), new(22, 23), new(22, 14));
                break;
        }
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    /// <summary>
    /// A hooked arrow: a line that turns back down, its head pointing left for undo (<paramref name="side"/> 1) and
    /// right for redo. A stroke takes at most four points, so the turn is three straight pieces with round joins.
    /// </summary>
    private static void TurnArrow(Component box, Color ink, int side)
    {
        FooterTabIcons.Line(box, "turn", Ink, ink, new(-side * 20, -9), new(side * 10, -9), new(side * 22, 3), new(side * 10, 17));
        FooterTabIcons.Line(box, "head", Ink, ink, new(-side * 9, -20), new(-side * 20, -9), new(-side * 9, 2));
    }
}
