// The engine keeps one world per process, and the host's entry tests use it, so tests here run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
