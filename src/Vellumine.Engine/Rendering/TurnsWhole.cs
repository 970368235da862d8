using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Rendering;

/// <summary>
/// Marks an object whose renderers below it keep their shape and look while the object only turns about its
/// position (a spinning mark): the window may draw them once and show that picture turned.
/// </summary>
public sealed class TurnsWhole : Component;
