// The village publishes itself through static fields, so its runs go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
