// Scene singletons live in statics, so scenes must not run side by side in one test process.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
