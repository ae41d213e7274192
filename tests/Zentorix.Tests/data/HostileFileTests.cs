/*
 * Plants damaged or special files in a real temporary folder where the save, the preferences and
 * the log belong, and checks that the game still starts and can write again. Cases pairs each file
 * with a kind of damage and Plant creates it; a world over that folder then sets the file aside,
 * and a second world shows that the repair lasts. The log test uses a symbolic link, a stream that
 * refuses writes and a path that cannot be created. Both tests do their work on Linux alone, as
 * they need its special files.
 */
using System.Runtime.InteropServices;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Data;

/// <summary>What a damaged disk or a hostile hand can leave where the save and the preferences belong.</summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// With no key stored, its first eight characters, "hostile-", become the cipher key, which is
    /// why Plant enciphers with DeviceId[..8].
    /// </summary>
    private const string DeviceId = "hostile-device-id";
    /// <summary>
    /// xUnit builds a new instance for each case, so every case has its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("zentorix-hostile-");
    private readonly RecordingLogSink _log = new();

    public void Dispose() => _dir.Delete(true);

    /// <summary>
    /// Each kind is listed for both files. A kind added here needs a case in Plant too: that switch
    /// has no default, so an unknown kind would plant nothing and no copy would be found.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "PlayerData", "surrogate" }, { "Preferences.json", "surrogate" },
        { "PlayerData", "huge" }, { "Preferences.json", "huge" },
        { "PlayerData", "fifo" }, { "Preferences.json", "fifo" },
        { "PlayerData", "zero" }, { "Preferences.json", "zero" },
        { "PlayerData", "folder" }, { "Preferences.json", "folder" },
        { "PlayerData", "nulls" }, { "Preferences.json", "nulls" },
        { "PlayerData", "latin1" }, { "Preferences.json", "latin1" },
        { "PlayerData", "array" }, { "Preferences.json", "array" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DamagedOrSpecialFilesAreKeptAsideAndTheGameStartsWithDefaults(string file, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var path = Path.Combine(_dir.FullName, file);
        // The damage must be in place before the world is reset, because the preferences and the
        // save are read after that.
        Plant(path, file, kind);

        var store = new FileDataStore(_dir.FullName);
        World.Reset(new WorldOptions { Log = _log, Data = store, DeviceId = DeviceId });
        var player = PlayerData.Instance;

        // A save that was set aside does not count as a failure, since the path is free again and
        // saving works.
        Assert.Null(player.SaveFailure);
        // Asks for no exact number, so the test does not depend on the coins in the defaults.
        Assert.True(player.GetItemNum(PlayerData.ItemType.Coin) >= 0);
        Assert.True(player.SaveData());
        Assert.True(World.Current.Preferences.Save());
        var copy = Assert.Single(store.Names(DamagedCopies.Prefix(file)));
        Assert.True(_log.Contains("kept as " + copy), string.Join("\n", _log.Lines));
        // Both files are plain files again, and read back.
        World.Reset(new WorldOptions { Log = _log, Data = new FileDataStore(_dir.FullName), DeviceId = DeviceId });
        Assert.Null(PlayerData.Instance.SaveFailure);
        // Still one copy: the second start found nothing to set aside.
        Assert.Single(store.Names(DamagedCopies.Prefix(file)));
    }

    private static void Plant(string path, string file, string kind)
    {
        // The save is one enciphered line and the preferences are plain JSON, so bad content for
        // the save has to be enciphered to get past that step.
        var save = file == PlayerData.DataFileName;
        switch (kind)
        {
            case "surrogate":
                // The escape is plain ASCII in the file but stands for half of a surrogate pair,
                // so the parsed string is not valid UTF-16.
                File.WriteAllText(path, save
                    ? DesCode.EncryptDES("{\"Item\":{\"Coin\":5},\"Nick\":\"\\ud800\"}", DeviceId[..8]) + "\n"
                    : "{\"KeyString\": \"\\ud800\"}");
                break;
            case "huge":
                using (var stream = File.Create(path))
                {
                    // 3 GiB is 3,221,225,472 bytes, more than an int length can hold. Setting the
                    // length without writing normally leaves a sparse file that takes little disk
                    // space.
                    stream.SetLength(3L << 30);
                }
                break;
            case "fifo":
                // 0x180 is octal 600, read and write for the owner. An ordinary open for reading
                // would wait here for a writer that never comes.
                Assert.Equal(0, MakeFifo(path, 0x180));
                break;
            case "zero":
                // Reading through this link never reaches an end, so a reader that waits for the
                // end of the file would not return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "nulls":
                File.WriteAllBytes(path, new byte[64]);
                break;
            case "latin1":
                // In UTF-8, 0xE9 must be followed by two continuation bytes; 0x22 is not one, so
                // the text does not decode.
                File.WriteAllBytes(path, [0x7B, 0x22, 0xE9, 0x22, 0x3A, 0x31, 0x7D]);
                break;
            case "array":
                // Valid JSON, but its root is an array where an object is needed.
                File.WriteAllText(path, save ? DesCode.EncryptDES("[1,2,3]", DeviceId[..8]) + "\n" : "[1,2,3]");
                break;
        }
    }

    [Fact]
    public void TheLogFileIsNeverFollowedThroughALinkAndAFullDiskOnlyDropsIt()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var victim = Path.Combine(_dir.FullName, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var path = Path.Combine(_dir.FullName, FileLogSink.FileName);
        File.CreateSymbolicLink(path, victim);
        var console = new RecordingLogSink();
        var err = new StringWriter();
        // The block closes the sink before the files are read below.
        using (var sink = new FileLogSink(path, console, new FakeClock(new DateTime(2026, 1, 1)), err))
        {
            sink.Write(LogLevel.Warning, "hello");
            Assert.True(sink.IsOpen);
        }
        Assert.Equal("keep me", File.ReadAllText(victim));
        // No link target means that the path is now a file of its own: the link was replaced, not
        // written through.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("hello", File.ReadAllText(path));

        using var full = new FileLogSink(new FullDisk(), "full.log", console, new FakeClock(new DateTime(2026, 1, 1)), err);
        full.Write(LogLevel.Warning, "one");
        full.Write(LogLevel.Warning, "two");
        // Lines that the file refuses must still reach the console sink.
        Assert.Equal(2, console.Lines.Count(l => l.Message is "one" or "two"));
        // Folders cannot be created under /proc, whatever the user's rights, so this open is bound
        // to fail.
        using var nowhere = new FileLogSink("/proc/no/such/folder/Zentorix.log", console, new FakeClock(new DateTime(2026, 1, 1)), err);
        nowhere.Write(LogLevel.Warning, "three");
        Assert.False(nowhere.IsOpen);
        Assert.Equal(1, err.ToString().Split('\n').Count(l => l.Contains("cannot be opened")));
        // The full sink was written to twice and reports once, so a full disk does not flood the
        // error output.
        Assert.Equal(1, err.ToString().Split('\n').Count(l => l.Contains("full.log cannot be written (No space left on device)")));
    }

    /// <summary>
    /// Both overloads throw because a writer above the stream may call either one; an inherited
    /// overload would quietly store the bytes.
    /// </summary>
    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// Returns 0 on success, which the caller asserts, so a fifo that was not made fails the test
    /// at once.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
