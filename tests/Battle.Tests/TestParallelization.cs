// Classes run in parallel: every battle keeps its pools, scratch lists and counters in its own context and reads the
// table set of its own driver; the sine table is loaded once and never replaced. What stays process-wide and
// writable (the registered driver, the layer numbers, the host's pre-load pass) is only written by the classes of
// the battle statics collection, which run one test at a time after the parallel ones.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
