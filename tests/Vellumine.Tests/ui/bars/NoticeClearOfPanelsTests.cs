/*
 * Runs the whole program at a given window size, opens two tool panels in turn and checks that the
 * notice's bottom edge stays at or above the top of the open panel. In the wide, low window the
 * notice must also rise above its resting height; in the tall one it must not. Once the last panel
 * has closed, the notice must be back where it began.
 */
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;
using Vellumine.Ui;
using Vellumine.Ui.Bars;

namespace Vellumine.Tests.Ui.Bars;

/// <summary>The board's notice and the tool panels in a short and in a tall window.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class NoticeClearOfPanelsTests : IDisposable
{
    private readonly AppRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1600, 900, true)]
    [InlineData(460, 1000, false)]
    public void The_notice_never_lies_over_an_open_panel(int width, int height, bool panelReachesTheNotice)
    {
        _run.World.Screen.Width = width;
        _run.World.Screen.Height = height;
        _run.ToBoard();
        var notice = _run.World.Scenes.Find("BoardNoticeCanvas")!.Transform.Children.Single().GameObject.GetComponent<Toast>()!;
        // Read before a panel opens, so it serves as the resting height for both later
        // comparisons.
        var belowHeader = UiKit.RectOf(notice).AnchoredPosition.Y;

        foreach (var tab in new[] { Key.One, Key.Five })
        {
            _run.Context.Press(tab);
            for (var i = 0; i < 30; i++) _run.Tick();
            notice.Show("notice", 5);
            _run.Tick();
            _run.Tick();

            var panel = _run.World.Scenes.AllActive<SelectionGroupController>().Single(p => p.IsSelectionActive());
            var shown = UiKit.RectOf(notice).Frame.Rect;
            Assert.True(shown.Bottom <= UiKit.RectOf(panel).Frame.Rect.Y, $"the notice {shown} lies over the panel");
            Assert.Equal(panelReachesTheNotice, shown.Y < belowHeader);
            // The same key closes the panel again; left open, it could make the Single above find
            // two active panels in the next round.
            _run.Context.Press(tab);
            for (var i = 0; i < 30; i++) _run.Tick();
        }
        _run.Tick();
        Assert.Equal(belowHeader, UiKit.RectOf(notice).AnchoredPosition.Y);
    }
}
