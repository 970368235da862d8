using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Bars;

/// <summary>
/// Captions that show only while the size they share is readable: a tab bar whose words would have to shrink below
/// the body size keeps its icons alone, each word staying as its tab's tooltip. The captions stay laid out, unseen,
/// so that a wider window or a shorter language brings them back.
/// </summary>
public sealed class ReadableCaptions : Behaviour
{
    public UiTextSizeGroup? sizes;
    public UiLabel[] captions = [];

    private float[] _opacities = [];
    private bool _hidden;

    protected override void Update()
    {
        if (_opacities.Length != captions.Length) _opacities = captions.Select(c => c.Color.A).ToArray();
        var hidden = sizes is { Readable: false };
        if (hidden == _hidden) return;
        _hidden = hidden;
        for (var i = 0; i < captions.Length; i++) captions[i].Color = captions[i].Color.WithAlpha(hidden ? 0 : _opacities[i]);
    }
}
