/*
 * Checks that sprite and sound names used by the content tables exist, and that each catalogue
 * sprite can be drawn. The first test registers the real catalogues and searches the checker's
 * report; the second draws into a recording painter.
 */
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;
using Zentorix.Scenes;
using Zentorix.UI;

namespace Zentorix.Tests.Scenes;

public sealed class AssetNamesTests
{
    [Fact]
    public void EverySpriteAndSoundTheTablesNameIsProvided()
    {
        World.Reset(new WorldOptions { Log = new RecordingLogSink() });
        // The checker reports unknown names only for kinds with a registered catalogue, so without
        // these two lines the test would pass on anything. Disposal ends the registration for
        // later tests.
        using var sprites = ContentNames.Register(ContentNames.Sprite, SpriteCatalog.Contains);
        using var sounds = ContentNames.Register(ContentNames.Sound, AudioManger.Bank.Contains);
        var output = new StringWriter();
        ContentChecker.Run(output);
        Assert.DoesNotContain("names no sprite", output.ToString());
        Assert.DoesNotContain("names no sound", output.ToString());
    }

    [Fact]
    public void EveryCatalogueSpriteHasItsOwnArt()
    {
        World.Reset(new WorldOptions { Log = new RecordingLogSink() });
        var library = World.Current.UI.Sprites;
        SpriteCatalog.Install(library);
        var painter = new RecordingCanvasPainter();
        foreach (var name in SpriteCatalog.Names)
        {
            Assert.True(library.TryGet(name, out var art), name);
            // Cleared per sprite, or calls from an earlier one would hide art that draws nothing.
            painter.Clear();
            SpriteArtPainter.Draw(painter, art, new CanvasRect(0, 0, 64, 64), Color.White, SpriteMode.Simple, 1f, CanvasRect.Unit);
            Assert.NotEmpty(painter.Calls);
        }
    }
}
