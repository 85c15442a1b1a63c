// The engine keeps static state (the running world, the clock, the facades); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
