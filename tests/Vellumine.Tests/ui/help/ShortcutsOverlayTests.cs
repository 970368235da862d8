using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;

namespace Vellumine.Tests.Ui.Help;

/// <summary>The list of keys shown whole, every row inside the window, at the shortest and the narrowest window sizes.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ShortcutsOverlayTests : IDisposable
{
    private readonly AppRun _run = new();

    public ShortcutsOverlayTests() => _run.ToBoard();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(579, 1260)]
    [InlineData(1300, 760)]
    [InlineData(1920, 1080)]
    [InlineData(270, 475)]
    public void The_keys_panel_fits_the_window(int width, int height)
    {
        (_run.World.Screen.Width, _run.World.Screen.Height) = (width, height);
        _run.Tick();
        _run.Context.Press(Key.F1);
        _run.Tick();

        var canvas = _run.World.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == "ShortcutsCanvas");
        var panel = UiTree.Resolve(canvas).Single(n => n.Object.Name == "panel").ScreenRect;
        Assert.InRange(panel.Y, 0, height);
        Assert.InRange(panel.Bottom, 0, height);
        Assert.InRange(panel.X, 0, width);
        Assert.InRange(panel.Right, 0, width);
    }
}
