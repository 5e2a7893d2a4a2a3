// Each window test owns the virtual screen's pointer while it runs, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
