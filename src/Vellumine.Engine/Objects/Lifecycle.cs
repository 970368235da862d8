namespace Vellumine.Engine.Objects;

/// <summary>Keeps the live behaviours in creation order and drives their start and update calls.</summary>
public sealed class Lifecycle
{
    private readonly List<Behaviour> _behaviours = new();

    public int Count => _behaviours.Count;

    internal void Register(Behaviour behaviour)
    {
        _behaviours.Add(behaviour);
        behaviour.RefreshActivation();
    }

    internal void Unregister(Behaviour behaviour) => _behaviours.Remove(behaviour);

    /// <summary>Starts every behaviour that is live and not started yet, then updates every live one.</summary>
    internal void RunFrame()
    {
        foreach (var behaviour in _behaviours.ToArray())
        {
            if (behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            behaviour.Started = true;
            behaviour.Start();
        }
        foreach (var behaviour in _behaviours.ToArray())
            if (behaviour.Started && behaviour.IsActiveAndEnabled) behaviour.Update();
    }
}
