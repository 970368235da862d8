using Vellumine.Engine;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing;

/// <summary>The images journaled steps draw with, loaded by address before the steps are built again.</summary>
public static class StepImages
{
    /// <summary>
    /// Loads the images at <paramref name="addresses"/>, then hands over those that loaded (one that fails is logged);
    /// the loads go into <paramref name="handles"/> for their owner to release. Nothing is handed over once
    /// <paramref name="gone"/> says the owner is.
    /// </summary>
    public static void Load(GameWorld world, IReadOnlyList<string> addresses, ICollection<AssetHandle<Sprite>> handles, Func<bool> gone,
        Action<Dictionary<string, Sprite>> loaded)
    {
        var images = new Dictionary<string, Sprite>();
        var waiting = addresses.Count;
        if (waiting == 0) loaded(images);
        foreach (var address in addresses)
        {
            var load = world.Assets.LoadSpriteAsync(address);
            handles.Add(load);
            load.Completed += finished =>
            {
                if (gone()) return;
                if (finished.Result is { } sprite) images[address] = sprite;
                else world.Log.Warning($"Restoring the drawing: '{address}' did not load ({finished.Error}).");
                if (--waiting == 0) loaded(images);
            };
        }
    }
}
