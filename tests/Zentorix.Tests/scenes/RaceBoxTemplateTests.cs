/*
 * Spawns each race box from its registered template and checks by reflection that its public
 * instance fields typed as a node or component hold a value. The box names feed one theory, so
 * each box gets a fresh world and its own result. A failure message gives the owning type and the
 * field, which points straight at the layout entry to fill.
 */
using System.Reflection;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Race;
using Zentorix.Scenes;
using Zentorix.UI;

namespace Zentorix.Tests.Scenes;

public sealed class RaceBoxTemplateTests
{
    public static TheoryData<string> Boxes => new()
    {
        nameof(UISceneModuleType.GamePlayerUI), nameof(UISceneModuleType.HintInGame), nameof(UISceneModuleType.GamePause),
        nameof(UISceneModuleType.GameResume), nameof(UISceneModuleType.GameReborn), nameof(UISceneModuleType.GameRank),
        nameof(UISceneModuleType.GameEndingScore),
    };

    /// <summary>What the boxes fill in while they run, not in their layout.</summary>
    private static readonly HashSet<string> RunState = ["curTransform", "heroModel"];

    /// <summary>A reference the layout forgets to fill leaves a part of the box dead without any error.</summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void EverySceneReferenceOfARaceBoxIsFilled(string type)
    {
        World.Reset(new WorldOptions());
        var pools = World.Current.Pools;
        UIBoxTemplates.Register(pools);
        var root = pools.Spawn(UIModuleManager.PoolName, type);

        var parts = new List<Component>();
        // Inactive parts are included because a panel that starts hidden needs its references just
        // as much.
        root.GetComponentsInChildren(parts, includeInactive: true);
        var owners = parts.Where(c => c is UIBoxBase or UIItemData or GameRankItem or PropTips or MissionBoard).ToList();
        // Without this check, a template that brought no box component could leave the loop with
        // nothing to inspect and the test would pass.
        Assert.Contains(owners, c => c is UIBoxBase);
        foreach (var owner in owners)
        {
            foreach (var field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // The declared field type decides, so lists, arrays and plain values are passed
                // over.
                if (!RunState.Contains(field.Name)
                    && (typeof(Node).IsAssignableFrom(field.FieldType) || typeof(Component).IsAssignableFrom(field.FieldType)))
                {
                    Assert.True(field.GetValue(owner) != null, $"{owner.GetType().Name}.{field.Name}");
                }
            }
        }
    }
}
