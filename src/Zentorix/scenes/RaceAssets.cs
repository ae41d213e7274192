using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;

namespace Zentorix.Scenes;

/// <summary>Registers the race's model and effect templates with the current world's pools.</summary>
public static class RaceAssets
{
    public const string CharactersPool = "CharactersPool";
    public const int HeroTypes = 5;

    /// <summary>The car template of hero type 1-5 when a table names none.</summary>
    public static string CarTemplate(int heroType) => "HeroCar" + heroType;

    public static string MechaTemplate(int heroType) => "HeroMecha" + heroType;

    /// <summary>
    /// Registers a car and a robot for every hero type, under their own names and under every name the
    /// model table gives them, the car effects, and the projectiles and hazards.
    /// </summary>
    public static void Register()
    {
        RegisterHeroes();
        RaceEffects.Register(World.Current.Pools);
        PropAssets.Register(World.Current.Pools);
    }

    /// <summary>Registers the hero cars and robots alone, for the menus' carousels.</summary>
    public static void RegisterHeroes()
    {
        var pools = World.Current.Pools;
        for (var type = 1; type <= HeroTypes; type++)
        {
            RegisterHero(pools, type, CarTemplate(type), MechaTemplate(type));
        }
        var models = ModelData.Instance;
        foreach (var id in models.Ids)
        {
            if (!int.TryParse(id, out var modelId))
            {
                continue;
            }
            var type = modelId / 100;
            RegisterHero(pools, type, models.GetTemplateName(modelId), models.GetMechaTemplateName(modelId));
        }
    }

    private static void RegisterHero(PoolManager pools, int heroType, string car, string mecha)
    {
        if (car.Length > 0)
        {
            pools.RegisterTemplate(car, () => HeroAnimators.AttachDriver(CarModelFactory.Build(heroType)));
        }
        if (mecha.Length > 0)
        {
            pools.RegisterTemplate(mecha, () => HeroAnimators.AttachMecha(RobotModelFactory.Build(heroType)));
        }
    }
}
