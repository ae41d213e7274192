using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>Tells the content check which sprite and sound names the interface's assets provide.</summary>
internal static class UIAssetNames
{
    /// <summary>Registers the sprite and sound catalogues until the returned handle is disposed.</summary>
    public static IDisposable Register() => new Registration(
        ContentNames.Register(ContentNames.Sprite, SpriteCatalog.Contains),
        ContentNames.Register(ContentNames.Sound, AudioManger.Bank.Contains));

    private sealed class Registration(IDisposable sprites, IDisposable sounds) : IDisposable
    {
        public void Dispose()
        {
            sprites.Dispose();
            sounds.Dispose();
        }
    }
}
