// MonoGame runs one game (one window, one GL context) at a time per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
