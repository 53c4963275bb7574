// Each test starts its own virtual screen; `xvfb-run -a` picks display numbers racily, so one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
