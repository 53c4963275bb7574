/*
 * Flags combined by AssetManager.Lock; a set bit makes that operation throw.
 */
namespace Beltworks.App.Assets;

[Flags]
public enum AssetManagerLockMode
{
    None = 0,
    Loading = 1,
    Unloading = 2,
    Both = Loading | Unloading,
}
