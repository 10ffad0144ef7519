// Engine tests share the process's one current world, so nothing here runs side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
