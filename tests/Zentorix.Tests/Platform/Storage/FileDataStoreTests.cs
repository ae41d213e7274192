/*
 * Exercises FileDataStore on a real folder under the temp path: permissions, atomic replacement,
 * failed writes, refused names and the choice of folder. xUnit builds a new instance for each test
 * case, so each has its own random parent folder, which Dispose removes with its contents. The
 * store itself works in a subfolder of that parent.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Platform.Storage;

public sealed class FileDataStoreTests : IDisposable
{
    private readonly string _parent = Path.Combine(Path.GetTempPath(), "zentorix-store-" + Guid.NewGuid().ToString("N"));

    public FileDataStoreTests()
    {
        World.Reset(new WorldOptions());
    }

    private string Folder => Path.Combine(_parent, "data");

    public void Dispose()
    {
        // Some cases never create the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_parent))
        {
            Directory.Delete(_parent, true);
        }
    }

    [Fact]
    public void FolderAndFilesAreReadableByTheUserOnly()
    {
        // File.GetUnixFileMode throws on Windows, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var store = new FileDataStore(Folder);
        store.WriteAtomic("PlayerData", "one");
        // A second write and a rename follow, so the modes are checked on a file that was replaced
        // and moved, not just created.
        store.WriteAtomic("PlayerData", "two");
        store.Rename("PlayerData", "PlayerData.corrupt");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.Path("PlayerData.corrupt")));
    }

    [Fact]
    public void AtomicWriteReplacesTheFileAndLeavesNoTemporaryFile()
    {
        var store = new FileDataStore(Folder);
        store.WriteAtomic("PlayerData", "old save\n");
        store.WriteAtomic("PlayerData", "new save é\n");

        Assert.Equal("new save é\n", store.ReadText("PlayerData"));
        // Lists the whole folder, so a leftover temporary file of any name fails the test.
        Assert.Equal([store.Path("PlayerData")], Directory.GetFiles(Folder));
        Assert.Equal((byte)'n', File.ReadAllBytes(store.Path("PlayerData"))[0]); // no byte-order mark
    }

    [Fact]
    public void LeftoverOfAKilledWriteIsIgnoredAndReplaced()
    {
        var store = new FileDataStore(Folder);
        store.WriteAtomic("PlayerData", "whole save");
        // Plants what a killed process would leave. The name must match the store's own temporary
        // name, a dot, the file name and ".tmp", or the next write would not replace it.
        File.WriteAllText(Path.Combine(Folder, ".PlayerData.tmp"), "half");

        Assert.Equal("whole save", store.ReadText("PlayerData"));
        store.WriteAtomic("PlayerData", "next save");
        Assert.Equal("next save", store.ReadText("PlayerData"));
        Assert.False(File.Exists(Path.Combine(Folder, ".PlayerData.tmp")));
    }

    [Fact]
    public void FailedWriteThrowsAndKeepsTheOldFile()
    {
        var store = new FileDataStore(Folder);
        store.WriteAtomic("PlayerData", "whole save");
        // A directory where the temporary file must go makes the write fail, even for root.
        Directory.CreateDirectory(Path.Combine(Folder, ".PlayerData.tmp"));

        Assert.ThrowsAny<IOException>(() => store.WriteAtomic("PlayerData", "lost"));
        Assert.Equal("whole save", store.ReadText("PlayerData"));
    }

    [Fact]
    public void WriteIntoAVanishedFolderThrows()
    {
        var store = new FileDataStore(Folder);
        // The constructor has already made the folder, or this delete would throw. The write must
        // then fail rather than make the folder again.
        Directory.Delete(Folder, true);

        Assert.ThrowsAny<IOException>(() => store.WriteAtomic("PlayerData", "x"));
    }

    [Theory]
    [InlineData("../PlayerData")]
    [InlineData("sub/PlayerData")]
    [InlineData("..")]
    [InlineData("")]
    public void NamesOutsideTheFolderAreRefused(string name)
    {
        var store = new FileDataStore(Folder);
        Assert.Throws<ArgumentException>(() => store.WriteAtomic(name, "x"));
        // The in-memory store refuses the same names, here on a read.
        Assert.Throws<ArgumentException>(() => new MemoryDataStore().ReadText(name));
    }

    [Theory]
    [InlineData("/opt/dir", "/env/dir", "/xdg", "/opt/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, null, "/xdg", "/xdg/Zentorix")]
    [InlineData(null, null, "relative/xdg", "/home/u/.local/share/Zentorix")]
    [InlineData(null, null, null, "/home/u/.local/share/Zentorix")]
    public void FolderComesFromOptionThenVariableThenXdg(string? option, string? variable, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var env = new Dictionary<string, string?>
        {
            ["ZENTORIX_DATA_DIR"] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/u",
        };
        // The option and the variable are used as they stand, while the XDG and HOME routes append
        // a Zentorix folder. A relative XDG value is skipped, so "relative/xdg" falls through to
        // HOME.
        Assert.Equal(expected, FileDataStore.ResolveFolder(option, k => env.GetValueOrDefault(k)));
    }
}
