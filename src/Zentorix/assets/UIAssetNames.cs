using Zentorix.Data;

namespace Zentorix.Assets;

/// <summary>Tells the content check which sprite and sound names the interface's assets provide.</summary>
internal static class UIAssetNames
{
    /// <summary>Registers the sprite and sound catalogues until the returned handle is disposed.</summary>
    public static IDisposable Register() => new Registration(
        ContentNames.Register(ContentNames.Sprite, SpriteCatalog.Contains),
        ContentNames.Register(ContentNames.Sound, SoundBank.Contains));

    private sealed class Registration(IDisposable sprites, IDisposable sounds) : IDisposable
    {
        public void Dispose()
        {
            sprites.Dispose();
            sounds.Dispose();
        }
    }
}
