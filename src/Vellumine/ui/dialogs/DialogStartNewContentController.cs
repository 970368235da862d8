using Vellumine.Core;
using Vellumine.Engine.Objects;

namespace Vellumine.Ui.Dialogs;

/// <summary>Marks the new-drawing warning as shown once its content appears.</summary>
public sealed class DialogStartNewContentController : Behaviour
{
    protected override void OnEnable() => UserConfiguration.ShowNewDrawingWarning = false;
}
