/*
 * Checks how runs share one data folder, with real files in a temporary directory. The test takes
 * the DataFolderLock itself to play the game already running, then calls Program.Run in the same
 * process on that folder. A windowed run is refused, while a headless one goes on in memory. xunit
 * builds the class anew for each test, so each has its own folder, deleted in Dispose.
 */
using Zentorix.Data;
using Zentorix.Desktop;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Desktop;

/// <summary>The data folder as the program meets it: held by another game, or unable to take a save.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("zentorix-folder-");

    public void Dispose() => _dir.Delete(true);

    [Fact]
    public void OneLockPerFolderUntilItIsLetGo()
    {
        using (var first = DataFolderLock.Acquire(_dir.FullName))
        {
            Assert.False(first.HeldElsewhere);
            Assert.Null(first.Problem);
            using var second = DataFolderLock.Acquire(_dir.FullName);
            Assert.True(second.HeldElsewhere);
        }
        // Both earlier locks are disposed by now, the second before the first, so this succeeds
        // only if disposing really frees the folder.
        using var third = DataFolderLock.Acquire(_dir.FullName);
        Assert.False(third.HeldElsewhere);
    }

    [Fact]
    public void ASecondWindowOnAHeldFolderIsRefused()
    {
        using var running = DataFolderLock.Acquire(_dir.FullName);
        var err = new StringWriter();
        Assert.Equal(Program.FolderInUseExitCode, Program.Run(["--frames", "1", "--data-dir", _dir.FullName], TextWriter.Null, err));
        Assert.Contains("Zentorix is already running with the data folder " + _dir.FullName, err.ToString());
        // The refused run must stop before it writes a save into the folder it does not hold.
        Assert.False(File.Exists(Path.Combine(_dir.FullName, PlayerData.DataFileName)));
    }

    [Fact]
    public void ASecondHeadlessRunPlaysOnACopyAndLeavesTheFilesAlone()
    {
        // This run creates the save to compare with, and must have let go of the folder before the
        // test takes the lock below.
        Assert.Equal(0, Program.Run(["--headless", "--frames", "2", "--data-dir", _dir.FullName], TextWriter.Null, TextWriter.Null));
        // The first run's scene services save once more as its world goes.
        Zentorix.Platform.Core.World.Reset(new Zentorix.Platform.Core.WorldOptions());
        var save = Path.Combine(_dir.FullName, PlayerData.DataFileName);
        // Read only after the reset above, or the late save could change the file behind the
        // comparison.
        var before = File.ReadAllText(save);
        var written = File.GetLastWriteTimeUtc(save);
        using var running = DataFolderLock.Acquire(_dir.FullName);

        var err = new StringWriter();
        Assert.Equal(0, Program.Run(["--headless", "--frames", "2", "--log", "--data-dir", _dir.FullName], TextWriter.Null, err));

        Assert.Contains("keeps its progress in memory only", err.ToString());
        Assert.Equal(before, File.ReadAllText(save));
        // Equal text alone would miss a rewrite with the same content, so the write time is
        // compared too.
        Assert.Equal(written, File.GetLastWriteTimeUtc(save));
        Assert.False(File.Exists(Path.Combine(_dir.FullName, "Zentorix.log")));
    }

    /// <summary>
    /// A directory with a child in it occupies the temporary file's name, so that name cannot be
    /// opened for writing as a file.
    /// </summary>
    [Fact]
    public void AHeadlessRunWhoseSaveFailedSaysSoAndExitsWithItsOwnCode()
    {
        // The temporary file every save goes through cannot be made: as a full or read-only disk, even for root.
        Directory.CreateDirectory(Path.Combine(_dir.FullName, ".PlayerData.tmp", "blocked"));
        var err = new StringWriter();
        Assert.Equal(Program.NotSavedExitCode, Program.Run(["--headless", "--frames", "2", "--data-dir", _dir.FullName], TextWriter.Null, err));
        Assert.Contains("Zentorix: the progress could not be saved (", err.ToString());
    }
}
