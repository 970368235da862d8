using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui;

namespace Vellumine.Drawing;

/// <summary>
/// "Loading…" with a bar that fills, below the header, while the board builds and draws in a restored drawing or
/// bakes all again for a new window size, when that takes more than a moment; strokes wait meanwhile.
/// </summary>
public sealed class BoardFillNotice : Behaviour
{
    private const float BarWidth = 520, BarHeight = 8;

    /// <summary>Over the header and the footer, under the pages (My works, the share screen, settings) and dialogs: it tells of the board.</summary>
    private const int SortingOrder = 30;

    public DrawerController? drawer;
    public Toast? notice;

    /// <summary>Work shorter than this (a small drawing baked again after a resize) ends before the notice would show.</summary>
    private const float ShowAfterSeconds = 0.3f;

    private bool _shown;
    private float? _fillingSince;

    protected override void Update()
    {
        var filling = drawer is { IsDestroyed: false, Loading: not null };
        _fillingSince = filling ? _fillingSince ?? World.Clock.RealtimeSinceStartup : null;
        var show = filling && World.Clock.RealtimeSinceStartup - _fillingSince >= ShowAfterSeconds;
        if (show == _shown) return;
        _shown = show;
        notice?.Show(LocalizationManager.instance?.ReturnLocalizedText(LocalizedText.SplashLoading) ?? "", show ? float.PositiveInfinity : 0);
    }

    /// <summary>The notice, on a toast of its own with a bar along its foot, watching <paramref name="drawer"/>'s board.</summary>
    public static void Build(Engine.GameWorld world, DrawerController drawer, float top)
    {
        var notice = Toast.Build(world, "BoardLoading", top, SortingOrder);
        // Room for the bar under the text, kept centred.
        notice.GameObject.GetComponent<PlateFitsText>()!.padding += new System.Numerics.Vector2(0, BarHeight + 6);
        var track = UiKit.Image(notice, "progress", UiPlace.At(UiAnchor.Bottom, 0, -14, BarWidth, BarHeight), Theme.Text.WithAlpha(0.18f), cornerRadius: BarHeight / 2);
        var fill = UiKit.Image(track, "done", UiPlace.At(UiAnchor.Left, 0, 0, 0, BarHeight), Theme.Accent, cornerRadius: BarHeight / 2);
        notice.GameObject.AddComponent(new ProgressBar
        {
            track = track.GameObject,
            fill = UiKit.RectOf(fill),
            width = BarWidth,
            progress = () => drawer is { IsDestroyed: false } ? drawer.Loading : null,
        });
        new GameObject(world, "BoardFill").AddComponent(new BoardFillNotice { drawer = drawer, notice = notice });
    }
}
