// The engine has one current host and static state; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
