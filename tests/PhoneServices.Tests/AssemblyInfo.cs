// The engine and the app keep static state (current loop, clock, singletons): run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
