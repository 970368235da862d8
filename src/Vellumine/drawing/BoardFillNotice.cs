using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui;

namespace Vellumine.Drawing;

/// <summary>
/// "Loading…" with a bar that fills, below the header, while the board draws in many strokes that came at once
/// (a restored drawing), which fills in over frames in the order they were drawn; strokes wait meanwhile.
/// </summary>
public sealed class BoardFillNotice : Behaviour
{
    private const float BarWidth = 520, BarHeight = 8;

    public DrawerController? drawer;
    public Toast? notice;

    private bool _shown;

    protected override void Update()
    {
        var filling = drawer is { IsDestroyed: false, IsBoardFilling: true };
        if (filling == _shown) return;
        _shown = filling;
        notice?.Show(LocalizationManager.instance?.ReturnLocalizedText(LocalizedText.SplashLoading) ?? "", filling ? float.PositiveInfinity : 0);
    }

    /// <summary>The notice, on a toast of its own with a bar along its foot, watching <paramref name="drawer"/>'s board.</summary>
    public static void Build(Engine.GameWorld world, DrawerController drawer, float top)
    {
        var notice = Toast.Build(world, "BoardLoading", top);
        var track = UiKit.Image(notice, "progress", UiPlace.At(UiAnchor.Bottom, 0, -14, BarWidth, BarHeight), Theme.Text.WithAlpha(0.18f), cornerRadius: BarHeight / 2);
        var fill = UiKit.Image(track, "done", UiPlace.At(UiAnchor.Left, 0, 0, 0, BarHeight), Theme.Accent, cornerRadius: BarHeight / 2);
        notice.GameObject.AddComponent(new ProgressBar
        {
            track = track.GameObject,
            fill = UiKit.RectOf(fill),
            width = BarWidth,
            progress = () => drawer is { IsDestroyed: false, IsBoardFilling: true } ? drawer.BoardFilled : null,
        });
        new GameObject(world, "BoardFill").AddComponent(new BoardFillNotice { drawer = drawer, notice = notice });
    }
}
