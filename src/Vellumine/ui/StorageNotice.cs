using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Platform;

namespace Vellumine.Ui;

/// <summary>Says once that nothing can be saved while the data folder cannot be written, and again after it had recovered and failed anew.</summary>
public sealed class StorageNotice : Behaviour
{
    public const float ShowSeconds = 8;

    public Toast? toast;
    private bool _told;

    protected override void Update()
    {
        if (StorageStatus.CanWrite)
        {
            _told = false;
            return;
        }
        if (_told || toast is null || LocalizationManager.instance is not { } texts) return;
        _told = true;
        toast.Show(texts.ReturnLocalizedText(LocalizedText.StorageUnavailableNotice), ShowSeconds);
    }

    /// <summary>The notice on its own canvas, kept across scenes.</summary>
    public static StorageNotice Create(Engine.GameWorld world)
    {
        var toast = Toast.Build(world, "StorageNotice", Toast.BelowHeader);
        world.Scenes.DontDestroyOnLoad(toast.GameObject);
        return toast.GameObject.Root.AddComponent(new StorageNotice { toast = toast });
    }
}
