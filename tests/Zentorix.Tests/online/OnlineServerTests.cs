/*
 * Checks how `OnlineServer` turns the servers file in the data store into a base address, and how
 * the function and activity URLs build on it. A refused address must leave all three empty.
 */
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Online;

public sealed class OnlineServerTests
{
    [Theory]
    [InlineData("{\"server\":\"http://127.0.0.1:5080\"}", "http://127.0.0.1:5080/")]
    [InlineData("{\"server\":\"https://scores.example.org/zentorix/\"}", "https://scores.example.org/zentorix/")]
    [InlineData("{\"server\":\"ftp://127.0.0.1/\"}", "")]
    [InlineData("{\"server\":\"http://127.0.0.1/?inject=1\"}", "")]
    [InlineData("{\"server\":5080}", "")]
    [InlineData("not json", "")]
    [InlineData(null, "")]
    public void Servers_json_names_the_service_or_leaves_every_address_empty(string? file, string expected)
    {
        var data = new MemoryDataStore();
        var log = new RecordingLogSink();
        World.Reset(new WorldOptions { Data = data, Log = log });
        // The null row stands for an absent file, so nothing is written.
        if (file != null)
        {
            data.WriteAtomic(OnlineServer.ServersFileName, file);
        }

        OnlineServer.UseServersFile(data);

        Assert.Equal(expected, OnlineServer.BaseUrl);
        // The complaint needs a file that yields no address: "not json" logs it, an absent file
        // does not.
        Assert.Equal(file != null && expected.Length == 0, log.Contains("Servers.json names no http or https address"));
        var register = OnlineServer.FunctionUrl(KeyDefine.fRegister, "desktop");
        // A base without a trailing slash gains one, so "lb" can simply be appended.
        Assert.Equal(expected.Length == 0 ? "" : expected + "lb?f=r&gid=zentorix&cpid=desktop", register);
        Assert.Equal(expected.Length == 0 ? "" : expected + "activity/GetUserStateUrl", OnlineServer.ActivityUrl("GetUserStateUrl"));
    }
}
