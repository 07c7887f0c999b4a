/*
 * Sends `alloc` to the allocation sampler and other arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args is ["alloc", ..])
    AllocationSampler.Run(args);
else
    BenchmarkSwitcher.FromAssembly(typeof(SimulationBenchmarks).Assembly).Run(args);
