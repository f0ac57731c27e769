// Engine state is process-wide (like the platform it stands in for), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
