// The battle's pools, singletons and id counters are process-wide by design (a battle runs on one thread), so two
// test classes stepping battles at once would share them. Serial runs are no slower here than parallel ones.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
