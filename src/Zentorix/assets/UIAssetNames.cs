using Zentorix.Data;

namespace Zentorix.Assets;

/// <summary>Tells the content check which sprite and sound names the interface's assets provide.</summary>
internal static class UIAssetNames
{
    private static bool _registered;

    /// <summary>Registers the sprite and sound catalogues once per process.</summary>
    public static void Register()
    {
        if (_registered)
        {
            return;
        }
        _registered = true;
        ContentNames.Register(ContentNames.Sprite, SpriteCatalog.Contains);
        ContentNames.Register(ContentNames.Sound, SoundBank.Contains);
    }
}
