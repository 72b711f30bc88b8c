// The engine keeps one running game per process (time, input, scenes, the log), so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
