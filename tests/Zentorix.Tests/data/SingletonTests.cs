/*
 * Checks the scene singleton base, the static start-up flags in GlobalConst, and the values
 * GlobalConst derives from a table or from the save. Each test starts by replacing the world,
 * directly or through TableFixture.Load, because static state would otherwise carry over from the
 * test before.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Data;

public sealed class SingletonTests
{
    private sealed class Service : MonoSingletonBase<Service>
    {
    }

    [Fact]
    public void FindsTheSceneComponentOrMakesOneOnANamedNode()
    {
        World.Reset();
        var placed = new Node("services").AddComponent<Service>();
        Assert.Same(placed, Service.Instance);

        // The reset drops the placed component, so the next access finds none and has to make its
        // own node.
        World.Reset();
        var made = Service.Instance;
        Assert.Equal("(Singleton)" + typeof(Service).FullName, made.Node.Name);
        Assert.Same(made, Service.Instance);
        made.Node.Destroy();
        Assert.NotSame(made, Service.Instance);
    }

    [Fact]
    public void StartUpFlagsGoBackToTheirStartValuesOnReset()
    {
        World.Reset();
        // Each value is moved off its start value, so the checks after the reset can't pass on
        // something that never changed.
        GlobalConst.FirstIn = false;
        GlobalConst.IsSignIn = true;
        GlobalConst.IsReady = true;
        GlobalConst.IsUIReady = true;
        GlobalConst.SceneName = SceneType.GameScene;
        GlobalConst.ShowModuleType = UISceneModuleType.LevelSelect;
        World.Reset();
        Assert.True(GlobalConst.FirstIn);
        Assert.False(GlobalConst.IsSignIn || GlobalConst.IsReady || GlobalConst.IsUIReady);
        Assert.Equal(SceneType.UIScene, GlobalConst.SceneName);
        Assert.Equal(UISceneModuleType.MainInterface, GlobalConst.ShowModuleType);
    }

    [Fact]
    public void MaxLevelIsTheLevelRuleRowCount()
    {
        // The first line is the header, so four lines give three levels.
        TableFixture.Load(("LevelData", new[] { "Id,LevelIcon", "1,a", "2,b", "3,c" }));
        Assert.Equal(3, GlobalConst.MaxLevel);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(4, false, true)]
    [InlineData(2, false, false)]
    public void GuideFlagsFollowTheSavedProgress(int level, bool startGuide, bool leftRoleGuide)
    {
        World.Reset(new WorldOptions { Log = new Zentorix.Platform.Services.RecordingLogSink() });
        PlayerData.Instance.SetCurrentChallengeLevel(level);
        Assert.Equal(startGuide, GlobalConst.StartGameGuideEnabled);
        Assert.Equal(leftRoleGuide, GlobalConst.LeftRoleGuideEnabled);
        // The level stays as it was; clearing the two saved flags alone must turn both guides off.
        PlayerData.Instance.SetUIGuideToFalse(UIGuideType.LeftRoleGuide);
        PlayerData.Instance.SetNewPlayerToFalse();
        Assert.False(GlobalConst.StartGameGuideEnabled || GlobalConst.LeftRoleGuideEnabled);
    }
}
