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

    /// <summary>
    /// Starts every behaviour that is live and not started yet, then updates every live one. A behaviour whose
    /// start or update throws is switched off; the others go on.
    /// </summary>
    internal void RunFrame(Diagnostics.ErrorBoundary faults)
    {
        foreach (var behaviour in _behaviours.ToArray())
        {
            if (behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            behaviour.Started = true;
            if (!faults.Run("Start", behaviour, behaviour.Start, SwitchedOff)) SwitchOff(behaviour, faults);
        }
        foreach (var behaviour in _behaviours.ToArray())
            if (behaviour.Started && behaviour.IsActiveAndEnabled && !faults.Run("Update", behaviour, behaviour.Update, SwitchedOff))
                SwitchOff(behaviour, faults);
    }

    private const string SwitchedOff = "the behaviour is switched off";

    private static void SwitchOff(Behaviour behaviour, Diagnostics.ErrorBoundary faults) =>
        faults.Run("OnDisable", behaviour, () => behaviour.Enabled = false);
}
