/*
 * Runs the plain factory loop when the first argument is --factory-loop, and otherwise passes the
 * arguments to BenchmarkDotNet's switcher for this assembly.
 */
using BenchmarkDotNet.Running;

namespace Beltworks.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Beltworks.Bench -- --filter '*'
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--factory-loop")
        {
            Factory.FactoryLoop.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
