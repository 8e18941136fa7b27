// The platform services are process-wide; tests that install their own must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
