/*
 * Lets BenchmarkDotNet pick this assembly's benchmarks from the command line.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(FourDowns.Benchmarks.EngineFrameBenchmark).Assembly).Run(args);
