/*
 * A handle starts at None, the default, and leaves it once its load ends.
 */
namespace Vellumine.Engine.Assets;

public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}
