// Classes run in parallel: every battle keeps its pools, scratch lists and counters in its own context. What stays
// process-wide (the table managers, the registered driver, the sine table) is only written by the classes of the
// battle statics and lookup-table collections, which run one test at a time after the parallel ones.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
