// The game reaches its services through static holders (GameEntry, GlobalData, the static log), so test
// classes that start an entry would race each other if they ran in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
