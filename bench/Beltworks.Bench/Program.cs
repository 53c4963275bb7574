using BenchmarkDotNet.Running;

namespace Beltworks.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Beltworks.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
