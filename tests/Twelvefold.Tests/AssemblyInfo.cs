// The game keeps a few process-wide values (chosen tables, the first-try count, sound flags),
// so tests that run scenes must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
