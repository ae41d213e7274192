/*
 * Checks that the race's asset registration supplies the car, robot and effect templates that the
 * game data asks for. Each test resets the world and then calls RaceAssets.Register, in that
 * order, because the templates are read from the current world's pools. Models are spawned by name
 * and their meshes measured or compared.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;
using Zentorix.Race;
using Zentorix.Scenes;

namespace Zentorix.Tests.Assets;

public sealed class CarModelTests
{
    /// <summary>
    /// Gives the highest vertex in world space, counting inactive parts too. The search starts at
    /// 0, so a model wholly below that height gives 0.
    /// </summary>
    private static float Top(Node model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        var top = 0f;
        foreach (var r in renderers)
        {
            foreach (var v in r.Mesh!.Vertices)
            {
                top = MathF.Max(top, r.Node.TransformPoint(v).Y);
            }
        }
        return top;
    }

    [Fact]
    public void EveryHeroOfTheModelTableSpawnsACarAndATallerRobot()
    {
        World.Reset(new WorldOptions { Seed = 1, Log = new RecordingLogSink() });
        RaceAssets.Register();
        var pools = World.Current.Pools;
        var models = ModelData.Instance;
        // Meshes already seen are not added again, so the final count is the number of different
        // car bodies among all ids, which must equal RaceAssets.HeroTypes.
        var bodies = new HashSet<Mesh>();

        foreach (var id in models.Ids)
        {
            var modelId = int.Parse(id);
            var car = pools.Spawn(RaceAssets.CharactersPool, models.GetTemplateName(modelId));
            var robot = pools.Spawn(RaceAssets.CharactersPool, models.GetMechaTemplateName(modelId));
            var wheels = new List<PlayerWheelsRotation>();
            car.GetComponentsInChildren(wheels);

            Assert.Equal(4, wheels.Count);
            // With a car 2 units high, for example, the robot would have to reach above 3.6.
            Assert.True(Top(robot) > 1.8f * Top(car), $"robot of {id} is not much taller than its car");
            bodies.Add(car.Find("che")!.GetComponent<MeshRenderer>()!.Mesh!);
        }

        Assert.Equal(RaceAssets.HeroTypes, bodies.Count);
    }

    /// <summary>
    /// The named effects are spawned to prove that they carry a ParticleEffect; for the last three
    /// a registered template is enough.
    /// </summary>
    [Fact]
    public void CarEffectsAllHaveTemplates()
    {
        World.Reset(new WorldOptions { Seed = 1, Log = new RecordingLogSink() });
        RaceAssets.Register();

        foreach (var name in CarParticleControl.EffectNames)
        {
            Assert.NotNull(World.Current.Pools.Spawn(CarParticleControl.PoolName, name).GetComponent<ParticleEffect>());
        }
        Assert.True(World.Current.Pools.HasTemplate(CarParticleControl.TraceEffect));
        Assert.True(World.Current.Pools.HasTemplate(CarParticleControl.SparkEffect));
        Assert.True(World.Current.Pools.HasTemplate(RaceEffects.Explosion));
    }
}
