/*
 * Runs the server load when the first argument is --server-load, and otherwise hands the arguments
 * to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Zentorix.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--server-load")
        {
            ServerLoad.Run(args).GetAwaiter().GetResult();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
