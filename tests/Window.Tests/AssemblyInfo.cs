// Window tests share one display: two games side by side would cover each other's windows, and a scripted mouse
// would press on whichever is on top. They run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
