using Vellumine.Engine.Routines;

namespace Vellumine.Engine.Scenes;

/// <summary>A scene load that completes at the start of a later frame; routines can wait for it.</summary>
public sealed class SceneLoadOperation(int buildIndex) : IYieldInstruction
{
    public int BuildIndex { get; } = buildIndex;
    public bool IsDone { get; internal set; }
    public bool KeepWaiting => !IsDone;
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
