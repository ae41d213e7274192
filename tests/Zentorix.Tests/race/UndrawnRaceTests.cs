/*
 * Runs one ranked race twice, drawn and undrawn, and compares where the cars end up. Play sets the
 * flag through the fixture's hook before the race, plays 20 seconds and returns the car poses with
 * the renderer count. The poses must match exactly, so scenery may not influence the race.
 */
using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Race;

public sealed class UndrawnRaceTests
{
    [Fact]
    public void AWorldNobodyDrawsBuildsNoSceneryAndPlaysTheSameRace()
    {
        var drawn = Play(isDrawn: true, out var drawnRenderers);
        var undrawn = Play(isDrawn: false, out var undrawnRenderers);
        Assert.True(undrawnRenderers < drawnRenderers, $"{undrawnRenderers} renderers undrawn, {drawnRenderers} drawn");
        Assert.Equal(drawn, undrawn);
    }

    private static (Vector3 Position, Quaternion Rotation)[] Play(bool isDrawn, out int renderers)
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, beforeRace: () => World.Current.Rendering.IsDrawn = isDrawn);
        race.Start();
        race.Seconds(20f);
        renderers = race.World.Rendering.Renderers.Count;
        return race.Cars.Select(c => (c.Node.Position, c.Node.Rotation)).ToArray();
    }
}
