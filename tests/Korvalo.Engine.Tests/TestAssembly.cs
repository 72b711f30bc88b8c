// The engine keeps one running game per process (time, input, scenes), so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
