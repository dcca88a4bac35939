using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>Loads the icons that an item names. A missing one gives null, and the view keeps what it shows.</summary>
public static class ItemEntityExtension
{
    public static Sprite? LoadBigIcon(this ItemEntity item) => LoadIcon(item.bigIcon);

    public static Sprite? LoadItemIcon(this ItemEntity item) => LoadIcon(item.itemIcon);

    public static Sprite? LoadIcon(string path)
    {
        try
        {
            return Sprite.Exists(path) ? Sprite.Load(path) : null;
        }
        catch (Exception error)
        {
            Log.Error($"Failed to load icon: {path}, Error: {error.Message}");
            return null;
        }
    }
}
