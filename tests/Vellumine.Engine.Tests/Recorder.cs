using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Tests;

/// <summary>A behaviour that writes each life-cycle call into a shared log as "name.Hook".</summary>
public class Recorder(string name, List<string> log) : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected override void Awake() => log.Add($"{name}.Awake");
    protected override void OnEnable() => log.Add($"{name}.OnEnable");
    protected internal override void Start() => log.Add($"{name}.Start");

    protected internal override void Update()
    {
        log.Add($"{name}.Update");
        OnUpdate?.Invoke();
    }

    protected override void OnDisable() => log.Add($"{name}.OnDisable");
    protected override void OnDestroy() => log.Add($"{name}.OnDestroy");
}

/// <summary>A behaviour with no hooks, to own routines and subscriptions.</summary>
public sealed class Plain : Behaviour;
