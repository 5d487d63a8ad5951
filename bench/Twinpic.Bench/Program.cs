using BenchmarkDotNet.Running;

namespace Twinpic.Bench;

public static class Program
{
    // Lists every benchmark class in this assembly; pick with --filter, e.g. --filter *Transaction*.
    // Run from this folder (dotnet run -c Release -- ...): the runner finds the project from the working directory.
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
