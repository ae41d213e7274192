/*
 * Pins down how the desktop program reads its command line and how it answers. Some tests call
 * CommandLineParser.Parse alone: accepted lines are compared as whole LaunchOptions, refused ones
 * by their exact error text. The others go through Program.Run with writers of their own and check
 * exit codes, the usage text and the world left behind by a run. The bounds that come from the
 * content, the last level and the known heroes, are tested on this second path. Tests that go on
 * to play frames pass a temporary data folder and delete it afterwards.
 */
using Zentorix.Desktop;
using Zentorix.Desktop.CommandLine;

namespace Zentorix.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Comparing whole LaunchOptions relies on their equality by value, and it also proves that
    /// options not given keep their defaults.
    /// </summary>
    [Fact]
    public void EveryOptionParsesInBothSpellings()
    {
        // Mixes "--name value" with "--name=value". The seed shows that a value may begin with a
        // single dash: -17 is read as a number, not as an option.
        var o = Parse("--race", "3", "--hero", "201", "--headless", "--autopilot", "--frames=90", "--data-dir", "/tmp/z",
            "--seed", "-17", "--log");
        Assert.Equal(new LaunchOptions
        {
            Race = 3, Hero = 201, Headless = true, Autopilot = true, Frames = 90, DataDir = "/tmp/z", Seed = -17, Log = true,
        }, o);
        Assert.Equal(new LaunchOptions { Screenshot = "a b.png", Frames = 1 }, Parse("--screenshot=a b.png", "--frames", "1"));
        Assert.Equal(new LaunchOptions { CheckContent = true }, Parse("--check-content"));
        Assert.Equal(new LaunchOptions { Benchmark = true, Headless = true }, Parse("--benchmark", "--headless"));
        // The value of --benchmark is optional. The word menu after it is taken as its value,
        // while in the line above --headless begins the next option and leaves --benchmark without
        // one.
        Assert.Equal(new LaunchOptions { Benchmark = true, BenchmarkMenu = true, Log = true }, Parse("--benchmark", "menu", "--log"));
        Assert.Equal(new LaunchOptions { Benchmark = true, BenchmarkMenu = true }, Parse("--benchmark=menu"));
        Assert.Equal(new LaunchOptions(), Parse());
        Assert.Equal(new LaunchOptions { Endless = true, Server = "http://127.0.0.1:5080/" }, Parse("--endless", "--server=http://127.0.0.1:5080/"));
        // Host switches repeat and keep their order; a value may itself hold "=".
        Assert.Equal(
            [new("SetShowMoreGame", "True"), new("SetTelephoneNumber", "a=b"), new("SetShowMoreGame", "False")],
            Parse("--host", "SetShowMoreGame=True", "--host=SetTelephoneNumber=a=b", "--host", "SetShowMoreGame=False").HostSwitches);
    }

    /// <summary>
    /// The first string of a row is the expected error and the rest are gathered into args. The
    /// texts are compared in full, so rewording a message means changing its row. The rows also fix
    /// some edges: 99999999999 is refused because it exceeds the int range, "--data-dir --log"
    /// counts as a missing value because the next word begins with two dashes, and so does the
    /// empty value in "--screenshot=". Where several options clash, the row also fixes which rule
    /// answers: --benchmark with --race and --autopilot gets the benchmark's message.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("unknown option -h", "-h")]
    [InlineData("unknown option race", "race", "3")]
    [InlineData("--race wants a whole number of at least 1, not \"0\"", "--race", "0")]
    [InlineData("--race wants a whole number of at least 1, not \"x\"", "--race", "x")]
    [InlineData("--frames wants a whole number of at least 1, not \"2.5\"", "--frames", "2.5")]
    [InlineData("--seed wants a whole number, not \"99999999999\"", "--seed", "99999999999")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--log")]
    [InlineData("--screenshot needs a value", "--screenshot=")]
    [InlineData("--log takes no value", "--log=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed=2")]
    [InlineData("--host wants NAME=VALUE, not \"SetShowMoreGame\"", "--host", "SetShowMoreGame")]
    [InlineData("--host wants NAME=VALUE, not \"=True\"", "--host", "=True")]
    [InlineData("--race and --endless exclude each other", "--race", "1", "--endless")]
    [InlineData("--hero goes with --race or --endless", "--hero", "101")]
    [InlineData("--autopilot goes with --headless and --race N or --endless", "--race", "1", "--autopilot")]
    [InlineData("--autopilot goes with --headless and --race N or --endless", "--headless", "--autopilot")]
    [InlineData("--benchmark plays its own race; it goes without --race, --endless and --autopilot", "--benchmark", "--headless", "--race", "3", "--autopilot")]
    [InlineData("--benchmark takes no value or menu, not \"race\"", "--benchmark", "race")]
    [InlineData("--benchmark menu draws the menu in the window; it goes without --headless", "--headless", "--benchmark", "menu")]
    [InlineData("--career goes with --headless, without --race, --endless, --autopilot, --benchmark and --frames", "--career")]
    [InlineData("--career goes with --headless, without --race, --endless, --autopilot, --benchmark and --frames", "--career", "--headless", "--race", "2")]
    [InlineData("--career-levels goes with --career", "--headless", "--career-levels", "3")]
    [InlineData("--check-content goes alone", "--check-content", "--endless")]
    [InlineData("--check-content goes alone", "--check-content", "--seed", "3")]
    [InlineData("--check-content goes alone", "--log", "--check-content")]
    [InlineData("--check-content goes alone", "--check-content", "--benchmark")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "s.png")]
    [InlineData("--screenshot needs the window, not --headless", "--screenshot", "s.png", "--frames", "3", "--headless")]
    [InlineData("--server wants an absolute http or https address, not \"ftp://host/\"", "--server", "ftp://host/")]
    [InlineData("--server wants an absolute http or https address, not \"127.0.0.1:5080\"", "--server", "127.0.0.1:5080")]
    public void RefusedCommandLinesSayWhy(string error, params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        Assert.False(result.Ok);
        Assert.Equal(error, result.Error);
    }

    /// <summary>
    /// The same refusals seen from outside: exit code 2, with the usage on the error writer and not
    /// on the output. In the second row -1 is accepted as the value of --frames and then refused
    /// for being below 1.
    /// </summary>
    [Theory]
    [InlineData(2, "usage:", "--bogus")]
    [InlineData(2, "usage:", "--frames", "-1")]
    public void RefusalsExitWithTwo(int code, string says, params string[] args)
    {
        var err = new StringWriter();
        Assert.Equal(code, Program.Run(args, TextWriter.Null, err));
        Assert.Contains(says, err.ToString());
    }

    /// <summary>
    /// The numbers are well formed, and what refuses them is the content. Hero 100 fails because
    /// the last two digits count from 1, 600 because the types end at 5, and level 41 because the
    /// content ends at 40.
    /// </summary>
    [Theory]
    [InlineData("--hero 199 names no hero model", "--race", "1", "--hero", "199")]
    [InlineData("--hero 600 names no hero model", "--endless", "--hero", "600")]
    [InlineData("--hero 100 names no hero model", "--endless", "--hero", "100")]
    [InlineData("--race 41 is past the last level, 40", "--race", "41")]
    [InlineData("--race 999999999 is past the last level, 40", "--race", "999999999", "--autopilot")]
    public void HeroesAndLevelsOutsideTheContentAreRefusedWithTheUsage(string says, params string[] args)
    {
        var err = new StringWriter();
        // The added --headless also makes the row with --autopilot a valid combination, so the
        // refusal it gets is the one about the level.
        Assert.Equal(2, Program.Run([.. args, "--headless"], TextWriter.Null, err));
        Assert.Contains(says, err.ToString());
        Assert.Contains("usage:", err.ToString());
    }

    /// <summary>
    /// The accepted side of the limits tested above: level 40 and hero 505 must pass, where 41 and
    /// 600 are refused. One frame is enough, since a refusal would come back as exit code 2.
    /// </summary>
    [Fact]
    public void TheLastLevelAndTheTopHeroAreAccepted()
    {
        var dir = Directory.CreateTempSubdirectory("zentorix-test-");
        try
        {
            Assert.Equal(0, Program.Run(["--headless", "--frames", "1", "--race", "40", "--hero", "505", "--data-dir", dir.FullName], TextWriter.Null, TextWriter.Null));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Stands for a console whose writes fail. The base TextWriter builds its other synchronous
    /// Write and WriteLine overloads on these two, so printing fails whichever of them the program
    /// calls.
    /// </summary>
    private sealed class BrokenWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        /// <summary>
        /// A different exception type from the one above, and not an IOException, so a handler for
        /// IOException alone would not let the test pass.
        /// </summary>
        public override void Write(string? value) => throw new UnauthorizedAccessException("Bad file descriptor");
    }

    /// <summary>
    /// The exit code has to survive although neither writer works: 2 for a refused line, 0 for the
    /// content check. The 0 also requires the shipped content to pass that check without faults.
    /// </summary>
    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(0, "--check-content")]
    public void ConsoleThatCannotBeWrittenIsIgnored(int code, params string[] args) =>
        Assert.Equal(code, Program.Run(args, new BrokenWriter(), new BrokenWriter()));

    /// <summary>
    /// Ties the exit code to the printed line and not to the state of the content: an empty faults
    /// list goes with 0, anything else with 1. The search for "faults":[] is plain text, so it
    /// depends on the JSON being written without spaces.
    /// </summary>
    [Fact]
    public void CheckContentPrintsTheCheckersLineAndExitsWithItsCode()
    {
        var output = new StringWriter();
        var code = Program.Run(["--check-content"], output, TextWriter.Null);
        var line = Assert.Single(output.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("{", line);
        Assert.Equal(line.Contains("\"faults\":[]") ? 0 : 1, code);
    }

    /// <summary>
    /// Reads the scene after Program.Run has returned, which works because the world and the
    /// loading page are static and stay as the run left them. Raising the frame count could let
    /// loading finish and so break the last assertion.
    /// </summary>
    [Fact]
    public void HeadlessRunPlaysTheOpeningSceneWithoutADisplay()
    {
        var dir = Directory.CreateTempSubdirectory("zentorix-test-");
        try
        {
            var err = new StringWriter();
            Assert.Equal(0, Program.Run(["--headless", "--frames", "5", "--data-dir", dir.FullName], TextWriter.Null, err));
            Assert.Equal("", err.ToString());
            // A player's start: the menu scene, behind the loading page.
            Assert.Equal("UIScene", Zentorix.Platform.Core.World.Current.Scenes.Active.Name);
            Assert.True(Zentorix.UI.LoadingPage.Instance is { IsLoading: true });
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static LaunchOptions Parse(params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        // Passing the error as the message shows the parser's reason when a line that should be
        // accepted is refused. Options is read only after Ok has been asserted.
        Assert.True(r.Ok, r.Error);
        return r.Options!;
    }
}
