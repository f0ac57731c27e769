// The game keeps process-wide state (the model, the event hub, the engine), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
