using BenchmarkDotNet.Attributes;

namespace Thornbounce.Bench;

/// <summary>
/// One steady frame of the garden with 300 birds hopping across it. Each iteration starts from a fresh flock and
/// runs two seconds of frames with it.
/// </summary>
[MemoryDiagnoser]
public class GardenFrameBench
{
    private GardenFlock _flock = null!;

    [GlobalSetup]
    public void Setup() => _flock = new GardenFlock(300);

    [IterationSetup]
    public void NewFlock() => _flock.NewFlock();

    [Benchmark]
    [InvocationCount(240)]
    public void GardenFrame() => _flock.Frame();
}
