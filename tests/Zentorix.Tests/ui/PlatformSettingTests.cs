/*
 * Checks how a PlatformSetting fills its switches from three sources, where a later source
 * overrides an earlier one: shipped JSON, a host JSON file and the host's Startup list. Start
 * seeds in-memory stores, resets the global World around them and activates the node, and the
 * tests then read the component without running a frame. The phone information test instead
 * compares the answer given with and without the host's own text.
 */
using System.Text.Json;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Scenes;
using Zentorix.UI;

namespace Zentorix.Tests.UI;

public sealed class PlatformSettingTests
{
    /// <summary>
    /// Passing null for shipped or hostFile leaves that source out altogether, which differs from
    /// supplying an empty or broken one. Everything is seeded before the node is activated, because
    /// the tests read the switches straight afterwards.
    /// </summary>
    private static PlatformSetting Start(string? shipped, string? hostFile, RecordingHostActivity host)
    {
        var resources = new MemoryResourceProvider();
        resources.Texts["Data/PlayerData"] = """{ "ChannelType": "Default", "PlayBreathingEffect": "True", "PlayFingerGuide": "False" }""";
        if (shipped != null)
        {
            resources.Texts[HostSwitches.ResourcePath] = shipped;
        }
        var data = new MemoryDataStore();
        if (hostFile != null)
        {
            data.WriteAtomic(HostSwitches.DataFileName, hostFile);
        }
        World.Reset(new WorldOptions { Resources = resources, Data = data, Host = host, Log = new RecordingLogSink(), DeviceId = "test" });
        var node = StartupTemplates.BuildPlatformSetting();
        node.SetActive(true);
        return node.GetComponent<PlatformSetting>()!;
    }

    [Fact]
    public void TheShippedSwitchesThenHostJsonThenTheCommandLineApplyInOrderAndBadOnesChangeNothing()
    {
        // SetOpenSmashEgg goes from the shipped True to False here, so it proves the order.
        // SetOpenActivity goes from False to True through "TRUE", so letter case does not matter.
        var host = new RecordingHostActivity();
        host.Startup.Add(new("SetOpenSmashEgg", "False"));
        host.Startup.Add(new("SetChannelType", "7"));
        host.Startup.Add(new("SetShowMoreGame", "true"));
        var setting = Start(
            """{ "SetOpenSmashEgg": "True", "SetShowAboutInfo": "True", "SetOpenActivity": "False" }""",
            """{ "SetShowAboutInfo": "maybe", "SetOpenActivity": "TRUE", "NoSuchSetter": "True", "SetChannelType": "0", "SetTelephoneNumber": 42 }""",
            host);

        Assert.Equal(PlatformSetting.ObjectName, setting.Node.Name);
        Assert.False(setting.isOpenSmashEgg); // the command line came last
        Assert.True(setting.ShowAboutInfo); // "maybe" is no boolean
        Assert.True(setting.isOpenActivity);
        Assert.True(setting.ShowMoreGame);
        Assert.Equal(PlatformSetting.ChannelItemType.SDK, setting.ChannelType); // 7 names no channel
        Assert.Equal("SDK", PlayerData.Instance.GetChannelType());
        Assert.Equal("-", setting.TelephoneNumber); // a number is not a text
        Assert.True(setting.PlayBreathingEffect);
        Assert.False(setting.PlayFingerGuide);
    }

    [Fact]
    public void AHostJsonThatIsNoObjectIsSkippedAndTheShippedSwitchesStand()
    {
        var setting = Start("""{ "SetShowAboutInfo": "True" }""", "[1, 2", new RecordingHostActivity());
        Assert.True(setting.ShowAboutInfo);
        Assert.False(setting.isOpenSmashEgg);
    }

    [Fact]
    public void WithoutTheHostsPhoneInformationThePlaceholdersCarryTheChannelIdAndNothingOfTheMachine()
    {
        var host = new RecordingHostActivity();
        var setting = Start(null, null, host);
        // The whole dictionary is compared, so an additional member fails the test just as a
        // missing one does.
        using var fallback = JsonDocument.Parse(setting.GetPhoneInfoJsonData());
        var members = fallback.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetString());
        Assert.Equal(new Dictionary<string, string?>
        {
            ["IMEI"] = "XXXX", ["IMSI"] = "XXX", ["MAC"] = "XXXX", ["versionCode"] = "1", ["channelid"] = "1",
        }, members);

        // The answer is added after the first call on the same setting, so the host has to be
        // asked again each time and its text returned unchanged.
        host.Answers[HostOperation.GetPhoneInfoJsonData] = """{"IMEI":"from the host"}""";
        Assert.Equal("""{"IMEI":"from the host"}""", setting.GetPhoneInfoJsonData());
    }
}
