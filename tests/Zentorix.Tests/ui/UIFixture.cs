using Zentorix.Data;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Platform.UI;
using Zentorix.Testing;
using Zentorix.UI;

namespace Zentorix.Tests.UI;

/// <summary>A fresh world with a scene's UI root built by the game's own builder and its boxes all created.</summary>
internal sealed class UIFixture
{
    public const float Frame = 1f / 30f;

    /// <param name="game">
    /// Run on the game's own content and starting save, with <paramref name="tables"/> (name, lines) in place of
    /// the game's tables of those names, a movable <paramref name="clock"/> and the save folder <paramref name="data"/>.
    /// </param>
    public UIFixture(bool race = false, bool runSetUp = true, bool game = false, FakeClock? clock = null,
        Dictionary<string, string[]>? tables = null, MemoryDataStore? data = null, IHttpClient? http = null, IAudioDevice? audio = null)
    {
        var builder = new HeadlessWorldBuilder().Log(Log).Tables(tables);
        if (!game)
        {
            builder.Text("Data/PlayerData", """{ "SoundState": "true", "MusicState": "true", "SelectedModel": 101 }""");
        }
        if (clock != null)
        {
            builder.Clock(clock);
        }
        if (data != null)
        {
            builder.Data(data);
        }
        if (http != null)
        {
            builder.Http(http);
        }
        if (audio != null)
        {
            builder.Audio(audio);
        }
        var headless = builder.Build();
        Clock = headless.Clock;
        World = headless.World;
        Loop = headless.Loop;
        // The module manager alone: the start-up services and their loading page stay out.
        GlobalConst.FirstIn = false;
        Manager = headless.UIScene(race);
        if (runSetUp)
        {
            Frames(60);
        }
    }

    public RecordingLogSink Log { get; } = new();
    public FakeClock? Clock { get; }
    public World World { get; }
    public GameLoop Loop { get; }
    public UIModuleManager Manager { get; }
    public TranslucentUIMaskManager Mask => Manager.MaskBox!;
    public UICamera MainCamera => EventLayerController.Instance!.MainCamera!;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Loop.Frame(Frame);
        }
    }

    /// <summary>Long enough for any show or hide animation to end.</summary>
    public void Settle() => Frames(15);

    public UIBoxBase Box(UISceneModuleType type) => Manager.GetBox(type) ?? throw new InvalidOperationException(type + " has no box");

    public bool IsOpen(UISceneModuleType type) => Manager.GetBoxNode(type)?.ActiveSelf == true;
}
