// Every test here drives the one static runtime, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
