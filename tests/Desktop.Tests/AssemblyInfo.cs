// One world runs at a time (World.Current), so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
