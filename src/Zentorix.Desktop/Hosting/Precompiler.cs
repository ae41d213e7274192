using System.Reflection;
using System.Runtime.CompilerServices;
using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;
using Zentorix.Scenes;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// Compiles every method of the engine and the game ahead of use. The program compiles each method fully
/// optimised on its first call, so the first missile fired or the first rare hit stalled its frame by tens
/// of milliseconds (and, measured headless, counted as a third of the racing time). The window runs this on
/// a worker thread from launch; the headless benchmark before its warm-up lap, an autopilot race before loading.
/// </summary>
internal static class Precompiler
{
    public static void CompileGame()
    {
        CompileAll(typeof(World).Assembly);
        CompileAll(typeof(RaceSceneBuilder).Assembly);
        CompileAll(typeof(BenchmarkRaceScene).Assembly);
    }

    private static void CompileAll(Assembly assembly)
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(All))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() != null)
                {
                    Compile(method.MethodHandle);
                }
            }
            foreach (var constructor in type.GetConstructors(All))
            {
                if (constructor.GetMethodBody() != null)
                {
                    Compile(constructor.MethodHandle);
                }
            }
        }
    }

    private static void Compile(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception)
        {
            // Only a head start: a method that cannot be compiled ahead is compiled on its first call as before.
        }
    }
}
