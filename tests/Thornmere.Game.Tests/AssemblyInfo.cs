// Scenes publish themselves through static fields, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
