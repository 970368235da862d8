using Vellumine.Engine.Routines;

namespace Vellumine.Engine.Assets;

/// <summary>An asynchronous load; it completes on the main thread, and routines can wait for it.</summary>
public sealed class AssetHandle<T> : IYieldInstruction where T : class
{
    private Action<AssetHandle<T>>? _completed;

    private readonly Action? _onRelease;

    internal AssetHandle(string address, Action? onRelease = null)
    {
        Address = address;
        _onRelease = onRelease;
    }

    public string Address { get; }
    public AssetStatus Status { get; private set; }
    public T? Result { get; private set; }
    public string? Error { get; private set; }
    public bool IsDone => Status != AssetStatus.None;
    public bool IsValid { get; private set; } = true;
    public bool KeepWaiting => !IsDone;

    /// <summary>Called on the main thread when the load ends; at once when it has ended already.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Gives the loaded asset back; the handle is no longer valid.</summary>
    public void Release()
    {
        if (!IsValid) return;
        IsValid = false;
        // The release may free what the result holds (a picture read from a file frees its texture), so it comes first.
        _onRelease?.Invoke();
        Result = null;
    }

    internal void Finish(T? result, string? error)
    {
        // A handle given back before the load ended keeps no result.
        Result = IsValid ? result : null;
        Error = error;
        Status = result is null ? AssetStatus.Failed : AssetStatus.Succeeded;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
