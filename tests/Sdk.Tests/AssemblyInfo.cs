// The engine keeps process-wide state (clocks, scenes, registries); tests reset it and must not overlap.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
